using Vantu.Core.Save.Nrbf;

namespace Vantu.Core.Save.Codecs;

/// <summary>A save file whose root record has only primitive members: header, library, root, end.</summary>
internal sealed class FlatRecordCodec<T>(FlatShape<T> shape) : ISaveRecordCodec<T> where T : class
{
    public string ClassName => shape.Layout.ClassName;

    public void Write(NrbfWriter writer, T record)
    {
        writer.WriteStart();
        writer.WriteClassWithMembersAndTypes(1, shape.Layout);
        shape.WriteValues(writer, record);
        writer.WriteMessageEnd();
    }

    public T Read(NrbfDocument document) => shape.Read(document, document.Root);

    public object ReadRecord(NrbfDocument document) => Read(document);
}
