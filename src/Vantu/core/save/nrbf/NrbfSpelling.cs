namespace Vantu.Core.Save.Nrbf;

/// <summary>
/// One way a stream spells out a known class: the bytes of its name, member names, types and type
/// details, with what reading them gave, checked and bound to the class layout. A class record
/// with the very same bytes reads the same, so it is taken whole. Only the library its member
/// details name depends on the stream, and is checked each time.
/// </summary>
internal sealed class NrbfSpelling
{
    public NrbfSpelling(
        NrbfClassLayout layout, byte[] encoded, NrbfMemberInfo[] members, int classNameOffset, int classNameLength,
        int namedLibrary, int[] order)
    {
        Layout = layout;
        Encoded = encoded;
        Members = members;
        ClassNameOffset = classNameOffset;
        ClassNameLength = classNameLength;
        NamedLibrary = namedLibrary;
        Order = order;
        PrimitiveLength = NrbfPrimitiveSizes.ValuesLength(members);
    }

    public NrbfClassLayout Layout { get; }

    public byte[] Encoded { get; }

    /// <summary>The members as read from <see cref="Encoded"/>, names placed from its start.</summary>
    public NrbfMemberInfo[] Members { get; }

    /// <summary>Where the class name starts in <see cref="Encoded"/>, after its length.</summary>
    public int ClassNameOffset { get; }

    /// <summary>The class name's length: a generic list may be named with another library than ours.</summary>
    public int ClassNameLength { get; }

    /// <summary>The library id the member details name, which the stream must declare; 0 for none.</summary>
    public int NamedLibrary { get; }

    /// <summary>For each member of the layout, its place among <see cref="Members"/>.</summary>
    public int[] Order { get; }

    /// <summary>The bytes all values take when every member is primitive; -1 otherwise.</summary>
    public int PrimitiveLength { get; }
}
