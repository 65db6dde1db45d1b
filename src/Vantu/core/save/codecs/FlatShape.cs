using Vantu.Core.Save.Nrbf;

namespace Vantu.Core.Save.Codecs;

/// <summary>
/// A record class (or value type) whose members are all primitive: how it is written and how a
/// read class object is checked against it and turned back into a record.
/// </summary>
internal sealed class FlatShape<T>
{
    private readonly Func<T> _create;
    private readonly FlatField<T>[] _fields;

    public FlatShape(string className, Func<T> create, params FlatField<T>[] fields)
    {
        _create = create;
        _fields = fields;
        Layout = new NrbfClassLayout(className, [.. fields.Select(f => f.Member)]);
    }

    public NrbfClassLayout Layout { get; }

    public void WriteValues(NrbfWriter writer, T record)
    {
        foreach (var field in _fields)
        {
            field.Write(writer, record);
        }
    }

    /// <summary>Reads the object, which must be of this class; anything else is a format error.</summary>
    public T Read(NrbfDocument document, NrbfObject? obj)
    {
        var classObject = RecordMembers.Expect(document, obj, Layout);
        var order = RecordMembers.Bind(document, classObject.ClassInfo, Layout);
        var record = _create();
        var values = classObject.Values;
        for (var i = 0; i < _fields.Length; i++)
        {
            _fields[i].Read(ref record, values[order[i]]);
        }
        return record;
    }
}
