using System.Buffers.Binary;
using System.Globalization;

namespace Vantu.Core.Save.Nrbf;

/// <summary>
/// Reads one stream of the record kinds and primitive types that save files use. It never looks
/// a type up by name, checks every count and length against the bytes that remain before it
/// allocates, bounds the nesting of inline objects, and turns every fault into one
/// <see cref="SaveFormatException"/>.
/// </summary>
internal struct NrbfParser(ReadOnlyMemory<byte> data)
{
    private const int MaxDepth = 32;
    private const long MaxTicks = 3_155_378_975_999_999_999;

    private readonly ReadOnlyMemory<byte> _data = data;
    private readonly List<NrbfObject> _objects = [];
    private readonly NrbfIdTable _ids = new();
    private readonly List<int> _references = [];
    private int _position;
    private int _libraryCount;

    private readonly ReadOnlySpan<byte> Span => _data.Span;

    private readonly int Remaining => _data.Length - _position;

    public NrbfDocument Parse()
    {
        if (ReadByte() != (byte)NrbfRecordType.SerializedStreamHeader)
        {
            throw Fail("no stream header");
        }
        var rootId = ReadInt32();
        ReadInt32();
        if (rootId == 0)
        {
            throw Fail("no root id");
        }
        if (ReadInt32() != 1 || ReadInt32() != 0)
        {
            throw Fail("unknown format version");
        }
        while (true)
        {
            var type = (NrbfRecordType)ReadByte();
            if (type == NrbfRecordType.MessageEnd)
            {
                break;
            }
            switch (type)
            {
                case NrbfRecordType.BinaryLibrary:
                    ReadLibrary();
                    break;
                case NrbfRecordType.MemberReference:
                    // A reference outside any object refers nothing to anything.
                    ReadInt32();
                    break;
                case NrbfRecordType.ObjectNull:
                    break;
                default:
                    ReadObject(type, 0);
                    break;
            }
        }
        foreach (var id in _references)
        {
            if (!_ids.TryGet(id, out var index) || index < 0)
            {
                throw Fail("reference to a missing object");
            }
        }
        if (!_ids.TryGet(rootId, out var rootIndex) || rootIndex < 0)
        {
            throw Fail("missing root object");
        }
        return new NrbfDocument(_data, _objects, _ids, rootIndex);
    }

    private int ReadObject(NrbfRecordType type, int depth)
    {
        if (depth > MaxDepth)
        {
            throw Fail("objects nested too deep");
        }
        return type switch
        {
            NrbfRecordType.ClassWithMembersAndTypes => ReadClass(depth, withLibrary: true),
            NrbfRecordType.SystemClassWithMembersAndTypes => ReadClass(depth, withLibrary: false),
            NrbfRecordType.ClassWithId => ReadClassWithId(depth),
            NrbfRecordType.BinaryArray => ReadArray(depth),
            _ => throw Fail("unexpected record"),
        };
    }

    private void ReadLibrary()
    {
        var id = ReadInt32();
        ReadString();
        if (id == 0 || !_ids.TryAdd(id, ~_libraryCount))
        {
            throw Fail("duplicate id");
        }
        _libraryCount++;
    }

    private int ReadClass(int depth, bool withLibrary)
    {
        var id = ReadInt32();
        var (nameOffset, nameLength) = ReadString();
        var count = ReadInt32();
        // Each member takes at least a name length byte and a type byte.
        if (count < 0 || count > Remaining / 2)
        {
            throw Fail("bad member count");
        }
        var members = new NrbfMemberInfo[count];
        for (var i = 0; i < count; i++)
        {
            var (offset, length) = ReadString();
            members[i] = new NrbfMemberInfo(offset, length, default, default);
        }
        for (var i = 0; i < count; i++)
        {
            var type = (NrbfBinaryType)ReadByte();
            if (type is not (NrbfBinaryType.Primitive or NrbfBinaryType.SystemClass or NrbfBinaryType.Class))
            {
                throw Fail("unsupported member type");
            }
            members[i] = members[i] with { Type = type };
        }
        for (var i = 0; i < count; i++)
        {
            switch (members[i].Type)
            {
                case NrbfBinaryType.Primitive:
                    members[i] = members[i] with { Primitive = ReadPrimitiveType() };
                    break;
                case NrbfBinaryType.SystemClass:
                    ReadString();
                    break;
                default:
                    ReadString();
                    ReadLibraryId();
                    break;
            }
        }
        if (withLibrary)
        {
            ReadLibraryId();
        }
        return ReadClassValues(id, new NrbfClassInfo(nameOffset, nameLength, members), depth);
    }

    private int ReadClassWithId(int depth)
    {
        var id = ReadInt32();
        var metadataId = ReadInt32();
        if (!_ids.TryGet(metadataId, out var index) || index < 0 || _objects[index] is not NrbfClassObject metadata)
        {
            throw Fail("class information missing");
        }
        return ReadClassValues(id, metadata.ClassInfo, depth);
    }

    private int ReadClassValues(int id, NrbfClassInfo classInfo, int depth)
    {
        var members = classInfo.Members;
        var values = members.Length == 0 ? [] : new long[members.Length];
        var index = Register(id, new NrbfClassObject(id, classInfo, values));
        for (var i = 0; i < members.Length; i++)
        {
            values[i] = members[i].Type == NrbfBinaryType.Primitive
                ? ReadPrimitive(members[i].Primitive)
                : ReadValue(depth, out _);
        }
        return index;
    }

    private int ReadArray(int depth)
    {
        var id = ReadInt32();
        if (ReadByte() != 0 || ReadInt32() != 1)
        {
            throw Fail("unsupported array shape");
        }
        var length = ReadInt32();
        if (length < 0)
        {
            throw Fail("bad array length");
        }
        var elementType = (NrbfBinaryType)ReadByte();
        if (elementType == NrbfBinaryType.Class)
        {
            ReadString();
            ReadLibraryId();
        }
        else if (elementType == NrbfBinaryType.SystemClass)
        {
            ReadString();
        }
        else
        {
            throw Fail("unsupported array element type");
        }
        var positions = new List<int>();
        var entries = new List<long>();
        var index = Register(id, new NrbfArrayObject(id, length, [], [], 0));
        var position = 0;
        while (position < length)
        {
            var value = ReadValue(depth, out var nulls, arrayEntry: true);
            if (nulls > length - position)
            {
                throw Fail("too many null entries");
            }
            if (nulls == 0)
            {
                positions.Add(position);
                entries.Add(value);
                position++;
            }
            else
            {
                position += nulls;
            }
        }
        _objects[index] = new NrbfArrayObject(id, length, [.. positions], [.. entries], entries.Count);
        return index;
    }

    /// <summary>
    /// Reads the record that stands for a non-primitive value. <paramref name="nulls"/> is the
    /// number of null entries it stands for (0 for an object or a reference).
    /// </summary>
    private long ReadValue(int depth, out int nulls, bool arrayEntry = false)
    {
        nulls = 0;
        while (true)
        {
            var type = (NrbfRecordType)ReadByte();
            switch (type)
            {
                case NrbfRecordType.BinaryLibrary:
                    ReadLibrary();
                    continue;
                case NrbfRecordType.MemberReference:
                    var id = ReadInt32();
                    _references.Add(id);
                    return NrbfValue.Reference(id);
                case NrbfRecordType.ObjectNull:
                    nulls = 1;
                    return NrbfValue.Null;
                case NrbfRecordType.ObjectNullMultiple256 when arrayEntry:
                    nulls = ReadByte();
                    break;
                case NrbfRecordType.ObjectNullMultiple when arrayEntry:
                    nulls = ReadInt32();
                    break;
                default:
                    return NrbfValue.Inline(ReadObject(type, depth + 1));
            }
            if (nulls <= 0)
            {
                throw Fail("bad null count");
            }
            return NrbfValue.Null;
        }
    }

    private int Register(int id, NrbfObject obj)
    {
        var index = _objects.Count;
        if (id == 0 || !_ids.TryAdd(id, index))
        {
            throw Fail("duplicate id");
        }
        _objects.Add(obj);
        return index;
    }

    private void ReadLibraryId()
    {
        if (!_ids.TryGet(ReadInt32(), out var index) || index >= 0)
        {
            throw Fail("unknown library");
        }
    }

    private NrbfPrimitiveType ReadPrimitiveType()
    {
        var type = (NrbfPrimitiveType)ReadByte();
        return type switch
        {
            NrbfPrimitiveType.Boolean or NrbfPrimitiveType.Int32 or NrbfPrimitiveType.Single
                or NrbfPrimitiveType.Double or NrbfPrimitiveType.DateTime => type,
            _ => throw Fail("unsupported primitive type"),
        };
    }

    private long ReadPrimitive(NrbfPrimitiveType type)
    {
        switch (type)
        {
            case NrbfPrimitiveType.Boolean:
                return ReadByte() != 0 ? 1 : 0;
            case NrbfPrimitiveType.Int32:
            case NrbfPrimitiveType.Single:
                return ReadInt32();
            case NrbfPrimitiveType.DateTime:
                var raw = ReadInt64();
                if ((raw & 0x3FFF_FFFF_FFFF_FFFF) > MaxTicks)
                {
                    throw Fail("date-time out of range");
                }
                return raw;
            default:
                return ReadInt64();
        }
    }

    /// <summary>A length-prefixed string, returned as its place in the input.</summary>
    private (int Offset, int Length) ReadString()
    {
        var length = 0;
        for (var shift = 0; ; shift += 7)
        {
            if (shift == 35)
            {
                throw Fail("bad string length");
            }
            var b = ReadByte();
            length |= (b & 0x7F) << shift;
            if (b < 0x80)
            {
                if (shift == 28 && b > 0x07)
                {
                    throw Fail("bad string length");
                }
                break;
            }
        }
        if (length < 0 || length > Remaining)
        {
            throw Fail("string past the end");
        }
        var offset = _position;
        _position += length;
        return (offset, length);
    }

    private byte ReadByte()
    {
        if (Remaining < 1)
        {
            throw Fail("unexpected end");
        }
        return Span[_position++];
    }

    private int ReadInt32()
    {
        if (Remaining < 4)
        {
            throw Fail("unexpected end");
        }
        var value = BinaryPrimitives.ReadInt32LittleEndian(Span[_position..]);
        _position += 4;
        return value;
    }

    private long ReadInt64()
    {
        if (Remaining < 8)
        {
            throw Fail("unexpected end");
        }
        var value = BinaryPrimitives.ReadInt64LittleEndian(Span[_position..]);
        _position += 8;
        return value;
    }

    private readonly SaveFormatException Fail(string reason) =>
        new("Not a save record: " + reason + " at byte " + _position.ToString(CultureInfo.InvariantCulture) + ".");
}
