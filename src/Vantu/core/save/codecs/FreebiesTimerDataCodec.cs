/*
 * Stores a FreebiesTimerData as a root object with id 1, an array with id 3 and one object per
 * non-null timer from id 4 up. Write emits them in that order, and the static byte arrays are cut
 * from the same writer calls, so TryReadAsWritten can compare a file with them and take just the
 * length and the timer values from it. Read instead follows the references of a parsed document.
 * All three use the one Timer shape for a timer's members.
 */
using Vantu.Core.Save.Nrbf;
using Vantu.Core.Save.Records;

namespace Vantu.Core.Save.Codecs;

/// <summary>
/// "/FreebiesTime.dat": the root refers to an array of timers, written after it, and the array
/// refers to each timer, written after it in array order.
/// </summary>
internal sealed class FreebiesTimerDataCodec : ISaveRecordCodec<FreebiesTimerData>
{
    private const int ArrayId = 3;

    /// <summary>
    /// Static fields are set in the order they stand, so Timer and Layout must stay above the byte
    /// arrays, which are built from both.
    /// </summary>
    private static readonly FlatShape<FreebieTimer> Timer = RecordShapes.FreebieTimer;

    private static readonly NrbfClassLayout Layout = new(
        nameof(FreebiesTimerData),
        NrbfMember.OfRecordClass(nameof(FreebiesTimerData.freebiesData), Timer.Layout.ClassName + "[]"));

    // The shortcut's expected bytes: everything up to the array's length, then the array's
    // element type (an array record is type, id, shape, rank, length, element type).
    private static readonly byte[] RootAndArrayStart = Written(w =>
    {
        w.WriteStart();
        w.WriteClassWithMembersAndTypes(1, Layout);
        w.WriteMemberReference(ArrayId);
        // The length 0 never reaches the expected bytes: the slice drops 4 bytes of length, 1 type
        // byte, 1 name length byte, 12 for "FreebieTimer" and 4 of library id, 22 in all.
        w.WriteRecordClassArray(ArrayId, 0, Timer.Layout);
    })[..^(4 + 1 + 1 + Timer.Layout.ClassNameUtf8.Length + 4)];

    /// <summary>
    /// Skips 1 byte of record type, 4 of id, 1 of shape, 4 of rank and 4 of length.
    /// </summary>
    private static readonly byte[] ArrayElementType = Written(w => w.WriteRecordClassArray(ArrayId, 0, Timer.Layout))[14..];

    private static readonly byte[] FirstTimerClass = Written(w => w.WriteClassWithMembersAndTypes(ArrayId + 1, Timer.Layout));

    public string ClassName => Layout.ClassName;

    NrbfClassLayout ISaveRecordCodec.Layout => Layout;

    public IReadOnlyList<NrbfClassLayout> Layouts { get; } = [Layout, Timer.Layout];

    public void Write(NrbfWriter writer, FreebiesTimerData record)
    {
        var timers = record.freebiesData ?? throw new ArgumentException("No timer array.", nameof(record));
        writer.WriteStart();
        writer.WriteClassWithMembersAndTypes(1, Layout);
        writer.WriteMemberReference(ArrayId);
        writer.WriteRecordClassArray(ArrayId, timers.Length, Timer.Layout);
        ArrayEntries.WriteReferences(writer, timers, ArrayId + 1);
        var id = ArrayId + 1;
        var firstId = 0;
        foreach (var timer in timers)
        {
            // A null uses up no id, matching WriteReferences: [a, null, b] gives references 4,
            // null, 5, then object a as 4 and b as 5.
            if (timer is null)
            {
                continue;
            }
            if (firstId == 0)
            {
                firstId = id;
                writer.WriteClassWithMembersAndTypes(id, Timer.Layout);
            }
            else
            {
                writer.WriteClassWithId(id, firstId);
            }
            Timer.WriteValues(writer, timer);
            id++;
        }
        writer.WriteMessageEnd();
    }

    public FreebiesTimerData Read(NrbfDocument document)
    {
        var root = RecordMembers.Expect(document, document.Root, Layout);
        var order = RecordMembers.Bind(document, root, Layout);
        var array = ArrayEntries.Expect(document, document.Value(root, order[0]));
        ref var entries = ref document.Object(array);
        // Runs of nulls take a few bytes for any length: only a length the input could spell out
        // entry by entry is allocated.
        if (entries.Length > document.Length)
        {
            throw new SaveFormatException("Not a save record: timer array too long.");
        }
        var timers = new FreebieTimer?[entries.Length];
        // Positions the loop does not reach stay null, which is how absent timers come back.
        for (var i = 0; i < entries.Count; i++)
        {
            timers[document.EntryPosition(array, i)] = Timer.Read(document, document.Resolve(document.EntryValue(array, i)));
        }
        return new FreebiesTimerData { freebiesData = timers };
    }

    public object ReadRecord(NrbfDocument document) => Read(document);

    /// <summary>The shortcut takes the files with no absent timer, as the game writes them.</summary>
    public bool TryReadAsWritten(ReadOnlySpan<byte> data, out FreebiesTimerData record)
    {
        record = null!;
        var reader = new AsWrittenReader(data);
        // A timer's values take 26 bytes, so 1000 bytes of data allow a length of at most 38,
        // which bounds the loops and the allocation below.
        if (!reader.Bytes(RootAndArrayStart) || !reader.Int32(out var length)
            || length < 1 || length > data.Length / Timer.ValuesLength || !reader.Bytes(ArrayElementType))
        {
            return false;
        }
        for (var i = 0; i < length; i++)
        {
            if (!reader.Record(NrbfRecordType.MemberReference, ArrayId + 1 + i))
            {
                return false;
            }
        }
        var timers = new FreebieTimer?[length];
        for (var i = 0; i < length; i++)
        {
            // The first timer spells out its class under id 4; later ones, such as id 5, refer
            // back to 4 for it.
            var head = i == 0 ? reader.Bytes(FirstTimerClass) : reader.ClassWithId(ArrayId + 1 + i, ArrayId + 1);
            if (!head || !reader.Values(Timer, out var timer))
            {
                return false;
            }
            timers[i] = timer;
        }
        // Set before the end marker is checked, so the record counts only when the result is true.
        record = new FreebiesTimerData { freebiesData = timers };
        return reader.End();
    }

    private static byte[] Written(Action<NrbfWriter> write)
    {
        var writer = new NrbfWriter();
        write(writer);
        return writer.Written.ToArray();
    }
}
