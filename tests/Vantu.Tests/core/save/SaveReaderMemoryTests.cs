using System.Buffers.Binary;
using Vantu.Core.Save;
using Vantu.Core.Save.Records;
using Xunit.Abstractions;

namespace Vantu.Tests.Core.Save;

/// <summary>
/// Inputs crafted to make the reader reserve as much as it can for the bytes it is given: the widest
/// class, the most objects, counts claimed and never filled. Memory stays within a small multiple of the
/// file, and the store never reads a file past its cap at all.
/// </summary>
public class SaveReaderMemoryTests(ITestOutputHelper output)
{
    // Each value slot is 8 bytes for as little as 1 input byte; pools grow by doubling up to their bound.
    private const int Factor = 12;
    private const int Allowance = 64 * 1024;

    public static TheoryData<string, int> Crafted => new()
    {
        { "widest class", 64 * 1024 },
        { "widest class", SaveStore.MaxFileBytes - 64 },
        { "most objects", 64 * 1024 },
        { "most objects", SaveStore.MaxFileBytes - 64 },
        // Just past a power of two of objects, and between two: where a pool that doubles overshoots most.
        { "most objects", (32768 + 12) * 9 + 40 },
        { "most objects", (65536 + 4) * 9 + 40 },
        { "most objects", 100_000 * 9 + 40 },
        { "claimed members", SaveStore.MaxFileBytes - 64 },
        { "claimed values", SaveStore.MaxFileBytes - 64 },
        { "array of nulls", SaveStore.MaxFileBytes - 64 },
    };

    [Theory]
    [MemberData(nameof(Crafted))]
    public void A_crafted_input_costs_a_small_multiple_of_its_bytes(string kind, int size)
    {
        var input = Craft(kind, size);
        foreach (var read in new Func<byte[], object?>[] { b => Try(() => SaveRecordCodec.DecodeAny(b)), b => Try(() => SaveRecordCodec.Decode<GemData>(b)) })
        {
            // On a thread of its own: nothing kept from an earlier read lowers the count.
            long allocated = 0;
            var thread = new Thread(() =>
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                read(input);
                allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            });
            thread.Start();
            thread.Join();

            output.WriteLine($"{kind}, {input.Length} bytes: {allocated} allocated, {(double)allocated / input.Length:F1} x");
            Assert.True(allocated <= (long)Factor * input.Length + Allowance, $"{kind}: {allocated} bytes for {input.Length}");
        }
    }

    [Fact]
    public void The_store_refuses_a_crafted_file_past_its_cap_without_reading_it()
    {
        using var directory = new TempDirectory();
        var store = new SaveStore(directory.Path, _ => { });
        File.WriteAllBytes(store.PathOf(SaveFileNames.GEM_INFO_DATA_FILENAME), Craft("most objects", 8 * SaveStore.MaxFileBytes));

        long allocated = 0;
        GemData? loaded = null;
        var thread = new Thread(() =>
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            loaded = store.Load<GemData>(SaveFileNames.GEM_INFO_DATA_FILENAME);
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        });
        thread.Start();
        thread.Join();

        output.WriteLine($"{allocated} bytes allocated refusing an {8 * SaveStore.MaxFileBytes}-byte file");
        Assert.Null(loaded);
        Assert.True(allocated < Allowance, $"{allocated} bytes allocated");
    }

    private static object? Try(Func<object> read)
    {
        try
        {
            return read();
        }
        catch (SaveFormatException)
        {
            return null;
        }
    }

    /// <summary>A stream whose root is a class of the given shape; <paramref name="size"/> bytes or a little less.</summary>
    internal static byte[] Craft(string kind, int size)
    {
        var w = new List<byte>(size);
        w.Add(0);
        Int32(w, 1);
        Int32(w, -1);
        Int32(w, 1);
        Int32(w, 0);
        w.Add(12);
        Int32(w, 2);
        w.AddRange([1, (byte)'L']);
        switch (kind)
        {
            case "widest class":
            {
                // n members of empty name, primitive type bool, and their n one-byte values.
                int n = (size - w.Count - 32) / 4;
                Class(w, 1, n, claimed: n);
                w.AddRange(new byte[n]);
                w.Add(11);
                break;
            }
            case "claimed members":
                Class(w, 1, 0, claimed: (size - w.Count - 32) / 3);
                w.AddRange(new byte[size - w.Count]);
                break;
            case "claimed values":
            {
                int n = (size - w.Count - 32) / 4;
                Class(w, 1, n, claimed: n);
                w.AddRange(new byte[n / 2]);
                break;
            }
            case "most objects":
            {
                // A class with no members, then as many one-record objects that reuse it as fit.
                Class(w, 1, 0, claimed: 0);
                for (int id = 3; w.Count + 10 < size; id++)
                {
                    w.Add(1);
                    Int32(w, id);
                    Int32(w, 1);
                }
                w.Add(11);
                break;
            }
            case "array of nulls":
            {
                w.Add(7);
                Int32(w, 1);
                w.Add(0);
                Int32(w, 1);
                Int32(w, int.MaxValue);
                w.Add(3);
                w.AddRange([1, (byte)'S']);
                while (w.Count + 2 < size)
                {
                    w.AddRange([13, 255]);
                }
                w.Add(11);
                break;
            }
            default:
                throw new ArgumentException(kind, nameof(kind));
        }
        return [.. w];
    }

    private static void Class(List<byte> w, int id, int members, int claimed)
    {
        w.Add(5);
        Int32(w, id);
        w.AddRange([1, (byte)'C']);
        Int32(w, claimed);
        w.AddRange(new byte[members]);
        w.AddRange(new byte[members]);
        w.AddRange(Enumerable.Repeat((byte)1, members));
        Int32(w, 2);
    }

    private static void Int32(List<byte> w, int value)
    {
        Span<byte> bytes = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(bytes, value);
        w.AddRange(bytes);
    }
}
