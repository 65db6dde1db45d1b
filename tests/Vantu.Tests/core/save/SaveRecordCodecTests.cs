/*
 * Holds the save codec to the standard serializer in both directions: the bytes written must be
 * identical, and each side must read what the other wrote. The sample theories receive only a
 * name, look the record up in SaveSamples and decode by its run-time type. The other tests build
 * their own input: a file spelled out in hex, lists with spare slots, files of the wrong kind, and
 * an encoded timer whose date bytes are overwritten before decoding. Input of the wrong kind or
 * with an impossible date must end in SaveFormatException.
 */
using Vantu.Core.Save;
using Vantu.Core.Save.Records;

namespace Vantu.Tests.Core.Save;

public class SaveRecordCodecTests
{
    public static TheoryData<string> Samples => SaveSamples.Names;

    [Theory]
    [MemberData(nameof(Samples))]
    public void Writes_the_bytes_of_the_standard_serializer(string sample)
    {
        var record = SaveSamples.All[sample];

        // Compared as hex text, so a failure shows the bytes around the first difference.
        Assert.Equal(Convert.ToHexString(ReferenceSerializer.Serialize(record)), Convert.ToHexString(TypedCalls.Encode(record)));
    }

    [Theory]
    [MemberData(nameof(Samples))]
    public void Reads_the_bytes_of_the_standard_serializer(string sample)
    {
        var record = SaveSamples.All[sample];

        RecordAssert.Equal(record, TypedCalls.Decode(record.GetType(), ReferenceSerializer.Serialize(record)));
    }

    [Theory]
    [MemberData(nameof(Samples))]
    public void The_standard_decoder_reads_our_bytes_to_the_same_values(string sample)
    {
        var record = SaveSamples.All[sample];

        RecordAssert.Equal(record, TypedCalls.StandardRead(record.GetType(), TypedCalls.Encode(record)));
    }

    [Theory]
    [MemberData(nameof(Samples))]
    public void Any_file_is_read_back_as_its_own_kind(string sample)
    {
        var record = SaveSamples.All[sample];

        // No kind is passed here, so the reader has to find it in the stream itself.
        RecordAssert.Equal(record, SaveRecordCodec.DecodeAny(TypedCalls.Encode(record)));
    }

    [Fact]
    public void A_gem_file_is_exactly_header_library_class_value_end()
    {
        // The rows are the 17-byte header, the library (id 2, name of 0x43 = 67 bytes), the class
        // with its one member, that member's type codes and library id, the value and the end
        // mark. Integers are little-endian: 1234 is 0x04D2, hence D2040000.
        var expected = Convert.FromHexString(
            "00" + "01000000" + "FFFFFFFF" + "01000000" + "00000000"
            + "0C" + "02000000" + "43" + Convert.ToHexString("VantuRecords, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null"u8)
            + "05" + "01000000" + "07" + Convert.ToHexString("GemData"u8) + "01000000" + "08" + Convert.ToHexString("gemCount"u8)
            + "00" + "08" + "02000000"
            + "D2040000"
            + "0B");

        var bytes = SaveRecordCodec.Encode(new GemData { gemCount = 1234 });

        Assert.Equal(expected, bytes);
        Assert.Equal(1234, SaveRecordCodec.Decode<GemData>(bytes).gemCount);
    }

    /// <summary>
    /// The spare slots follow the items as nulls: 3 for (5, 8), none for (1, 1). The 298 of (2,
    /// 300) and the 1000 of (0, 1000) are more than a one-byte count can hold. None of them may
    /// show up as items.
    /// </summary>
    [Theory]
    [InlineData(5, 8)]
    [InlineData(2, 300)]
    [InlineData(0, 1000)]
    [InlineData(1, 1)]
    public void Reads_a_list_with_spare_capacity_as_the_standard_serializer_writes_it(int count, int capacity)
    {
        var record = new SkinListData { skinItemsList = [.. SaveSamples.LongSkinList(count)] };

        var read = SaveRecordCodec.Decode<SkinListData>(ReferenceSerializer.Serialize(record, capacity));

        RecordAssert.Equal(record, read);
    }

    [Fact]
    public void Four_equal_timers_stay_four_distinct_objects()
    {
        var read = SaveRecordCodec.Decode<FreebiesTimerData>(SaveRecordCodec.Encode(new FreebiesTimerData()));

        // If the reader put one instance in all four slots, this would count 1, and changing one
        // timer would change the others.
        Assert.Equal(4, read.freebiesData.Distinct().Count());
    }

    /// <summary>
    /// Some pairs have the same members and differ only in class name, such as CardData and
    /// CardStat (cardCount) or LivesAdData and WheelOfFortune (remainingAds, isFull). Matching
    /// member names alone would let those through.
    /// </summary>
    [Theory]
    [InlineData(typeof(GemData), typeof(CardData))]
    [InlineData(typeof(CardData), typeof(CardStat))]
    [InlineData(typeof(LivesAdData), typeof(WheelOfFortune))]
    [InlineData(typeof(WheelOfFortune), typeof(FreebiesData))]
    [InlineData(typeof(SkinListData), typeof(FreebiesTimerData))]
    [InlineData(typeof(StatsData), typeof(GemData))]
    public void A_file_of_another_kind_is_a_format_error(Type written, Type expected)
    {
        var bytes = TypedCalls.Encode(Activator.CreateInstance(written)!);

        Assert.Throws<SaveFormatException>(() => TypedCalls.Decode(expected, bytes));
    }

    /// <summary>
    /// The top two bits hold the kind and the lower 62 the ticks. Both 2 and 3 in the top bits mean
    /// local time, so 3L &lt;&lt; 62 | 1000 reads as 1000 ticks, Local. The ticks must come back
    /// without any time zone shift.
    /// </summary>
    [Theory]
    [InlineData(3L << 62 | 1000, 1000, DateTimeKind.Local)]
    [InlineData(2L << 62 | 5, 5, DateTimeKind.Local)]
    [InlineData(1L << 62, 0, DateTimeKind.Utc)]
    [InlineData(0L, 0, DateTimeKind.Unspecified)]
    public void Date_time_bits_give_ticks_and_kind(long raw, long ticks, DateTimeKind kind)
    {
        var bytes = SaveRecordCodec.Encode(OneTimer());
        // After the last member name come 5 type bytes, 5 primitive type bytes and the 4-byte
        // library id, then the values. This holds only while isTimerActive is the last of five
        // primitive members and currentFreebieTime the first.
        var at = FirstTimeOffset(bytes);
        BitConverter.TryWriteBytes(bytes.AsSpan(at), raw);

        var timer = SaveRecordCodec.Decode<FreebiesTimerData>(bytes).freebiesData[0]!;

        Assert.Equal((ticks, kind), (timer.currentFreebieTime.Ticks, timer.currentFreebieTime.Kind));
    }

    [Fact]
    public void Ticks_past_the_last_date_are_a_format_error()
    {
        var bytes = SaveRecordCodec.Encode(OneTimer());
        // One tick past the maximum is 3,155,378,976,000,000,000, still below 2^62. The kind bits
        // therefore stay zero and only the range of the ticks is wrong.
        BitConverter.TryWriteBytes(bytes.AsSpan(FirstTimeOffset(bytes)), DateTime.MaxValue.Ticks + 1);

        Assert.Throws<SaveFormatException>(() => SaveRecordCodec.Decode<FreebiesTimerData>(bytes));
    }

    [Theory]
    [InlineData(1, "/1Freebies.dat")]
    [InlineData(2, "/2Freebies.dat")]
    [InlineData(30, "/30Freebies.dat")]
    public void A_freebie_file_is_named_after_its_id(int id, string name)
    {
        Assert.Equal(name, SaveFileNames.Freebies(id));
    }

    /// <summary>The first timer's first date-time sits just after its member list.</summary>
    private static int FirstTimeOffset(byte[] bytes) =>
        bytes.AsSpan().IndexOf("isTimerActive"u8) + "isTimerActive"u8.Length + 5 + 5 + 4;

    /// <summary>
    /// The date is a placeholder for the tests to overwrite. No date-time case expects 7 ticks with
    /// kind Local, so a patch written to the wrong place cannot pass unnoticed.
    /// </summary>
    private static FreebiesTimerData OneTimer() =>
        new() { freebiesData = [new() { currentFreebieTime = new DateTime(7, DateTimeKind.Local) }] };
}
