/*
 * Converts the statistics save between StatsData and a byte stream in which five counters follow
 * the root's header, each nested in the place of its member. Write emits them in the order Layout
 * declares, Read finds them by member name in a parsed document, and TryReadAsWritten walks the
 * raw bytes in Write's order without parsing. The three share the counter ids and the member
 * order, so adding or moving a counter means changing Layout and all of them together.
 */
using Vantu.Core.Save.Nrbf;
using Vantu.Core.Save.Records;

namespace Vantu.Core.Save.Codecs;

/// <summary>
/// "/StatsInfo.dat": five value-type counters written inline, the first with its member list
/// and the others referring to it, under the negative ids the standard serializer gives values.
/// </summary>
internal sealed class StatsDataCodec : ISaveRecordCodec<StatsData>
{
    /// <summary>
    /// Ids run downwards from here in member order: -3, -4, -5, -6 and -7. NrbfIdTable lets
    /// negative ids come again within a stream, unlike the others.
    /// </summary>
    private const int FirstCounterId = -3;

    private static readonly FlatShape<StatsData.StatsProperties> Counter = RecordShapes.StatsProperties;

    /// <summary>
    /// The order here is what Read's member numbers and the places given to NextCounter count by.
    /// Prefix is built from this layout and Counter, so both must stay declared above it.
    /// </summary>
    private static readonly NrbfClassLayout Layout = new(
        nameof(StatsData),
        NrbfMember.OfRecordClass(nameof(StatsData.cardsStat), Counter.Layout.ClassName),
        NrbfMember.OfRecordClass(nameof(StatsData.gemsStat), Counter.Layout.ClassName),
        NrbfMember.OfRecordClass(nameof(StatsData.kitesDestroyedStat), Counter.Layout.ClassName),
        NrbfMember.OfRecordClass(nameof(StatsData.gamesPlayedStat), Counter.Layout.ClassName),
        NrbfMember.OfRecordClass(nameof(StatsData.distStat), Counter.Layout.ClassName));

    /// <summary>Everything before the first counter's value, as the writer writes it.</summary>
    private static readonly byte[] Prefix = WritePrefix();

    public string ClassName => Layout.ClassName;

    NrbfClassLayout ISaveRecordCodec.Layout => Layout;

    public IReadOnlyList<NrbfClassLayout> Layouts { get; } = [Layout, Counter.Layout];

    public void Write(NrbfWriter writer, StatsData record)
    {
        writer.WriteStart();
        writer.WriteClassWithMembersAndTypes(1, Layout);
        // The root's member values start here. The first counter carries the member list, and the
        // later ones name its id instead of repeating it.
        writer.WriteClassWithMembersAndTypes(FirstCounterId, Counter.Layout);
        Counter.WriteValues(writer, record.cardsStat);
        WriteCounter(writer, FirstCounterId - 1, record.gemsStat);
        WriteCounter(writer, FirstCounterId - 2, record.kitesDestroyedStat);
        WriteCounter(writer, FirstCounterId - 3, record.gamesPlayedStat);
        WriteCounter(writer, FirstCounterId - 4, record.distStat);
        writer.WriteMessageEnd();
    }

    public StatsData Read(NrbfDocument document)
    {
        var root = RecordMembers.Expect(document, document.Root, Layout);
        var order = RecordMembers.Bind(document, root, Layout);
        // The argument is the place in Layout, which order turns into the place in the stream, so
        // a file listing its members differently still fills the right counters.
        StatsData.StatsProperties Value(int member) =>
            Counter.Read(document, document.Resolve(document.Value(root, order[member])));
        return new StatsData
        {
            cardsStat = Value(0),
            gemsStat = Value(1),
            kitesDestroyedStat = Value(2),
            gamesPlayedStat = Value(3),
            distStat = Value(4),
        };
    }

    public object ReadRecord(NrbfDocument document) => Read(document);

    public bool TryReadAsWritten(ReadOnlySpan<byte> data, out StatsData record)
    {
        record = null!;
        var reader = new AsWrittenReader(data);
        // Each test consumes the bytes it checks, so the sequence must stay that of Write. The
        // record stays null unless the stream also ends right after the fifth counter.
        if (!reader.Bytes(Prefix) || !reader.Values(Counter, out var cards)
            || !NextCounter(ref reader, 1, out var gems) || !NextCounter(ref reader, 2, out var kites)
            || !NextCounter(ref reader, 3, out var games) || !NextCounter(ref reader, 4, out var dist) || !reader.End())
        {
            return false;
        }
        record = new StatsData { cardsStat = cards, gemsStat = gems, kitesDestroyedStat = kites, gamesPlayedStat = games, distStat = dist };
        return true;
    }

    /// <summary>
    /// The place is the counter's distance from the first, so place 4 expects id -7 referring back
    /// to -3. The reader is passed by reference so that the caller goes on from where this counter
    /// ended.
    /// </summary>
    private static bool NextCounter(ref AsWrittenReader reader, int place, out StatsData.StatsProperties counter)
    {
        // Gives the out parameter a value for the case where the header fails and Values is not
        // called.
        counter = default;
        return reader.ClassWithId(FirstCounterId - place, FirstCounterId) && reader.Values(Counter, out counter);
    }

    /// <summary>
    /// Repeats the opening calls of Write up to the first counter's values; the two must stay in
    /// step for TryReadAsWritten to accept what Write produces.
    /// </summary>
    private static byte[] WritePrefix()
    {
        var writer = new NrbfWriter();
        writer.WriteStart();
        writer.WriteClassWithMembersAndTypes(1, Layout);
        writer.WriteClassWithMembersAndTypes(FirstCounterId, Counter.Layout);
        return writer.Written.ToArray();
    }

    private static void WriteCounter(NrbfWriter writer, int id, StatsData.StatsProperties value)
    {
        writer.WriteClassWithId(id, FirstCounterId);
        Counter.WriteValues(writer, value);
    }
}
