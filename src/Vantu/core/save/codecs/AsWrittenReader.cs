using System.Buffers.Binary;
using Vantu.Core.Save.Nrbf;

namespace Vantu.Core.Save.Codecs;

/// <summary>
/// Walks a file expecting exactly the bytes our writer writes; any difference makes the caller
/// give up and leave the file to the full reader.
/// </summary>
internal ref struct AsWrittenReader(ReadOnlySpan<byte> data)
{
    private readonly ReadOnlySpan<byte> _data = data;
    private int _position;

    public bool Bytes(ReadOnlySpan<byte> expected)
    {
        if (!_data[_position..].StartsWith(expected))
        {
            return false;
        }
        _position += expected.Length;
        return true;
    }

    /// <summary>A record made of its type byte and one 32-bit value: a reference, for one.</summary>
    public bool Record(NrbfRecordType type, int value) =>
        _data.Length - _position >= 5 && _data[_position] == (byte)type && Int32At(_position + 1) == value && Skip(5);

    public bool ClassWithId(int id, int metadataId) =>
        Record(NrbfRecordType.ClassWithId, id) && _data.Length - _position >= 4 && Int32At(_position) == metadataId && Skip(4);

    public bool Int32(out int value)
    {
        value = 0;
        if (_data.Length - _position < 4)
        {
            return false;
        }
        value = Int32At(_position);
        return Skip(4);
    }

    public bool Values<T>(FlatShape<T> shape, out T record)
    {
        record = default!;
        var length = shape.ValuesLength;
        return _data.Length - _position >= length
            && shape.TryReadValues(_data.Slice(_position, length), out record)
            && Skip(length);
    }

    public readonly bool End() => _position < _data.Length && _data[_position] == (byte)NrbfRecordType.MessageEnd;

    private readonly int Int32At(int at) => BinaryPrimitives.ReadInt32LittleEndian(_data[at..]);

    private bool Skip(int count)
    {
        _position += count;
        return true;
    }
}
