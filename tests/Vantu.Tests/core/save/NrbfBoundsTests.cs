/*
 * Gives SaveRecordCodec.Decode streams whose counts or references do not match what they hold. The
 * streams are either built record by record in ArrayOfNulls or encoded normally and then patched
 * in place. A false claim must end in a SaveFormatException; a huge but unused list capacity must
 * read as an empty list. Allocated measures that neither huge length is reserved in memory.
 */
using Vantu.Core.Save;
using Vantu.Core.Save.Nrbf;
using Vantu.Core.Save.Records;

namespace Vantu.Tests.Core.Save;

/// <summary>Counts that a few bytes can claim, which the reader must not take at their word.</summary>
public class NrbfBoundsTests
{
    /// <summary>
    /// 64 KiB leaves room for small objects and the exception. An array of int.MaxValue references
    /// would need about 16 GiB in a 64-bit process.
    /// </summary>
    private const long SmallAllocation = 64 * 1024;

    [Fact]
    public void A_timer_array_of_two_billion_nulls_is_refused_without_allocating_it()
    {
        var bytes = ArrayOfNulls("FreebiesTimerData", "freebiesData", "FreebieTimer", int.MaxValue, writeList: false);

        var allocated = Allocated(() => Assert.Throws<SaveFormatException>(() => SaveRecordCodec.Decode<FreebiesTimerData>(bytes)));

        Assert.InRange(allocated, 0, SmallAllocation);
    }

    [Fact]
    public void An_empty_list_with_two_billion_spare_slots_reads_without_allocating_them()
    {
        // The list's size is 0 while its item array claims int.MaxValue entries, so the reader
        // must go by the size and not copy the capacity.
        var bytes = ArrayOfNulls("SkinListData", "skinItemsList", "SkinItemData", int.MaxValue, writeList: true);

        SkinListData? read = null;
        var allocated = Allocated(() => read = SaveRecordCodec.Decode<SkinListData>(bytes));

        Assert.Empty(read!.skinItemsList);
        Assert.InRange(allocated, 0, SmallAllocation);
    }

    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(-1)]
    public void A_member_count_beyond_the_bytes_is_a_format_error(int count)
    {
        var bytes = SaveRecordCodec.Encode(new GemData());
        // The member count follows the class name directly. The name is 7 bytes long, so adding 7
        // to its position lands on the count's four bytes.
        BitConverter.TryWriteBytes(bytes.AsSpan(bytes.AsSpan().IndexOf("GemData"u8) + 7), count);

        Assert.Throws<SaveFormatException>(() => SaveRecordCodec.Decode<GemData>(bytes));
    }

    [Fact]
    public void A_reference_to_no_object_is_a_format_error()
    {
        var bytes = SaveRecordCodec.Encode(new FreebiesTimerData());
        // The byte 9 opens a reference record and the next four are the object id, lowest byte
        // first. Changing the byte after the 9 turns id 4 into 99, which no object in the stream
        // has.
        var reference = bytes.AsSpan().IndexOf((byte[])[9, 4, 0, 0, 0]);
        bytes[reference + 1] = 99;

        Assert.Throws<SaveFormatException>(() => SaveRecordCodec.Decode<FreebiesTimerData>(bytes));
    }

    /// <summary>
    /// Builds a root object with id 1 whose one member refers to object 3. That is the array
    /// itself, or with writeList a list whose items are array 4. The list's class name is fixed to
    /// SkinItemData, so elementName has to be the same there.
    /// </summary>
    private static byte[] ArrayOfNulls(string rootName, string member, string elementName, int length, bool writeList)
    {
        var writer = new NrbfWriter();
        var element = new NrbfClassLayout(elementName);
        writer.WriteStart();
        if (writeList)
        {
            var listName = "System.Collections.Generic.List`1[[SkinItemData, " + NrbfWriter.RecordLibraryName + "]]";
            writer.WriteClassWithMembersAndTypes(1, new NrbfClassLayout(rootName, NrbfMember.OfSystemClass(member, listName)));
            writer.WriteMemberReference(3);
            writer.WriteSystemClassWithMembersAndTypes(3, new NrbfClassLayout(listName,
                NrbfMember.OfRecordClass("_items", elementName + "[]"),
                NrbfMember.Of("_size", NrbfPrimitiveType.Int32),
                NrbfMember.Of("_version", NrbfPrimitiveType.Int32)));
            // Values follow in the order the members were declared: the reference to the items,
            // then 0 for the size and 0 for the version.
            writer.WriteMemberReference(4);
            writer.WriteInt32(0);
            writer.WriteInt32(0);
            writer.WriteRecordClassArray(4, length, element);
        }
        else
        {
            writer.WriteClassWithMembersAndTypes(1, new NrbfClassLayout(rootName, NrbfMember.OfRecordClass(member, elementName + "[]")));
            writer.WriteMemberReference(3);
            writer.WriteRecordClassArray(3, length, element);
        }
        // One run of nulls stands for all the entries, so the stream stays small whatever length
        // it claims.
        writer.WriteNulls(length);
        writer.WriteMessageEnd();
        return writer.Written.ToArray();
    }

    private static long Allocated(Action action)
    {
        // The first run is not measured and absorbs one-time costs such as compiling the code. The
        // action therefore runs twice and must be repeatable.
        action();
        var before = GC.GetAllocatedBytesForCurrentThread();
        action();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
