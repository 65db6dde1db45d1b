/*
 * Decodes a save stream in one forward pass, filling the object, class, member and value pools of
 * a document the caller supplies. Parse reads the header, handles records until MessageEnd, then
 * turns noted references from stream ids into object indexes and looks up the root, so a reference
 * may come before its object. Inline objects recurse: ReadObject leads to ReadClassValues or
 * ReadArray, which call ReadValue, which calls ReadObject again. The readers share one cursor,
 * _position, so the order of their calls is the order of fields in the format. An instance is
 * meant for a single Parse call.
 */
using System.Buffers.Binary;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Vantu.Core.Save.Nrbf;

/// <summary>
/// Reads one stream of the record kinds and primitive types that save files use into a
/// document. It never looks a type up by name, checks every count and length against the bytes
/// that remain before it reserves room, bounds the nesting of inline objects, and turns every
/// fault into one <see cref="SaveFormatException"/>.
/// </summary>
internal ref struct NrbfParser
{
    /// <summary>
    /// Each inline object costs several stack frames, so the depth is capped. Top-level records
    /// have depth 0 and depth 32 still passes; an object at depth 33 fails.
    /// </summary>
    private const int MaxDepth = 32;
    /// <summary>
    /// The ticks of DateTime.MaxValue. IsValidDateTime compares them with the low 62 bits of the
    /// raw value only, because the top two bits carry the date-time's kind, not its ticks.
    /// </summary>
    private const long MaxTicks = 3_155_378_975_999_999_999;

    private readonly NrbfDocument _document;
    private readonly NrbfKnownLayouts _known;
    private readonly ReadOnlySpan<byte> _span;
    /// <summary>
    /// The next unread byte, counted from the start of the stream. The value readers work on a
    /// local copy, so this field is stale inside their loops until they write it back.
    /// </summary>
    private int _position;
    /// <summary>
    /// Libraries read so far. The next one gets the index ~_libraryCount: -1 for the first, -2 for
    /// the second. A negative index therefore means a library wherever an id is looked up.
    /// </summary>
    private int _libraryCount;

    public NrbfParser(NrbfDocument document, ReadOnlySpan<byte> data, NrbfKnownLayouts known)
    {
        _document = document;
        _known = known;
        _span = data;
    }

    private readonly int Remaining => _span.Length - _position;

    /// <summary>
    /// Must run on an emptied document, since indexes and slots are handed out from its current
    /// counts. A stream that stops before MessageEnd fails in ReadByte, so the loop cannot run past
    /// the input.
    /// </summary>
    public void Parse()
    {
        var rootId = ReadHeader();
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
                case NrbfRecordType.ClassWithId:
                    // The most frequent record of all: list entries and timers after the first.
                    ReadClassWithId(0);
                    break;
                default:
                    ReadObject(type, 0);
                    break;
            }
        }
        var ids = _document.Ids;
        // Only slots listed in References are rewritten. Raw primitive bits share the same pool
        // and could look like a reference, so the pool cannot simply be scanned for them.
        foreach (var slot in _document.References)
        {
            // The payload is still the stream's id here. An id that belongs to a library is found
            // too, but with a negative index, and counts as missing.
            if (!ids.TryGet(NrbfValue.Payload(_document.ValueAt(slot)), out var index) || index < 0)
            {
                throw Fail("reference to a missing object");
            }
            // From here on the payload is an index into the object pool, which is what the
            // document's Resolve hands out.
            _document.SetValue(slot, NrbfValue.Object(index));
        }
        // Looked up last because the header names the root by id before any object has been read.
        if (!ids.TryGet(rootId, out var rootIndex) || rootIndex < 0)
        {
            throw Fail("missing root object");
        }
        _document.Root = rootIndex;
    }

    /// <summary>The SerializationHeaderRecord; its root id.</summary>
    private int ReadHeader()
    {
        const int HeaderLength = 17;
        // The fixed fields are one type byte and four Int32s: 1 + 4 * 4 = 17 bytes. With all of
        // them present, one length check replaces five.
        if (_span.Length < HeaderLength)
        {
            return ReadHeaderFieldByField();
        }
        var header = _span[..HeaderLength];
        // The cursor moves past the whole header at once, so the failures below pass the position
        // a field-by-field read would have reached: 1 after the type byte, 9 after both ids, 13
        // after the major version. The last one uses the cursor itself, 17.
        _position = HeaderLength;
        var rootId = BinaryPrimitives.ReadInt32LittleEndian(header[1..]);
        if (header[0] != (byte)NrbfRecordType.SerializedStreamHeader)
        {
            throw Fail("no stream header", 1);
        }
        if (rootId == 0)
        {
            throw Fail("no root id", 9);
        }
        if (BinaryPrimitives.ReadInt32LittleEndian(header[9..]) != 1)
        {
            throw Fail("unknown format version", 13);
        }
        if (BinaryPrimitives.ReadInt32LittleEndian(header[13..]) != 0)
        {
            throw Fail("unknown format version");
        }
        return rootId;
    }

    /// <summary>A header cut short, read as far as it goes to say where and why it fails.</summary>
    private int ReadHeaderFieldByField()
    {
        // Fewer than 17 bytes cannot satisfy all five reads, so this ends in an exception: either
        // a field has a wrong value or ReadInt32 runs out of input.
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
        // The second read happens only if the first gives 1, so the reported byte is 13 for a
        // wrong major version.
        if (ReadInt32() != 1 || ReadInt32() != 0)
        {
            throw Fail("unknown format version");
        }
        return rootId;
    }

    /// <summary>
    /// Returns the new object's index. The type byte has already been consumed by the caller.
    /// Record kinds without a case, such as a run of nulls outside an array or an early MessageEnd,
    /// fail here.
    /// </summary>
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

    /// <summary>
    /// Libraries share the id table with objects, so a positive id cannot name both. The library's
    /// name is skipped; only the fact that the id was declared matters later. Id 0 is refused,
    /// which leaves 0 free to mean "no library" in class infos.
    /// </summary>
    private void ReadLibrary()
    {
        var id = ReadInt32();
        ReadString();
        if (id == 0 || !_document.Ids.TryAdd(id, ~_libraryCount))
        {
            throw Fail("duplicate id");
        }
        _libraryCount++;
    }

    /// <summary>
    /// The fields come as object id, class metadata, library id (for classes outside the system
    /// library), then values. The match has to be tried right after the object id, where the
    /// metadata starts.
    /// </summary>
    private int ReadClass(int depth, bool withLibrary)
    {
        var id = ReadInt32();
        var spelling = _known.Match(_span[_position..]);
        var classIndex = spelling is null ? ReadClassInfo() : TakeKnownClassInfo(spelling);
        if (withLibrary)
        {
            ReadLibraryId();
        }
        return ReadClassValues(id, classIndex, depth);
    }

    /// <summary>A class spelled out as a known spelling: its members are the spelling's, already bound.</summary>
    private int TakeKnownClassInfo(NrbfSpelling spelling)
    {
        var metadataOffset = _position;
        // A match proves only that the bytes are equal. The library id in them must still have
        // been declared by this very stream.
        if (spelling.NamedLibrary != 0)
        {
            CheckLibrary(spelling.NamedLibrary);
        }
        var known = spelling.Members;
        var members = _document.ReserveMembers(known.Length, out var membersStart);
        for (var i = 0; i < known.Length; i++)
        {
            // Name offsets in a spelling count from the start of its encoded bytes, so they are
            // shifted to where this stream has them: offset 12 in metadata that starts at byte 100
            // becomes 112.
            members[i] = known[i] with { NameOffset = metadataOffset + known[i].NameOffset };
        }
        // The compared bytes cover names, types and type details, so skipping their length lands
        // on the field after the metadata.
        _position += spelling.Encoded.Length;
        return _document.AddClass(new NrbfClassInfo
        {
            NameOffset = metadataOffset + spelling.ClassNameOffset,
            NameLength = spelling.ClassNameLength,
            MembersStart = membersStart,
            MemberCount = known.Length,
            PrimitiveLength = spelling.PrimitiveLength,
            BoundLayout = spelling.Layout,
            BoundOrder = spelling.Order,
        });
    }

    /// <summary>
    /// Decodes the metadata in three passes because the stream groups it that way: all member
    /// names, then all types, then all type details. For members A and B that is name A, name B,
    /// type A, type B, details A, details B.
    /// </summary>
    private int ReadClassInfo()
    {
        var metadataOffset = _position;
        var namedLibrary = 0;
        var (nameOffset, nameLength) = ReadString();
        var count = ReadInt32();
        // Each member takes at least a name length byte, a type byte and a byte of type information.
        if (count < 0 || count > Remaining / 3)
        {
            throw Fail("bad member count");
        }
        // This span points into the member pool and would go stale if the pool grew. Nothing below
        // reserves members before the last use of it.
        var members = _document.ReserveMembers(count, out var membersStart);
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
                    // The type's class name is only stepped over; it stays reachable through the
                    // metadata range recorded below.
                    ReadString();
                    break;
                default:
                    ReadString();
                    var library = ReadInt32();
                    CheckLibrary(library);
                    // Library 2 named twice stays 2; 2 followed by 3 becomes SeveralLibraries, and
                    // stays so whatever follows. CheckLibrary has refused 0 already, so 0 still
                    // means that none was named.
                    namedLibrary = namedLibrary == 0 || namedLibrary == library ? library : NrbfClassInfo.SeveralLibraries;
                    break;
            }
        }
        return _document.AddClass(new NrbfClassInfo
        {
            NameOffset = nameOffset,
            NameLength = nameLength,
            MembersStart = membersStart,
            MemberCount = count,
            MetadataOffset = metadataOffset,
            MetadataLength = _position - metadataOffset,
            NamedLibrary = namedLibrary,
            PrimitiveLength = NrbfPrimitiveSizes.ValuesLength(members),
        });
    }

    /// <summary>
    /// Reuses the class info of an object registered earlier. That may be an enclosing object whose
    /// values are still being read, as in a chain of nested nodes of one class.
    /// </summary>
    private int ReadClassWithId(int depth)
    {
        var id = ReadInt32();
        var metadataId = ReadInt32();
        // The sign is tested before IsClass, which would otherwise index the object pool with a
        // library's negative number. An array is refused because it has no class info to share.
        if (!_document.Ids.TryGet(metadataId, out var index) || index < 0 || !_document.IsClass(index))
        {
            throw Fail("class information missing");
        }
        return ReadClassValues(id, _document.Object(index).ClassIndex, depth);
    }

    /// <summary>
    /// Reserves the slots, registers the object, then fills the slots in member order. Registering
    /// first gives the object a lower index than those nested in it and lets them refer to its
    /// class by id.
    /// </summary>
    private int ReadClassValues(int id, int classIndex, int depth)
    {
        // Nested objects may grow the pools: the class is kept by its numbers, not by reference.
        ref var info = ref _document.Class(classIndex);
        var count = info.MemberCount;
        var membersStart = info.MembersStart;
        var primitiveLength = info.PrimitiveLength;
        // Each value takes at least one byte.
        if (count > Remaining)
        {
            throw Fail("values past the end");
        }
        var start = _document.ReserveValues(count);
        var index = Register(new NrbfObjectEntry { Id = id, ClassIndex = classIndex, Start = start, Count = count });
        // Primitive-only classes take the short path: an Int32, a Boolean and a Double need 4 + 1
        // + 8 = 13 bytes, checked once. If fewer remain, the loop below runs instead and fails at
        // the value that is cut off.
        if (primitiveLength >= 0 && primitiveLength <= Remaining)
        {
            ReadPrimitiveValues(_document.MemberSlots(membersStart, count), _document.ValueSlots(start, count));
            return index;
        }
        // Primitives are read from a local position, which stays in a register.
        var span = _span;
        var position = _position;
        for (var i = 0; i < count; i++)
        {
            var member = _document.MemberAt(membersStart + i);
            long value;
            // Non-primitive members are switched to the default branch, whatever their Primitive
            // field holds.
            switch (member.Type == NrbfBinaryType.Primitive ? member.Primitive : default)
            {
                case NrbfPrimitiveType.Boolean:
                    if ((uint)position >= (uint)span.Length)
                    {
                        // The local position is passed on because _position still holds the place
                        // where the loop last synchronized it.
                        ThrowEnd(position);
                    }
                    // Any non-zero byte is stored as 1, so later comparisons see a single form of
                    // true.
                    value = span[position] != 0 ? 1 : 0;
                    position++;
                    break;
                case NrbfPrimitiveType.Int32:
                case NrbfPrimitiveType.Single:
                    if (position > span.Length - 4)
                    {
                        ThrowEnd(position);
                    }
                    // Both four-byte types are kept as bits, sign-extended to 64: Int32 -1 becomes
                    // -1L and Single 1.0 becomes 0x3F800000. The low 32 bits are the original
                    // value.
                    value = BinaryPrimitives.ReadInt32LittleEndian(span.Slice(position, 4));
                    position += 4;
                    break;
                case NrbfPrimitiveType.Double:
                case NrbfPrimitiveType.DateTime:
                    if (position > span.Length - 8)
                    {
                        ThrowEnd(position);
                    }
                    value = BinaryPrimitives.ReadInt64LittleEndian(span.Slice(position, 8));
                    position += 8;
                    if (member.Primitive == NrbfPrimitiveType.DateTime && !IsValidDateTime(value))
                    {
                        _position = position;
                        throw Fail("date-time out of range");
                    }
                    break;
                default:
                    // ReadValue works on the shared cursor, so the local one is written back
                    // before the call and fetched again after it. Leaving out either step would
                    // read bytes twice or skip them.
                    _position = position;
                    value = ReadValue(depth, out _);
                    position = _position;
                    if (NrbfValue.IsReference(value))
                    {
                        // The slot is noted, not the value, as the target may not have been read
                        // yet. Parse resolves it at the end.
                        _document.References.Add(start + i);
                    }
                    break;
            }
            // Stored by slot number through the document, because a nested object may have moved
            // the value pool to a larger array since the slots were reserved.
            _document.SetValue(start + i, value);
        }
        _position = position;
        return index;
    }

    /// <summary>Values of primitive members only, whose bytes are known to be there.</summary>
    private void ReadPrimitiveValues(ReadOnlySpan<NrbfMemberInfo> members, Span<long> values)
    {
        // The caller has compared the summed sizes with the remaining bytes. No nested object can
        // occur here, so the spans into the pools stay valid throughout.
        var span = _span;
        var position = _position;
        for (var i = 0; i < members.Length; i++)
        {
            switch (members[i].Primitive)
            {
                case NrbfPrimitiveType.Boolean:
                    values[i] = span[position] != 0 ? 1 : 0;
                    position++;
                    break;
                case NrbfPrimitiveType.Int32:
                case NrbfPrimitiveType.Single:
                    values[i] = BinaryPrimitives.ReadInt32LittleEndian(span.Slice(position, 4));
                    position += 4;
                    break;
                // The two eight-byte types, Double and DateTime, come here; only a DateTime has a
                // range to check.
                default:
                    var raw = BinaryPrimitives.ReadInt64LittleEndian(span.Slice(position, 8));
                    position += 8;
                    if (members[i].Primitive == NrbfPrimitiveType.DateTime && !IsValidDateTime(raw))
                    {
                        _position = position;
                        throw Fail("date-time out of range");
                    }
                    values[i] = raw;
                    break;
            }
        }
        _position = position;
    }

    private int ReadArray(int depth)
    {
        var id = ReadInt32();
        // Shape byte 0 and rank 1 mean a plain one-dimensional array with a single length. Other
        // shapes carry further lengths or bounds, which would shift every field read below.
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
        // Only non-null entries are kept, and each takes at least a reference's five bytes, so
        // this bounds the room whatever length the array claims.
        var capacity = Math.Min(length, Remaining / 5);
        // Two slots per entry, value then position. A claimed length of 1,000,000 with 50 bytes
        // left reserves 2 * 10 = 20 slots.
        var start = _document.ReserveValues(2 * capacity);
        var index = Register(new NrbfObjectEntry { Id = id, ClassIndex = NrbfObjectEntry.ArrayClass, Start = start, Length = length });
        // count numbers the stored entries, position the array elements including nulls. For [ref,
        // null, null, ref] the stored positions are 0 and 3, count ends at 2 and position at 4.
        var count = 0;
        var position = 0;
        while (position < length)
        {
            // Entries are mostly references, taken here without the general record dispatch.
            if (count < capacity && _position <= _span.Length - 5 && _span[_position] == (byte)NrbfRecordType.MemberReference)
            {
                var reference = BinaryPrimitives.ReadInt32LittleEndian(_span.Slice(_position + 1, 4));
                _position += 5;
                _document.References.Add(start + (2 * count));
                _document.SetValue(start + (2 * count), NrbfValue.Reference(reference));
                _document.SetValue(start + (2 * count) + 1, position);
                count++;
                position++;
                continue;
            }
            var value = ReadValue(depth, out var nulls, arrayEntry: true);
            // Compared by subtraction so that a huge null count cannot overflow a sum. With length
            // 10 and position 8, two nulls fit and three fail.
            if (nulls > length - position)
            {
                throw Fail("too many null entries");
            }
            if (nulls > 0)
            {
                position += nulls;
                continue;
            }
            // Tested after nulls, which need no slot. With 12 bytes left and length 5 the capacity
            // is 2: two references take 10 bytes, and a two-byte run of three nulls still
            // completes the array.
            if (count == capacity)
            {
                throw Fail("array entries past the end");
            }
            if (NrbfValue.IsReference(value))
            {
                _document.References.Add(start + (2 * count));
            }
            _document.SetValue(start + (2 * count), value);
            _document.SetValue(start + (2 * count) + 1, position);
            count++;
            position++;
        }
        // The count is known only now. The entry is looked up again by index because nested
        // objects may have moved the object pool.
        _document.Object(index).Count = count;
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
                    // A library may be declared just before the value that needs it. It is not a
                    // value itself, so the loop goes on to the next record.
                    continue;
                case NrbfRecordType.MemberReference:
                    return NrbfValue.Reference(ReadInt32());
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
                    // The only place where depth grows, by one for each object written inside
                    // another.
                    return NrbfValue.Object(ReadObject(type, depth + 1));
            }
            // A run must cover at least one element: ReadArray takes 0 as "not a null" and would
            // store an entry, and a negative count would be meaningless as a distance.
            if (nulls <= 0)
            {
                throw Fail("bad null count");
            }
            return NrbfValue.Null;
        }
    }

    /// <summary>
    /// The index is taken before the object is added and equals what AddObject returns. The id goes
    /// in first, so a refused duplicate leaves the pool untouched. The remaining bytes limit how
    /// far the table and the pool may grow.
    /// </summary>
    private int Register(NrbfObjectEntry entry)
    {
        var index = _document.ObjectCount;
        if (entry.Id == 0 || !_document.Ids.TryAdd(entry.Id, index, _document.OtherIdsBound(Remaining)))
        {
            throw Fail("duplicate id");
        }
        return _document.AddObject(entry, Remaining);
    }

    private void ReadLibraryId() => CheckLibrary(ReadInt32());

    /// <summary>
    /// The id must already be in the table with a negative index, so a library has to be declared
    /// before its first use, and an object's id is not accepted in its place.
    /// </summary>
    private readonly void CheckLibrary(int id)
    {
        if (!_document.Ids.TryGet(id, out var index) || index >= 0)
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

    /// <summary>Whether the ticks of a raw date-time lie within the calendar's range.</summary>
    public static bool IsValidDateTime(long raw) => (raw & 0x3FFF_FFFF_FFFF_FFFF) <= MaxTicks;

    /// <summary>A length-prefixed string, returned as its place in the input.</summary>
    private (int Offset, int Length) ReadString()
    {
        // Names shorter than 128 bytes, as all of the game's are, have a one-byte length.
        var position = _position;
        // With bytes 03 41 42 43 at position 10 this returns (11, 3) and moves to 14. A length
        // that exceeds the input falls through to the loop, which reports it.
        if (position < _span.Length - 1 && _span[position] < 0x80 && _span[position] <= _span.Length - position - 1)
        {
            _position = position + 1 + _span[position];
            return (position + 1, _span[position]);
        }
        // Seven bits per byte, lowest group first, with the high bit set while more follow: 80 01
        // gives 0 + (1 << 7) = 128.
        var length = 0;
        for (var shift = 0; ; shift += 7)
        {
            // Five bytes already cover 32 bits, so a sixth is refused before it is read.
            if (shift == 35)
            {
                throw Fail("bad string length");
            }
            var b = ReadByte();
            length |= (b & 0x7F) << shift;
            if (b < 0x80)
            {
                // The fifth byte lands at bit 28, where only three bits remain below the sign bit;
                // 0x07 is the largest that keeps the length positive.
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
        var position = _position;
        if ((uint)position >= (uint)_span.Length)
        {
            ThrowEnd(position);
        }
        _position = position + 1;
        return _span[position];
    }

    private int ReadInt32()
    {
        var position = _position;
        // The subtraction is on the length's side so that it cannot overflow. With three bytes in
        // total the limit is -1, and even position 0 fails.
        if (position > _span.Length - 4)
        {
            ThrowEnd(position);
        }
        _position = position + 4;
        return BinaryPrimitives.ReadInt32LittleEndian(_span.Slice(position, 4));
    }

    private long ReadInt64()
    {
        var position = _position;
        if (position > _span.Length - 8)
        {
            ThrowEnd(position);
        }
        _position = position + 8;
        return BinaryPrimitives.ReadInt64LittleEndian(_span.Slice(position, 8));
    }

    /// <summary>
    /// Returns the exception so that callers write "throw Fail(...)", which also works as a switch
    /// arm and tells the compiler that the path ends. The position is the cursor's, usually just
    /// past the faulty field.
    /// </summary>
    private readonly SaveFormatException Fail(string reason) => Fail(reason, _position);

    private static SaveFormatException Fail(string reason, int position) =>
        new("Not a save record: " + reason + " at byte " + position.ToString(CultureInfo.InvariantCulture) + ".");

    /// <summary>Kept out of the readers so that they stay small enough to inline.</summary>
    [DoesNotReturn]
    private static void ThrowEnd(int position) => throw Fail("unexpected end", position);
}
