using Vantu.Core.Save;
using Vantu.Core.Save.Records;
using Xunit.Abstractions;

namespace Vantu.Tests.Core.Save;

/// <summary>
/// Feeds the reader damaged and foreign bytes: truncated, bit-flipped, overwritten, spliced and
/// random ones, each tried as every record kind. Only the format error may leave the reader, it
/// allocates at most a small multiple of the input, and wherever the standard decoder reads a
/// record of the kind asked for, ours reads the same values.
/// </summary>
public class SaveReaderFuzzTests(ITestOutputHelper output)
{
    /// <summary>VANTU_SAVE_FUZZ_INPUTS and VANTU_SAVE_FUZZ_SEED make longer or other runs outside the suite.</summary>
    private static readonly int Inputs = EnvironmentNumber("VANTU_SAVE_FUZZ_INPUTS", 12_000);
    private static readonly int Seed = EnvironmentNumber("VANTU_SAVE_FUZZ_SEED", 1_234_567);

    // Values take 8 bytes for as little as 1 input byte, and a pool that grows doubles.
    private const int AllocationFactor = 32;
    private const int AllocationAllowance = 8 * 1024;

    private static readonly Type[] Kinds =
    [
        typeof(LifeData), typeof(TimerItem), typeof(GemData), typeof(CardData), typeof(CardStat), typeof(StatsData),
        typeof(DistStats), typeof(SkinListData), typeof(FreebiesTimerData), typeof(FreebiesData), typeof(LivesAdData),
        typeof(WheelOfFortune),
    ];

    private static readonly int[] InterestingInt32s = [0, 1, 2, 3, 4, -1, -3, 255, 256, 65536, int.MaxValue, int.MinValue];

    [Fact]
    public async Task Damaged_input_gives_only_the_format_error_and_agrees_with_the_standard_decoder()
    {
        // A hang shows as a time-out far beyond the few seconds the run takes.
        var result = await Task.Run(Fuzz).WaitAsync(TimeSpan.FromMinutes(2) * Math.Max(1, Inputs / 12_000));

        output.WriteLine($"{result.Inputs} inputs; read by both: {result.BothRead}; only by ours: {result.OnlyOurs}; " +
            $"largest allocation: {result.WorstRatio:F1} x input + constant");
        result.Failures.ForEach(output.WriteLine);
        Assert.Empty(result.Failures);
        Assert.True(result.BothRead > 500, "too few damaged inputs still decoded to test agreement");
    }

    private static FuzzResult Fuzz()
    {
        var random = new Random(Seed);
        var corpus = Corpus();
        foreach (var seed in corpus)
        {
            ReadAll(seed);
        }
        var result = new FuzzResult();
        for (var i = 0; i < Inputs; i++)
        {
            var input = Mutate(random, corpus);
            result.Inputs++;
            Check(input, result);
        }
        return result;
    }

    private static void Check(byte[] input, FuzzResult result)
    {
        var standardRoot = StandardDecoding.TryDecode(input);
        foreach (var kind in Kinds)
        {
            object? ours = null;
            var ourError = "";
            var before = GC.GetAllocatedBytesForCurrentThread();
            try
            {
                ours = TypedCalls.Decode(kind, input);
            }
            catch (SaveFormatException e)
            {
                ourError = e.Message;
            }
#pragma warning disable CA1031 // Any other exception is the failure being looked for.
            catch (Exception e)
#pragma warning restore CA1031
            {
                result.Fail($"{kind.Name}: {e.GetType().Name} {e.Message} on {Convert.ToHexString(input)}");
            }
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            result.WorstRatio = Math.Max(result.WorstRatio, (allocated - AllocationAllowance) / (double)Math.Max(1, input.Length));
            if (allocated > (long)AllocationFactor * input.Length + AllocationAllowance)
            {
                result.Fail($"{kind.Name}: {allocated} bytes allocated for {input.Length} on {Convert.ToHexString(input)}");
            }
            // Files laid out as the game writes them take a shortcut; the general reader must agree.
            if (ours is not null && !RecordAssert.AreEqual(ours, SaveRecordCodec.DecodeAny(input)))
            {
                result.Fail($"{kind.Name}: the shortcut and the full reader differ on {Convert.ToHexString(input)}");
            }
            var theirs = standardRoot is null ? null : StandardDecoding.TryMap(standardRoot, kind);
            if (theirs is not null)
            {
                if (ours is null || !RecordAssert.AreEqual(theirs, ours))
                {
                    result.Fail($"{kind.Name}: the standard decoder reads it, ours {(ours is null ? "does not (" + ourError + ")" : "differs")}: {Convert.ToHexString(input)}");
                }
                result.BothRead++;
            }
            else if (ours is not null)
            {
                result.OnlyOurs++;
            }
        }
    }

    private static int EnvironmentNumber(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), out var value) ? value : fallback;

    private static void ReadAll(byte[] input)
    {
        foreach (var kind in Kinds)
        {
            try
            {
                TypedCalls.Decode(kind, input);
            }
            catch (SaveFormatException)
            {
            }
        }
    }

    private static List<byte[]> Corpus()
    {
        var corpus = SaveSamples.All.Values.Select(TypedCalls.Encode).ToList();
        // The same files as other writers may lay them out, to damage the full reader's path as well.
        corpus.AddRange([.. corpus.Select(ForeignLayout.Rewrite)]);
        var grown = new SkinListData { skinItemsList = [.. SaveSamples.LongSkinList(5)] };
        corpus.Add(ReferenceSerializer.Serialize(grown, listCapacity: 8));
        corpus.Add(ReferenceSerializer.Serialize(grown, listCapacity: 300));
        return corpus;
    }

    private static byte[] Mutate(Random random, List<byte[]> corpus)
    {
        var source = corpus[random.Next(corpus.Count)];
        var bytes = (byte[])source.Clone();
        switch (random.Next(7))
        {
            case 0:
                return bytes[..random.Next(bytes.Length)];
            case 1:
                for (var flips = random.Next(1, 4); flips > 0; flips--)
                {
                    bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
                }
                return bytes;
            case 2:
                for (var writes = random.Next(1, 4); writes > 0; writes--)
                {
                    bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
                }
                return bytes;
            case 3:
                var at = random.Next(bytes.Length - 3);
                BitConverter.TryWriteBytes(bytes.AsSpan(at), InterestingInt32s[random.Next(InterestingInt32s.Length)]);
                return bytes;
            case 4:
                var other = corpus[random.Next(corpus.Count)];
                return [.. bytes[..random.Next(bytes.Length)], .. other[random.Next(other.Length)..]];
            case 5:
                var cut = random.Next(bytes.Length);
                var length = random.Next(1, Math.Min(16, bytes.Length - cut) + 1);
                return random.Next(2) == 0
                    ? [.. bytes[..cut], .. bytes[(cut + length)..]]
                    : [.. bytes[..cut], .. bytes[cut..(cut + length)], .. bytes[cut..]];
            default:
                var noise = new byte[random.Next(1, 300)];
                random.NextBytes(noise);
                // Half of the noise follows a valid header and library, to get past the first checks.
                return random.Next(2) == 0 ? noise : [.. source[..(17 + 72)], .. noise];
        }
    }

    private sealed class FuzzResult
    {
        public int Inputs { get; set; }

        public int BothRead { get; set; }

        public int OnlyOurs { get; set; }

        public double WorstRatio { get; set; }

        public List<string> Failures { get; } = [];

        public void Fail(string failure)
        {
            if (Failures.Count < 10)
            {
                Failures.Add(failure);
            }
        }
    }
}
