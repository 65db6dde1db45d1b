/*
 * Checks the binary replay format through ReplayFormat.Write and ReplayFormat.Read. Sample builds
 * a replay in memory, Write turns it into bytes, and each test reads those bytes back either
 * untouched or after spoiling them in one particular way. The spoiling relies on fixed positions:
 * the version is a 16-bit number at byte 4, the checksum sits at byte 10, and the body it covers
 * starts at byte 14. A refusal must arrive as a ReplayFormatException whose message names the
 * cause, so the tests match on message text as well as on the exception type.
 */
using System.Numerics;
using Vantu.Platform;
using Vantu.Run;

namespace Vantu.Tests.Run;

/// <summary>The replay file: what is written is read back whole; a damaged, foreign or newer file is refused with a reason.</summary>
public sealed class ReplayFormatTests
{
    /// <summary>
    /// Build is a new Guid on each call, so two samples never give identical bytes; a test that
    /// compares files has to work from one sample. The frame count goes both into the outcome and
    /// into the tape, which keeps the two in agreement.
    /// </summary>
    internal static Replay Sample(int frames = 300)
    {
        var header = new ReplayHeader
        {
            GameVersion = "1.0.0",
            Build = Guid.NewGuid(),
            RecordedAt = new DateTime(2026, 12, 24, 7, 30, 15, DateTimeKind.Local),
            UtcOffset = TimeSpan.FromHours(1),
            Skin = 3,
            Seed = -42,
            Draws = 12345,
            Clock = new TimeSnapshot(35.25f, 36.5f, 35.24f, 0.0099f, 1f, 2117, 0.0166f, 0.0166f),
            InstantAds = true,
        };
        header.Outcome.Frames = frames;
        header.Outcome.Distance = 123.456f;
        header.Outcome.Cards = 17;
        header.Outcome.Gems = 10;
        header.Outcome.Continues = 1;
        header.Outcome.Duel = DuelOutcome.Won;
        header.Outcome.Seconds = 4.98f;
        header.Outcome.Crashes.Add(new CrashMark(120, 60.5f, new Vector3(1.5f, 2f, 300.25f)));
        header.Outcome.Crashes.Add(new CrashMark(290, 123.456f, new Vector3(-2f, 2f, 610f)));
        var replay = new Replay { Header = header };
        replay.Start.Files["GemInfo.dat"] = [1, 2, 3, 4];
        replay.Start.Preferences = "{\"Best_Dist\":{\"float\":99.5}}"u8.ToArray();
        // The input varies on different rhythms so that both repeated and changing values are
        // written. Frame 0 gets 0.02 seconds, a pointer at (540, 1500) and the pressed and held
        // flags; frame 1 gets 0.0166 seconds, a pointer at (540, 0) and no buttons. Steering
        // follows a sine and so changes from frame to frame, while the single steps at frames 7,
        // 9, 11 and 13 each touch one field alone.
        for (int i = 0; i < frames; i++)
        {
            replay.Frames.Append(new InputFrame
            {
                deltaSeconds = i % 50 == 0 ? 0.02f : 0.0166f,
                pointer = new Vector2(540f, i % 97 == 0 ? 1500f : 0f),
                steer = new Vector2(MathF.Sin(i * 0.1f), 0f),
                focusStep = (sbyte)(i == 7 ? -1 : 0),
                arrowStep = (sbyte)(i == 9 ? 1 : 0),
                pageStep = (sbyte)(i == 11 ? 1 : 0),
                keyPressed = i == 13 ? 265 : 0,
                buttons = i % 97 == 0 ? InputButtons.PointerPressed | InputButtons.PointerHeld : i == 40 ? InputButtons.Pause | InputButtons.FocusLost : InputButtons.None,
            });
        }
        return replay;
    }

    [Fact]
    public void A_replay_is_read_back_exactly_as_written_and_costs_a_few_bytes_a_frame()
    {
        var replay = Sample(frames: 3600);
        byte[] file = ReplayFormat.Write(replay);

        var read = ReplayFormat.Read(file);

        // Writing the result again and comparing whole files also covers the fields that have no
        // assertion of their own below.
        Assert.Equal(file, ReplayFormat.Write(read));
        Assert.Equal(replay.Header.Seed, read.Header.Seed);
        Assert.Equal(replay.Header.Draws, read.Header.Draws);
        Assert.Equal(replay.Header.Clock, read.Header.Clock);
        Assert.Equal(replay.Header.RecordedAt, read.Header.RecordedAt);
        // DateTime equality ignores the kind, so the line above would pass even if the local
        // marker were lost.
        Assert.Equal(DateTimeKind.Local, read.Header.RecordedAt.Kind);
        Assert.Null(read.Header.Outcome.DifferenceFrom(replay.Header.Outcome));
        Assert.Equal([1, 2, 3, 4], read.Start.Files["GemInfo.dat"]);
        Assert.Equal(replay.Frames.Count, read.Frames.Count);
        for (int i = 0; i < replay.Frames.Count; i++)
        {
            Assert.Equal(replay.Frames[i], read.Frames[i]);
        }
        // The bound is 36,000 bytes for 3,600 frames, with header, save file and preferences
        // counted in.
        Assert.True(file.Length < 3600 * 10, $"{file.Length} bytes for a minute of frames");
    }

    [Theory]
    [InlineData(20, "checksum")]
    [InlineData(-1, "checksum")]
    public void A_flipped_byte_is_damage(int offset, string reason)
    {
        byte[] file = ReplayFormat.Write(Sample());
        // A negative offset counts from the end: -1 becomes file.Length - 1, the last byte. Offset
        // 20 lies inside the body. Flipping one bit with XOR guarantees that the byte really
        // changes.
        int at = offset >= 0 ? offset : file.Length + offset;
        file[at] ^= 0x40;

        var refusal = Assert.Throws<ReplayFormatException>(() => ReplayFormat.Read(file));

        Assert.StartsWith("damaged", refusal.Message);
        Assert.Contains(reason, refusal.Message);
    }

    /// <summary>
    /// The three lengths stop at different places: 3 ends before the version field, 13 is one byte
    /// short of the body, and 200 breaks off within the body. Either refusal is accepted, since a
    /// very short piece may not even be recognisable as a replay.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(13)]
    [InlineData(200)]
    public void A_file_cut_short_is_refused(int keep)
    {
        byte[] file = ReplayFormat.Write(Sample());

        var refusal = Assert.Throws<ReplayFormatException>(() => ReplayFormat.Read(file.AsSpan(0, keep)));

        Assert.Matches("^(damaged|not a replay)", refusal.Message);
    }

    [Fact]
    public void A_file_from_a_newer_game_is_refused_as_such()
    {
        byte[] file = ReplayFormat.Write(Sample());
        // The checksum covers only the bytes from 14 on, so raising the version leaves it valid
        // and the version is the sole reason to refuse.
        BitConverter.TryWriteBytes(file.AsSpan(4), (ushort)(ReplayFormat.Version + 1));

        var refusal = Assert.Throws<ReplayFormatException>(() => ReplayFormat.Read(file));

        Assert.Contains("newer version", refusal.Message);
    }

    [Fact]
    public void Another_file_is_not_a_replay()
    {
        // This text is 11 bytes long, shorter than the 14 bytes ahead of a body, yet the answer
        // must be that it is foreign, not that it is damaged.
        var refusal = Assert.Throws<ReplayFormatException>(() => ReplayFormat.Read("{\"seed\": 1}"u8));

        Assert.Equal("not a replay file of this game", refusal.Message);
    }

    /// <summary>
    /// Write accepts these names; the refusal has to come from Read, before a caller can use them
    /// as paths. The last name contains no directory at all and is still refused, so checking for
    /// separators alone would not satisfy this test.
    /// </summary>
    [Theory]
    [InlineData("../GemInfo.dat")]
    [InlineData("/tmp/GemInfo.dat")]
    [InlineData("prefs.json")]
    public void A_replay_that_would_write_outside_its_save_files_is_refused(string name)
    {
        var replay = Sample();
        replay.Start.Files[name] = [1];
        byte[] file = ReplayFormat.Write(replay);

        var refusal = Assert.Throws<ReplayFormatException>(() => ReplayFormat.Read(file));

        Assert.Contains("save file named", refusal.Message);
    }

    [Fact]
    public void Damaged_files_never_crash_the_reader()
    {
        byte[] sound = ReplayFormat.Write(Sample());
        var random = new Random(17);
        int refused = 0;
        for (int round = 0; round < 300; round++)
        {
            byte[] file = (byte[])sound.Clone();
            // Damage past the checksum too: rewrite the checksum so the reader has to cope with the body.
            for (int n = random.Next(1, 6); n > 0; n--)
            {
                // One to five bytes are overwritten per round. A new value may equal the old one
                // or still make a readable replay, which is why the test asks for more than 100
                // refusals and not for 300.
                file[random.Next(14, file.Length)] = (byte)random.Next(256);
            }
            BitConverter.TryWriteBytes(file.AsSpan(10), Crc32.Of(file.AsSpan(14)));
            try
            {
                // Only ReplayFormatException is caught. An index, overflow or memory error from
                // the reader escapes and fails the test.
                ReplayFormat.Read(file);
            }
            catch (ReplayFormatException)
            {
                refused++;
            }
        }

        Assert.True(refused > 100, $"only {refused} of 300 damaged files were noticed");
    }

    [Fact]
    public void The_checksum_is_the_common_crc32()
    {
        // This is the customary check value for CRC-32. The damage test above re-signs its files
        // with the same function.
        Assert.Equal(0xCBF43926u, Crc32.Of("123456789"u8));
    }
}
