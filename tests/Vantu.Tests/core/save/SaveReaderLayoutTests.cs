using System.Text;
using Vantu.Core.Save;
using Vantu.Core.Save.Nrbf;
using Vantu.Core.Save.Records;

namespace Vantu.Tests.Core.Save;

/// <summary>Streams that other writers may lay out differently from ours, read by member name.</summary>
public class SaveReaderLayoutTests
{
    [Fact]
    public void Members_are_matched_by_name_whatever_their_order()
    {
        var writer = new NrbfWriter();
        writer.WriteStart();
        writer.WriteClassWithMembersAndTypes(1, new NrbfClassLayout("FreebiesData",
            NrbfMember.Of("isFull", NrbfPrimitiveType.Boolean),
            NrbfMember.Of("remainingAds", NrbfPrimitiveType.Int32),
            NrbfMember.Of("ID", NrbfPrimitiveType.Int32)));
        writer.WriteBoolean(true);
        writer.WriteInt32(4);
        writer.WriteInt32(3);
        writer.WriteMessageEnd();
        var bytes = writer.Written.ToArray();

        var read = SaveRecordCodec.Decode<FreebiesData>(bytes);

        RecordAssert.Equal(new FreebiesData { ID = 3, remainingAds = 4, isFull = true }, read);
        RecordAssert.Equal(read, StandardDecoding.TryRead<FreebiesData>(bytes));
    }

    [Theory]
    [InlineData("remainingAds", true)]
    [InlineData("remainingAdz", false)]
    public void A_member_of_another_name_or_type_is_a_format_error(string name, bool asDouble)
    {
        var type = asDouble ? NrbfPrimitiveType.Double : NrbfPrimitiveType.Int32;
        var writer = new NrbfWriter();
        writer.WriteStart();
        writer.WriteClassWithMembersAndTypes(1, new NrbfClassLayout("LivesAdData",
            NrbfMember.Of(name, type), NrbfMember.Of("isFull", NrbfPrimitiveType.Boolean)));
        if (type == NrbfPrimitiveType.Double)
        {
            writer.WriteDouble(4);
        }
        else
        {
            writer.WriteInt32(4);
        }
        writer.WriteBoolean(true);
        writer.WriteMessageEnd();

        Assert.Throws<SaveFormatException>(() => SaveRecordCodec.Decode<LivesAdData>(writer.Written.ToArray()));
    }

    [Theory]
    [MemberData(nameof(SaveSamples.Names), MemberType = typeof(SaveSamples))]
    public void A_file_laid_out_by_another_writer_reads_back_the_same_record(string sample)
    {
        var record = SaveSamples.All[sample];
        var ours = TypedCalls.Encode(record);
        var foreign = ForeignLayout.Rewrite(ours);

        Assert.NotEqual(ours, foreign);
        RecordAssert.Equal(record, TypedCalls.Decode(record.GetType(), foreign));
        RecordAssert.Equal(record, SaveRecordCodec.DecodeAny(foreign));
        // The standard readers take the same objects from it.
        RecordAssert.Equal(record, TypedCalls.StandardRead(record.GetType(), foreign));
        Assert.Equal(ours, ReferenceSerializer.ReadAndWriteAgain(foreign));
    }

    [Theory]
    [MemberData(nameof(SaveSamples.Names), MemberType = typeof(SaveSamples))]
    public void A_file_laid_out_by_another_writer_allocates_only_the_record_it_holds(string sample)
    {
        var record = SaveSamples.All[sample];
        var ours = TypedCalls.Encode(record);
        var foreign = ForeignLayout.Rewrite(ours);
        var decode = TypedCalls.Decoder(record.GetType());

        Assert.Equal(Allocated(() => decode(ours)), Allocated(() => decode(foreign)));
    }

    [Fact]
    public void A_skin_list_naming_another_version_of_the_record_library_reads_again_and_again()
    {
        var record = SaveSamples.All["SkinListData long"];
        var ours = TypedCalls.Encode(record);
        // The list's class name, in the root's member details and on the list record itself.
        var listName = Encoding.UTF8.GetBytes("System.Collections.Generic.List`1[[SkinItemData, " + NrbfWriter.RecordLibraryName + "]]");
        var otherName = Encoding.UTF8.GetBytes("System.Collections.Generic.List`1[[SkinItemData, " + NrbfWriter.RecordLibraryName.Replace("1.0.0.0", "1.10.0.0", StringComparison.Ordinal) + "]]");
        var bytes = Replace(ours, [(byte)listName.Length, .. listName], [(byte)otherName.Length, .. otherName]);
        Assert.Equal(ours.Length + 2, bytes.Length);

        // The first read learns how this file spells its classes, the next ones read by it.
        for (var read = 0; read < 3; read++)
        {
            RecordAssert.Equal(record, SaveRecordCodec.Decode<SkinListData>(bytes));
        }
    }

    /// <summary>
    /// A class spelled as the reader knows it, as ours or as another writer's file spelled it
    /// before, is taken whole; the library its member details name must still be declared.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_known_class_that_names_an_undeclared_library_is_a_format_error(bool otherWriter)
    {
        var ours = SaveRecordCodec.Encode(new StatsData { gemsStat = new() { statsCount = 3 } });
        var bytes = otherWriter ? ForeignLayout.Rewrite(ours) : ours;
        var library = otherWriter ? ForeignLayout.LibraryId(NrbfWriter.RecordLibraryId) : NrbfWriter.RecordLibraryId;
        Assert.Equal(3, SaveRecordCodec.Decode<StatsData>((byte[])bytes.Clone()).gemsStat.statsCount);
        // The stream declares the library under another id and the root and first counter
        // records say so, but the root's member details still name the old one.
        bytes[bytes.AsSpan().IndexOf((byte[])[12, (byte)library, 0, 0, 0]) + 1]++;
        var counter = bytes.AsSpan().IndexOf((byte[])[5, 0xFD, 0xFF, 0xFF, 0xFF]);
        bytes[counter - 4]++;
        bytes[counter + 1 + 4 + (1 + 25) + 4 + (1 + 10) + 1 + 1]++;
        Assert.Equal(NrbfRecordType.ClassWithId, (NrbfRecordType)bytes[counter + 48 + 4 + 4]);

        Assert.Throws<SaveFormatException>(() => SaveRecordCodec.Decode<StatsData>(bytes));
        Assert.Throws<SaveFormatException>(() => SaveRecordCodec.DecodeAny(bytes));
    }

    private static byte[] Replace(byte[] bytes, byte[] old, byte[] replacement) =>
        Convert.FromHexString(Convert.ToHexString(bytes).Replace(Convert.ToHexString(old), Convert.ToHexString(replacement), StringComparison.Ordinal));

    /// <summary>What the second of two reads allocates on this thread, once the first has warmed everything up.</summary>
    private static long Allocated(Func<object> read)
    {
        read();
        var before = GC.GetAllocatedBytesForCurrentThread();
        read();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void Values_written_inline_may_repeat_a_negative_id()
    {
        var bytes = SaveRecordCodec.Encode(new StatsData { distStat = new() { statsCount = 7 } });
        // The standard serializer can give two inline values the same negative id.
        var last = bytes.AsSpan().LastIndexOf((byte[])[1, 0xF9, 0xFF, 0xFF, 0xFF]);
        bytes[last + 1] = 0xFA;

        Assert.Equal(7, SaveRecordCodec.Decode<StatsData>(bytes).distStat.statsCount);
        Assert.Equal(7, StandardDecoding.TryRead<StatsData>(bytes)!.distStat.statsCount);
    }
}
