using System.Buffers.Binary;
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
        ValuesLength = fields.Sum(f => NrbfPrimitiveSizes.Of(f.Member.Primitive));
    }

    public NrbfClassLayout Layout { get; }

    /// <summary>The bytes all values take together.</summary>
    public int ValuesLength { get; }

    /// <summary>
    /// Reads the values laid out one after another as the writer writes them. False for a
    /// date-time out of range, which the full reader then reports.
    /// </summary>
    public bool TryReadValues(ReadOnlySpan<byte> values, out T record)
    {
        record = _create();
        var at = 0;
        foreach (var field in _fields)
        {
            long raw;
            switch (field.Member.Primitive)
            {
                case NrbfPrimitiveType.Boolean:
                    raw = values[at] != 0 ? 1 : 0;
                    at += 1;
                    break;
                case NrbfPrimitiveType.Int32:
                case NrbfPrimitiveType.Single:
                    raw = BinaryPrimitives.ReadInt32LittleEndian(values[at..]);
                    at += 4;
                    break;
                default:
                    raw = BinaryPrimitives.ReadInt64LittleEndian(values[at..]);
                    at += 8;
                    if (field.Member.Primitive == NrbfPrimitiveType.DateTime && !NrbfParser.IsValidDateTime(raw))
                    {
                        return false;
                    }
                    break;
            }
            field.Read(ref record, raw);
        }
        return true;
    }

    public void WriteValues(NrbfWriter writer, T record)
    {
        foreach (var field in _fields)
        {
            field.Write(writer, record);
        }
    }

    /// <summary>Reads the object (an index, -1 for none), which must be of this class; anything else is a format error.</summary>
    public T Read(NrbfDocument document, int obj)
    {
        // Classes recognised while reading, and those written with ClassWithId after a checked
        // first one, come bound to their layout.
        if (obj < 0 || !document.IsClass(obj) || !ReferenceEquals(document.Class(document.Object(obj).ClassIndex).BoundLayout, Layout))
        {
            RecordMembers.Expect(document, obj, Layout);
            RecordMembers.Bind(document, obj, Layout);
        }
        ref var entry = ref document.Object(obj);
        var order = document.Class(entry.ClassIndex).BoundOrder!;
        var values = document.Values(entry);
        var record = _create();
        for (var i = 0; i < _fields.Length; i++)
        {
            _fields[i].Read(ref record, values[order[i]]);
        }
        return record;
    }
}
