namespace Vantu.Core.Save.Nrbf;

/// <summary>
/// The objects of one decoded stream, with every reference checked to resolve. Names stay in the
/// input bytes and are compared there, so reading allocates no strings.
/// </summary>
internal sealed class NrbfDocument
{
    internal NrbfDocument(ReadOnlyMemory<byte> data, List<NrbfObject> objects, NrbfIdTable ids, int rootIndex)
    {
        Data = data;
        Objects = objects;
        Ids = ids;
        Root = objects[rootIndex];
    }

    public ReadOnlyMemory<byte> Data { get; }

    public NrbfObject Root { get; }

    private List<NrbfObject> Objects { get; }

    private NrbfIdTable Ids { get; }

    /// <summary>Decodes one stream; any fault of the bytes is a <see cref="SaveFormatException"/>.</summary>
    public static NrbfDocument Parse(ReadOnlyMemory<byte> data) => new NrbfParser(data).Parse();

    /// <summary>The object a non-primitive value stands for; null for a null value.</summary>
    public NrbfObject? Resolve(long value)
    {
        if (NrbfValue.IsInline(value))
        {
            return Objects[NrbfValue.Payload(value)];
        }
        if (NrbfValue.IsReference(value) && Ids.TryGet(NrbfValue.Payload(value), out var index) && index >= 0)
        {
            return Objects[index];
        }
        return null;
    }

    public ReadOnlySpan<byte> Bytes(int offset, int length) => Data.Span.Slice(offset, length);

    public ReadOnlySpan<byte> ClassName(NrbfClassObject obj) =>
        Bytes(obj.ClassInfo.NameOffset, obj.ClassInfo.NameLength);

    public ReadOnlySpan<byte> MemberName(NrbfMemberInfo member) =>
        Bytes(member.NameOffset, member.NameLength);
}
