using Vantu.Core.Save.Nrbf;

namespace Vantu.Core.Save.Codecs;

/// <summary>A save file whose root record has only primitive members: header, library, root, end.</summary>
internal sealed class FlatRecordCodec<T>(FlatShape<T> shape) : ISaveRecordCodec<T> where T : class
{
    /// <summary>Everything before the values, as the writer writes it.</summary>
    private readonly byte[] _prefix = WritePrefix(shape);
    private readonly int _valuesLength = shape.ValuesLength;

    public string ClassName => shape.Layout.ClassName;

    public NrbfClassLayout Layout => shape.Layout;

    public IReadOnlyList<NrbfClassLayout> Layouts { get; } = [shape.Layout];

    /// <summary>
    /// A file laid out exactly as the writer lays it out is read straight from its bytes; any
    /// other file goes through the full reader.
    /// </summary>
    public bool TryReadAsWritten(ReadOnlySpan<byte> data, out T record)
    {
        record = null!;
        var end = _prefix.Length + _valuesLength;
        return data.Length > end
            && data[end] == (byte)NrbfRecordType.MessageEnd
            && data.StartsWith(_prefix)
            && shape.TryReadValues(data[_prefix.Length..end], out record);
    }

    public void Write(NrbfWriter writer, T record)
    {
        writer.WriteStart();
        writer.WriteClassWithMembersAndTypes(1, shape.Layout);
        shape.WriteValues(writer, record);
        writer.WriteMessageEnd();
    }

    public T Read(NrbfDocument document) => shape.Read(document, document.Root);

    public object ReadRecord(NrbfDocument document) => Read(document);

    private static byte[] WritePrefix(FlatShape<T> shape)
    {
        var writer = new NrbfWriter();
        writer.WriteStart();
        writer.WriteClassWithMembersAndTypes(1, shape.Layout);
        return writer.Written.ToArray();
    }
}
