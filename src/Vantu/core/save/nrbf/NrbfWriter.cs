/*
 * Builds a save stream in memory, record by record, in the order of the calls. A stream begins
 * with WriteStart, goes on with objects and their values or entries, and ends with
 * WriteMessageEnd; Written then gives the bytes. Ids, record order and the values that follow each
 * class record are up to the caller, as nothing here checks them. All output goes through Reserve,
 * which grows the one buffer, and Clear readies that buffer for another stream.
 */
using System.Buffers.Binary;
using System.Text;

namespace Vantu.Core.Save.Nrbf;

/// <summary>
/// Writes the records of one stream into a growing buffer, byte for byte the way the standard
/// .NET binary serializer lays them out for the same classes.
/// </summary>
internal sealed class NrbfWriter
{
    /// <summary>The game's record library is always the first library of a stream.</summary>
    public const int RecordLibraryId = 2;

    public const string RecordLibraryName =
        "VantuRecords, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    private static readonly byte[] LibraryRecord = EncodeLibraryRecord();

    private byte[] _buffer = new byte[512];
    private int _length;

    /// <summary>
    /// A view of the live buffer, to be used or copied before the next write or Clear, since later
    /// writes may overwrite it or move to a larger array.
    /// </summary>
    public ReadOnlySpan<byte> Written => _buffer.AsSpan(0, _length);

    public void Clear() => _length = 0;

    /// <summary>SerializationHeaderRecord and the record library, as every save file starts.</summary>
    public void WriteStart()
    {
        // Type byte, root id 1, header id -1 and version 1.0 fill the 17 bytes. The root object
        // must therefore be written under id 1, or NrbfParser finds no root.
        var span = Reserve(17);
        span[0] = (byte)NrbfRecordType.SerializedStreamHeader;
        BinaryPrimitives.WriteInt32LittleEndian(span[1..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[5..], -1);
        BinaryPrimitives.WriteInt32LittleEndian(span[9..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[13..], 0);
        WriteBytes(LibraryRecord);
    }

    /// <summary>
    /// The library id follows the layout's bytes; the member values are the caller's to write next.
    /// </summary>
    public void WriteClassWithMembersAndTypes(int objectId, NrbfClassLayout layout)
    {
        WriteRecordWithId(NrbfRecordType.ClassWithMembersAndTypes, objectId);
        WriteBytes(layout.Encoded);
        WriteInt32(RecordLibraryId);
    }

    public void WriteSystemClassWithMembersAndTypes(int objectId, NrbfClassLayout layout)
    {
        WriteRecordWithId(NrbfRecordType.SystemClassWithMembersAndTypes, objectId);
        WriteBytes(layout.Encoded);
    }

    /// <summary>
    /// metadataId is the id of an instance of the same class already in the stream, whose class
    /// info this one reuses.
    /// </summary>
    public void WriteClassWithId(int objectId, int metadataId)
    {
        WriteRecordWithId(NrbfRecordType.ClassWithId, objectId);
        WriteInt32(metadataId);
    }

    /// <summary>A single-dimensional BinaryArray of the given record class.</summary>
    public void WriteRecordClassArray(int objectId, int length, NrbfClassLayout elementLayout)
    {
        WriteRecordWithId(NrbfRecordType.BinaryArray, objectId);
        // Shape 0 and rank 1 are what NrbfParser.ReadArray accepts. The entries written afterwards
        // must add up to length, nulls included.
        WriteByte(0);
        WriteInt32(1);
        WriteInt32(length);
        WriteByte((byte)NrbfBinaryType.Class);
        WriteString(elementLayout.ClassNameUtf8);
        WriteInt32(RecordLibraryId);
    }

    public void WriteMemberReference(int objectId) =>
        WriteRecordWithId(NrbfRecordType.MemberReference, objectId);

    /// <summary>A run of null array entries, in the shortest of the three null records.</summary>
    public void WriteNulls(int count)
    {
        // count must be 1 or more. A single null takes 1 byte, 2 to 255 take 2 bytes, and from 256
        // on, where the count no longer fits a byte, the record takes 5.
        if (count == 1)
        {
            WriteByte((byte)NrbfRecordType.ObjectNull);
        }
        else if (count < 256)
        {
            WriteByte((byte)NrbfRecordType.ObjectNullMultiple256);
            WriteByte((byte)count);
        }
        else
        {
            // The count sits where other records have their id, so the same helper fits.
            WriteRecordWithId(NrbfRecordType.ObjectNullMultiple, count);
        }
    }

    public void WriteMessageEnd() => WriteByte((byte)NrbfRecordType.MessageEnd);

    public void WriteInt32(int value) => BinaryPrimitives.WriteInt32LittleEndian(Reserve(4), value);

    public void WriteBoolean(bool value) => WriteByte(value ? (byte)1 : (byte)0);

    public void WriteSingle(float value) => BinaryPrimitives.WriteSingleLittleEndian(Reserve(4), value);

    public void WriteDouble(double value) => BinaryPrimitives.WriteDoubleLittleEndian(Reserve(8), value);

    /// <summary>Ticks in the low 62 bits, the kind in the top 2.</summary>
    public void WriteDateTime(DateTime value) =>
        BinaryPrimitives.WriteUInt64LittleEndian(
            Reserve(8), (ulong)value.Ticks | ((ulong)value.Kind << 62));

    private void WriteRecordWithId(NrbfRecordType type, int id)
    {
        var span = Reserve(5);
        span[0] = (byte)type;
        BinaryPrimitives.WriteInt32LittleEndian(span[1..], id);
    }

    private void WriteString(byte[] utf8)
    {
        // The length goes out seven bits at a time, lowest first, with the top bit marking that
        // more follows: 300 becomes 0xAC 0x02.
        var length = (uint)utf8.Length;
        while (length >= 0x80)
        {
            WriteByte((byte)(length | 0x80));
            length >>= 7;
        }
        WriteByte((byte)length);
        WriteBytes(utf8);
    }

    private void WriteByte(byte value) => Reserve(1)[0] = value;

    private void WriteBytes(ReadOnlySpan<byte> bytes) => bytes.CopyTo(Reserve(bytes.Length));

    /// <summary>
    /// Hands out the next count bytes and counts them as written, so the caller must fill them all;
    /// after Clear they may hold old data. A full buffer doubles, or grows to the exact need if
    /// that is more: 510 + 5 bytes turns 512 into 1024.
    /// </summary>
    private Span<byte> Reserve(int count)
    {
        if (_length + count > _buffer.Length)
        {
            Array.Resize(ref _buffer, Math.Max(_buffer.Length * 2, _length + count));
        }
        var span = _buffer.AsSpan(_length, count);
        _length += count;
        return span;
    }

    /// <summary>
    /// Runs while LibraryRecord is still being initialized, so it must not go through WriteStart,
    /// which copies that field.
    /// </summary>
    private static byte[] EncodeLibraryRecord()
    {
        var name = Encoding.UTF8.GetBytes(RecordLibraryName);
        var writer = new NrbfWriter();
        writer.WriteRecordWithId(NrbfRecordType.BinaryLibrary, RecordLibraryId);
        writer.WriteString(name);
        return writer.Written.ToArray();
    }
}
