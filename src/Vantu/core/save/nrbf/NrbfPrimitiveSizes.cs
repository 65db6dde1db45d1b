namespace Vantu.Core.Save.Nrbf;

/// <summary>How many bytes the values of primitive members take in a stream.</summary>
internal static class NrbfPrimitiveSizes
{
    public static int Of(NrbfPrimitiveType type) => type switch
    {
        NrbfPrimitiveType.Boolean => 1,
        NrbfPrimitiveType.Int32 or NrbfPrimitiveType.Single => 4,
        _ => 8,
    };

    /// <summary>The bytes the members' values take together, or -1 when one of them is not primitive.</summary>
    public static int ValuesLength(ReadOnlySpan<NrbfMemberInfo> members)
    {
        var length = 0;
        foreach (var member in members)
        {
            if (member.Type != NrbfBinaryType.Primitive)
            {
                return -1;
            }
            length += Of(member.Primitive);
        }
        return length;
    }
}
