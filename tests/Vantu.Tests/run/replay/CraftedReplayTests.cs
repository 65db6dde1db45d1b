/*
 * Feeds ReplayFormat.Read with replays whose bodies were altered and repacked with a matching
 * checksum, so that the reader's own field checks have to catch the damage and answer with a
 * ReplayFormatException. Hand-made cases each aim at one field, while Fuzz applies seeded random
 * edits through Mutate and bounds the reading time and the accepted size. The other tests cover
 * what must keep working: format 1 files, odd preference text, a clock at the calendar's end and
 * the capture of a save directory holding special files.
 */
using System.Diagnostics;
using Vantu.Platform;
using Vantu.Run;

namespace Vantu.Tests.Run;

/// <summary>Replays are shared: a file made to harm is refused in one line, quickly, and never believed past what it holds.</summary>
public sealed class CraftedReplayTests
{
    /// <summary>
    /// Each row gives a label, the file and a part of the expected message. Text lengths are stored
    /// seven bits per byte, the top bit meaning that more follow: 0xFF 0x01 is 127 + 128 = 255,
    /// longer than the file, and four 0xFF with 0x0F set all 32 bits, which is -1. The date row
    /// pairs the last possible local time with an offset of -1 hour, so its universal time falls an
    /// hour past the calendar.
    /// </summary>
    public static TheoryData<string, byte[], string> Crafted => new()
    {
        { "a five-byte text length", CraftedReplay.Spliced(CraftedReplay.VersionLength, 1, 0x85, 0x80, 0x80, 0x80, 0x80, 0x00), "text length" },
        { "a text length of -1", CraftedReplay.Spliced(CraftedReplay.VersionLength, 1, 0xFF, 0xFF, 0xFF, 0xFF, 0x0F), "text length" },
        { "a text longer than the file", CraftedReplay.Spliced(CraftedReplay.VersionLength, 1, 0xFF, 0x01), "damaged" },
        { "a generator drawn 2^62 times", CraftedReplay.Patched(CraftedReplay.Draws, BitConverter.GetBytes(1L << 62)), "generator drawn" },
        { "a universal time past the calendar", CraftedReplay.Patched(CraftedReplay.RecordedAt, [.. BitConverter.GetBytes(DateTime.MaxValue.Ticks), .. BitConverter.GetBytes(TimeSpan.FromHours(-1).Ticks)]), "date out of range" },
        { "ten million frames in a small file", CraftedReplay.Patched(CraftedReplay.FrameCount, BitConverter.GetBytes(10_000_000)), "more than the file holds" },
        { "a negative frame count", CraftedReplay.Patched(CraftedReplay.FrameCount, BitConverter.GetBytes(-1)), "negative frame count" },
    };

    [Theory]
    [MemberData(nameof(Crafted))]
    public void A_crafted_replay_is_refused_with_its_reason(string what, byte[] file, string reason)
    {
        // Assert.Throws accepts this exact type only, so an end-of-stream or overflow exception
        // escaping from the reader fails the row.
        var refusal = Assert.Throws<ReplayFormatException>(() => ReplayFormat.Read(file));

        Assert.True(refusal.Message.Contains(reason, StringComparison.Ordinal), $"{what}: {refusal.Message}");
    }

    [Fact]
    public void The_frames_a_replay_may_hold_grow_with_its_file()
    {
        // Nothing but unchanged frames: a million of them deflate to a few kilobytes.
        var replay = ReplayFormatTests.Sample(frames: 1);
        var still = new InputFrame { deltaSeconds = 0.0166f };
        // Starts at 1 because the sample already holds one frame, which makes exactly a million.
        for (int i = 1; i < 1_000_000; i++)
        {
            replay.Frames.Append(still);
        }
        // Kept equal to the real frame count, so a disagreement between header and frames cannot
        // be the reason for the refusal.
        replay.Header.Outcome.Frames = replay.Frames.Count;
        byte[] file = ReplayFormat.Write(replay);

        var refusal = Assert.Throws<ReplayFormatException>(() => ReplayFormat.Read(file));
        Assert.Contains("more than the file holds", refusal.Message);
        // Proves the premise: the allowance earned by the file's size stays below a million
        // frames. The cast makes the product a long, so it cannot overflow an int.
        Assert.True(file.Length * (long)ReplayFormat.FramesPerFileByte < 1_000_000, $"{file.Length} bytes");

        // A run whose frames carry their own input reads back whole.
        var played = ReplayFormatTests.Sample(frames: 20_000);
        // The other side of the limit: it must not refuse a long run with real input.
        Assert.Equal(20_000, ReplayFormat.Read(ReplayFormat.Write(played)).Frames.Count);
    }

    [Fact]
    public void A_replay_of_the_first_format_with_a_float_clock_is_still_read()
    {
        var replay = ReplayFormatTests.Sample();
        byte[] body = CraftedReplay.Body(ReplayFormat.Write(replay));
        // Format 1 kept the three clock readings as floats where format 2 keeps doubles.
        int clock = CraftedReplay.Draws + 8;
        // The draw count takes 8 bytes, so the clock starts at 54; its three doubles fill 24 bytes
        // and become 12 bytes of floats.
        var readings = new List<byte>();
        foreach (double reading in new[] { replay.Header.Clock.Time, replay.Header.Clock.RealTime, replay.Header.Clock.FixedTime })
        {
            readings.AddRange(BitConverter.GetBytes((float)reading));
        }
        byte[] first = CraftedReplay.Pack([.. body.AsSpan(0, clock), .. readings, .. body.AsSpan(clock + 24)], version: 1);

        var read = ReplayFormat.Read(first);

        // Compared after a trip through float, so the sample's readings must be numbers a float
        // holds exactly.
        Assert.Equal(replay.Header.Clock, read.Header.Clock);
        // The frames come after the clock, so a reader that took 24 bytes instead of 12 would be
        // out of step by here.
        Assert.Equal(replay.Frames.Count, read.Frames.Count);
    }

    [Fact]
    public void A_replay_whose_stored_preferences_hold_half_a_character_pair_still_plays()
    {
        var replay = ReplayFormatTests.Sample(frames: 30);
        replay.Start.Preferences = """{"Best_Dist":{"float":99.5},"Name":{"string":"\ud800"},"\udc00":{"int":1}}"""u8.ToArray();

        using var stage = Vantu.Content.ReplayStage.Open(ReplayFormat.Read(ReplayFormat.Write(replay)), GameLog.InMemory());
        stage.Begin();
        while (!stage.Playback.Finished)
        {
            stage.Playback.Step();
        }

        Assert.Equal(99.5f, stage.Engine.Preferences.GetFloat("Best_Dist"));
    }

    [Fact]
    public void A_replay_clock_at_the_end_of_the_calendar_stops_there()
    {
        // One hour is left before the calendar ends, while the loop below asks for 100,000 × 0.1
        // s, about 2 hours 46 minutes. Plain date addition would throw there.
        var header = new ReplayHeader { RecordedAt = DateTime.MaxValue.AddHours(-1), UtcOffset = TimeSpan.Zero };
        var time = new GameTime();
        var clock = new ReplayClock(header) { Time = time };
        for (int i = 0; i < 100_000; i++)
        {
            time.BeginFrame(0.1f);
        }

        Assert.Equal(DateTime.MaxValue, clock.GetUtcNow().UtcDateTime);
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("device link")]
    [InlineData("sparse giant")]
    public async Task A_save_file_that_is_not_a_plain_file_is_left_out_of_a_runs_start_at_once(string kind)
    {
        string directory = Path.Combine(Path.GetTempPath(), "vantu-capture-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(directory);
        try
        {
            File.WriteAllBytes(Path.Combine(directory, "GemInfo.dat"), [1, 2, 3]);
            Vantu.Tests.Core.Save.SpecialFiles.Make(kind, Path.Combine(directory, "CardInfo.dat"));

            // Opening a fifo can block until somebody writes to it, so the capture runs on another
            // thread and the wait gives up after 20 seconds. A stuck capture then fails the test
            // instead of hanging it.
            var state = await Task.Run(() => ReplayStartState.Capture(directory, [])).WaitAsync(TimeSpan.FromSeconds(20));

            // The special file is skipped without an error, and the plain one beside it is still
            // captured.
            Assert.Equal(["GemInfo.dat"], state.Files.Keys);
        }
        finally
        {
            Directory.Delete(directory, recursive: true);
        }
    }

    /// <summary>
    /// The seed is fixed, so a failing round comes back on the next run; changing the order of the
    /// random draws in Mutate changes all the cases.
    /// </summary>
    [Fact]
    public void Mutated_replays_are_read_or_refused_never_crash_or_hang() => Fuzz(rounds: 3000, seed: 25);

    [Fact]
    [Trait("Category", "Slow")]
    public void Mutated_replays_are_read_or_refused_never_crash_or_hang_long() => Fuzz(rounds: 300_000, seed: 2025);

    /// <summary>
    /// A sound replay, changed in its inflated body (bytes set, runs of 0xFF or 0x00, bytes cut or put in)
    /// and packed again with its checksum: the reader reads it or refuses it, within a bounded time and memory.
    /// </summary>
    private static void Fuzz(int rounds, int seed)
    {
        byte[] body = CraftedReplay.Body(ReplayFormat.Write(ReplayFormatTests.Sample(frames: 400)));
        var random = new Random(seed);
        int refused = 0;
        var slowest = TimeSpan.Zero;
        for (int round = 0; round < rounds; round++)
        {
            byte[] mutated = Mutate(body, random);
            byte[] file = CraftedReplay.Pack(mutated);
            // Started after packing, so only the read and its checks are timed.
            var watch = Stopwatch.StartNew();
            try
            {
                var replay = ReplayFormat.Read(file);
                // The accepted count may not exceed a fixed allowance plus a share per byte of
                // file; the long arithmetic keeps the bound itself from overflowing.
                Assert.True(replay.Frames.Count <= ReplayFormat.FreeFrames + (long)ReplayFormat.FramesPerFileByte * file.Length);
                Assert.InRange(replay.Header.Draws, 0, ReplayFormat.MaxDraws);
            }
            catch (ReplayFormatException exception)
            {
                // Only the format's own exception counts as a refusal; anything else, failed
                // assertions included, leaves the loop and fails the test.
                Assert.DoesNotContain('\n', exception.Message);
                refused++;
            }
            if (watch.Elapsed > slowest)
            {
                slowest = watch.Elapsed;
            }
        }

        // Guards the fuzzing itself: if nearly all mutations were accepted, they would no longer
        // be reaching the reader's checks. For 3000 rounds more than 750 must be refused.
        Assert.True(refused > rounds / 4, $"only {refused} of {rounds} mutated replays were refused");
        Assert.True(slowest < TimeSpan.FromSeconds(5), $"one replay took {slowest.TotalSeconds:0.0} s to read");
    }

    /// <summary>
    /// Works on a copy, so each round starts from the same sound body and edits do not pile up
    /// between rounds.
    /// </summary>
    private static byte[] Mutate(byte[] body, Random random)
    {
        var bytes = new List<byte>(body);
        // Makes one to four edits, as the upper bound is exclusive. A cut can empty the list, and
        // the count check then stops before an index into nothing.
        for (int n = random.Next(1, 5); n > 0 && bytes.Count > 0; n--)
        {
            int at = random.Next(bytes.Count);
            switch (random.Next(5))
            {
                case 0:
                    bytes[at] = (byte)random.Next(256);
                    break;
                case 1:
                    // The length is drawn again on each pass, so a run has at least one byte and
                    // at most eight, and tends to be short.
                    for (int i = at; i < Math.Min(bytes.Count, at + random.Next(1, 9)); i++)
                    {
                        bytes[i] = 0xFF;
                    }
                    break;
                case 2:
                    // Counts and lengths: a 32-bit field set to an extreme.
                    int[] extremes = [int.MaxValue, int.MinValue, -1, 10_000_000, 65_536, 0];
                    var value = BitConverter.GetBytes(extremes[random.Next(extremes.Length)]);
                    // Near the end of the body only the bytes that fit are written, so the length
                    // stays the same.
                    for (int i = 0; i < 4 && at + i < bytes.Count; i++)
                    {
                        bytes[at + i] = value[i];
                    }
                    break;
                case 3:
                    bytes.RemoveRange(at, Math.Min(bytes.Count - at, random.Next(1, 17)));
                    break;
                default:
                    // The value is drawn once and repeated 1 to 16 times, which shifts all that
                    // follows and puts later fields out of place.
                    bytes.InsertRange(at, Enumerable.Repeat((byte)random.Next(256), random.Next(1, 17)));
                    break;
            }
        }
        return [.. bytes];
    }
}
