/*
 * Turns a replay into one byte array and back. Write deflates the header, starting progress,
 * frames and path in that order, then puts the prefix in front; Read checks the prefix, inflates
 * the body and reads the same parts in the same order, and Load does so for a file on disk. The
 * body carries no field names or tags, so the Write and Read method of a part must agree on order
 * and width, and a change to one needs the same change in the other and a thought for older
 * versions. Failures while the body is inflated or read surface as ReplayFormatException with a
 * reason. No state is kept between calls.
 */
using System.IO.Compression;
using System.Numerics;
using System.Text;
using Vantu.Platform;

namespace Vantu.Run;

/// <summary>
/// Our replay file: a short plain prefix (the letters VNTR, the format version, the length and checksum
/// of what follows), then the header, the starting progress and the frames, deflated. Frames are
/// written as what changed since the frame before, so a steady run costs a few bytes a frame.
/// </summary>
public static class ReplayFormat
{
    /// <summary>The format this game writes, and the newest it reads (format 1 kept the clock's readings as floats, 2 as doubles).</summary>
    public const ushort Version = 2;

    public const string FileExtension = ".vrp";

    /// <summary>No real run comes near these; anything past them is damage, not a run.</summary>
    public const int MaxFileBytes = 64 * 1024 * 1024;
    /// <summary>
    /// Caps both the frame count and the path length. As the default of Read's maxFrames it also
    /// means that no tighter limit was asked for.
    /// </summary>
    public const int MaxFrames = 10_000_000;

    /// <summary>
    /// Frames a replay may hold for each byte of its file, beyond the first <see cref="FreeFrames"/>: a
    /// played run's frames carry their own times and input and never pack this tightly, while a file that
    /// claims millions of empty frames in a few bytes would fill memory and play for days.
    /// </summary>
    public const int FramesPerFileByte = 64;

    /// <summary>
    /// The allowance is 36,000 frames plus 64 for each byte of the file, so a file of 1,000 bytes
    /// may claim up to 100,000 frames.
    /// </summary>
    public const int FreeFrames = 10 * 60 * 60;

    /// <summary>The generator is wound on sample by sample as a replay starts: past this it would take minutes, far beyond any session.</summary>
    public const long MaxDraws = 1L << 30;

    // Deflate never expands a byte to more than about a thousand.
    private const int MaxInflation = 1032;
    /// <summary>
    /// The ceiling for an inflated body, whatever the payload's size or the caller's maxFrames
    /// would allow.
    /// </summary>
    private const int MaxBodyBytes = 256 * 1024 * 1024;
    /// <summary>
    /// A crash takes 20 bytes: the frame as an int, then the distance and three coordinates as
    /// floats. ReadCount multiplies by it, so it must follow what WriteHeader writes for a crash.
    /// </summary>
    private const int CrashBytes = 4 + 4 * 4;
    /// <summary>
    /// A path point takes 16 bytes: the distance and three coordinates as floats.
    /// </summary>
    private const int PathPointBytes = 4 * 4;
    /// <summary>
    /// The least a start file can take: one byte for the length of an empty name and four for the
    /// length of its contents.
    /// </summary>
    private const int StartFileBytes = 1 + 4;
    /// <summary>
    /// Counted in characters, not bytes: ReadText lets such a text take up to 1,024 bytes of UTF-8.
    /// </summary>
    private const int MaxText = 256;
    private const int MaxStartFiles = 64;
    private const int MaxPreferencesBytes = 256 * 1024;
    /// <summary>
    /// 14 bytes: the letters at 0, the version at 4, the payload length at 6 and the checksum at
    /// 10. Write and Read use these offsets as plain numbers, so they move together with this sum.
    /// </summary>
    private const int PrefixBytes = 4 + 2 + 4 + 4;

    private static ReadOnlySpan<byte> Magic => "VNTR"u8;

    /// <summary>
    /// The byte that leads each frame and says which parts follow it. The values are stored in
    /// files, so renumbering them would make existing replays read wrongly.
    /// </summary>
    [Flags]
    private enum FrameChanges : byte
    {
        /// <summary>
        /// A frame with the same time and input as the one before and no presses is this one byte
        /// and nothing more.
        /// </summary>
        None = 0,
        Delta = 1,
        Buttons = 2,
        Pointer = 4,
        Steer = 8,
        /// <summary>
        /// Unlike the four parts above, this and Key mark a press in the frame itself, not a
        /// difference from the frame before.
        /// </summary>
        Steps = 16,
        Key = 32,
        /// <summary>
        /// The six bits add up to 63. The first frame is written with them all, and the reader
        /// refuses a byte with any bit outside them.
        /// </summary>
        All = Delta | Buttons | Pointer | Steer | Steps | Key,
    }

    public static byte[] Write(Replay replay)
    {
        var body = new MemoryStream();
        // The writer is disposed before the deflate stream, and both before the body's length is
        // read below: the last compressed bytes reach the body only when the deflate stream
        // closes. Measured inside the block, the payload would be cut short.
        using (var deflate = new DeflateStream(body, CompressionLevel.Optimal, leaveOpen: true))
        using (var writer = new BinaryWriter(deflate, Encoding.UTF8, leaveOpen: true))
        {
            WriteHeader(writer, replay.Header);
            WriteStart(writer, replay.Start);
            WriteFrames(writer, replay.Frames);
            WritePath(writer, replay.Path);
        }
        // The stream's own buffer is used without a copy; it can be longer than what was written,
        // so it is sliced to the length.
        var payload = body.GetBuffer().AsSpan(0, (int)body.Length);
        var file = new byte[PrefixBytes + payload.Length];
        Magic.CopyTo(file);
        BitConverter.TryWriteBytes(file.AsSpan(4), Version);
        BitConverter.TryWriteBytes(file.AsSpan(6), payload.Length);
        // The checksum covers the deflated bytes, so Read can test it before inflating anything.
        BitConverter.TryWriteBytes(file.AsSpan(10), Crc32.Of(payload));
        payload.CopyTo(file.AsSpan(PrefixBytes));
        return file;
    }

    /// <summary>
    /// Reads a replay; a file that is not a sound replay of a version this game knows is refused with a reason.
    /// A reader holding many files at once (the leaderboard server) passes a lower <paramref name="maxFrames"/>:
    /// the body is not inflated past what that many frames can take, and a longer run is refused from its header.
    /// </summary>
    public static Replay Read(ReadOnlySpan<byte> file, int maxFrames = MaxFrames)
    {
        // The length is tested first, which keeps the slices and prefix reads below inside the
        // file.
        if (file.Length < PrefixBytes || !file[..4].SequenceEqual(Magic))
        {
            throw new ReplayFormatException("not a replay file of this game");
        }
        // The version is judged before the length and checksum, so a file from a newer game is
        // named as such and not called damaged.
        ushort version = BitConverter.ToUInt16(file[4..]);
        if (version > Version)
        {
            throw new ReplayFormatException($"recorded by a newer version of the game (replay format {version}; this version reads up to {Version})");
        }
        if (version == 0)
        {
            throw new ReplayFormatException("damaged (unknown replay format 0)");
        }
        // The length must match exactly. A negative one fails too, as the file is known to hold at
        // least the prefix.
        int length = BitConverter.ToInt32(file[6..]);
        uint checksum = BitConverter.ToUInt32(file[10..]);
        if (length != file.Length - PrefixBytes)
        {
            throw new ReplayFormatException("damaged (cut short or with bytes added)");
        }
        var payload = file[PrefixBytes..];
        if (Crc32.Of(payload) != checksum)
        {
            throw new ReplayFormatException("damaged (its checksum does not match)");
        }
        try
        {
            // A caller with its own frame limit gets a body limit worked out from it, so a long
            // run may be refused while inflating, before its header is read.
            var reader = Inflate(payload, maxFrames == MaxFrames ? MaxBodyBytes : BodyBytesFor(maxFrames));
            var header = ReadHeader(reader, version, FreeFrames + (long)FramesPerFileByte * file.Length);
            // The header alone decides this, before memory is spent on start files, frames or
            // path.
            if (header.Outcome.Frames > maxFrames)
            {
                throw new ReplayFormatException($"longer than the {maxFrames} frames allowed here");
            }
            var start = ReadStart(reader);
            // The count from the header has passed the limits above; ReadFrames insists that the
            // tape's own count equals it.
            var frames = ReadFrames(reader, header.Outcome.Frames);
            var path = ReadPath(reader);
            return new Replay { Header = header, Start = start, Frames = frames, Path = path };
        }
        catch (Exception exception) when (exception is EndOfStreamException or InvalidDataException or DecoderFallbackException or ArgumentException or OverflowException)
        {
            // The inner message ends up inside brackets, so its full stop is dropped.
            throw new ReplayFormatException($"damaged ({exception.Message.TrimEnd('.')})");
        }
    }

    /// <summary>The payload inflated whole, refused when it grows past what a deflated file of its length can give.</summary>
    /// <summary>The most a body of <paramref name="frames"/> frames can hold: every frame and a path point each at their longest, and every start file.</summary>
    private static int BodyBytesFor(int frames) =>
        (int)Math.Min(MaxBodyBytes, 64L * 1024 + (1L + 4 + 2 + 8 + 8 + 4 + 4 + PathPointBytes) * frames + MaxStartFiles * (ReplayStartState.MaxFileBytes + MaxText + StartFileBytes) + MaxPreferencesBytes);

    /// <summary>
    /// Inflates the payload into one array, growing it as needed, and hands it to a reader. The
    /// data's end is found by reading, as the inflated size is not stored in the file.
    /// </summary>
    private static ReplayBodyReader Inflate(ReadOnlySpan<byte> payload, int maxBodyBytes)
    {
        // The limit is the smaller of the caller's and what deflate could make of this payload: 10
        // bytes give 10 * 1032 + 1024 = 11,344.
        int limit = (int)Math.Min(maxBodyBytes, (long)payload.Length * MaxInflation + 1024);
        using var deflate = new DeflateStream(new MemoryStream(payload.ToArray()), CompressionMode.Decompress);
        // The array may grow to one byte more than the limit. That spare byte tells a body of
        // exactly the limit, which is accepted, from one that goes past it.
        var body = new byte[Math.Min(limit + 1, Math.Max(4096, payload.Length * 8))];
        int length = 0;
        while (true)
        {
            // A full array is either past the limit or doubled, up to the limit and its spare
            // byte. With a limit of 11,344 the sizes run 4,096, 8,192, 11,345, and filling the
            // last one is a refusal.
            if (length == body.Length)
            {
                if (length > limit)
                {
                    throw new InvalidDataException("it inflates past what it can hold");
                }
                Array.Resize(ref body, (int)Math.Min((long)body.Length * 2, limit + 1L));
            }
            // A read may return fewer bytes than asked for, so the loop goes on until one returns
            // 0, the end of the data.
            int read = deflate.Read(body, length, body.Length - length);
            if (read == 0)
            {
                // The array is usually longer than the data, so the reader is given the length as
                // well and stops there.
                return new ReplayBodyReader(body, length);
            }
            length += read;
        }
    }

    /// <summary>Reads a replay file from disk; every way it can fail is a refusal with a reason, never a crash.</summary>
    public static Replay Load(string path)
    {
        byte[] file;
        try
        {
            if (!RegularFile.Occupied(path))
            {
                throw new ReplayFormatException("no such file");
            }
            file = RegularFile.ReadAll(path, MaxFileBytes);
        }
        catch (FileRefusedException exception)
        {
            throw new ReplayFormatException($"refused ({exception.Message})");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new ReplayFormatException($"cannot be read ({exception.Message.TrimEnd('.')})");
        }
        // Parsing stands outside the try, as Read gives its own refusals and needs no translation
        // of file errors.
        return Read(file);
    }

    /// <summary>
    /// The field order here is the format itself; ReadHeader takes the fields back in the same
    /// order and widths.
    /// </summary>
    private static void WriteHeader(BinaryWriter writer, ReplayHeader header)
    {
        writer.Write(header.GameVersion);
        writer.Write(header.Build.ToByteArray());
        writer.Write(DateBits(header.RecordedAt));
        writer.Write(header.UtcOffset.Ticks);
        writer.Write(header.Skin);
        writer.Write(header.Seed);
        writer.Write(header.Draws);
        var clock = header.Clock;
        // The first three readings are doubles in the current version and floats in version 1,
        // which is why ReadHeader takes them through Reading and the float readings after them
        // through Seconds.
        writer.Write(clock.Time);
        writer.Write(clock.RealTime);
        writer.Write(clock.FixedTime);
        writer.Write(clock.Accumulator);
        writer.Write(clock.TimeScale);
        writer.Write(clock.FrameCount);
        writer.Write(clock.FrameDelta);
        writer.Write(clock.UnscaledDelta);
        // Two switches share a byte: 1 for instant ads and 2 for a daily run, so a daily run with
        // instant ads is 3.
        writer.Write((byte)((header.InstantAds ? 1 : 0) | (header.Daily ? 2 : 0)));
        writer.Write(header.CourseSeed);
        var outcome = header.Outcome;
        writer.Write(outcome.Frames);
        writer.Write(outcome.Distance);
        writer.Write(outcome.Cards);
        writer.Write(outcome.Gems);
        writer.Write(outcome.Continues);
        writer.Write((byte)outcome.Duel);
        writer.Write((byte)outcome.Ending);
        writer.Write(outcome.Seconds);
        writer.Write(outcome.Crashes.Count);
        foreach (var crash in outcome.Crashes)
        {
            writer.Write(crash.Frame);
            writer.Write(crash.Distance);
            writer.Write(crash.Position.X);
            writer.Write(crash.Position.Y);
            writer.Write(crash.Position.Z);
        }
    }

    /// <summary>
    /// Reads the header and checks its values as it goes, since later steps size their work by
    /// them. The last parameter is the frame allowance Read works out from the file's length.
    /// </summary>
    private static ReplayHeader ReadHeader(ReplayBodyReader reader, ushort version, long framesTheFileCanHold)
    {
        // The initializer and the constructor arguments run in the order they are written, and
        // each one moves the reader on. Reordering these lines would therefore read the wrong
        // bytes into the fields.
        var header = new ReplayHeader
        {
            GameVersion = reader.ReadText(MaxText),
            Build = reader.ReadGuid(),
            RecordedAt = DateFromBits(reader.ReadInt64()),
            UtcOffset = new TimeSpan(reader.ReadInt64()),
            Skin = reader.ReadInt32(),
            Seed = reader.ReadInt32(),
            Draws = reader.ReadInt64(),
            Clock = new TimeSnapshot(Reading(reader, version), Reading(reader, version), Reading(reader, version), Seconds(reader), Seconds(reader),
                reader.ReadInt64(), Seconds(reader), Seconds(reader)),
        };
        // DateTimeOffset, which ReplayClock builds from this value, takes no offset beyond 14
        // hours. The smallest TimeSpan has no positive counterpart, so Duration throws
        // OverflowException, which Read turns into a refusal.
        if (header.UtcOffset.Duration() > TimeSpan.FromHours(14))
        {
            throw new InvalidDataException("a clock offset beyond 14 hours");
        }
        // The replay's clock reads the recorded moment in universal time, and runs on from there.
        long universal = header.RecordedAt.Ticks - header.UtcOffset.Ticks;
        // Each value can be fine alone and the pair still fall off the calendar: one hour after
        // the start of year 1 at an offset of plus two hours is an hour before the calendar
        // begins.
        if (universal < 0 || universal > DateTime.MaxValue.Ticks)
        {
            throw new InvalidDataException("a date out of range");
        }
        if (header.Draws < 0 || header.Draws > MaxDraws)
        {
            throw new InvalidDataException($"a generator drawn {header.Draws} times");
        }
        if (header.Clock.FrameCount < 0)
        {
            throw new InvalidDataException("a negative frame count");
        }
        byte flags = reader.ReadByte();
        header.InstantAds = (flags & 1) != 0;
        header.Daily = (flags & 2) != 0;
        header.CourseSeed = reader.ReadInt32();
        var outcome = header.Outcome;
        // The value came from an int, so the cast back from long loses nothing.
        outcome.Frames = (int)NonNegative(reader.ReadInt32(), "frame count");
        if (outcome.Frames > MaxFrames || outcome.Frames > framesTheFileCanHold)
        {
            throw new InvalidDataException($"{outcome.Frames} frames, more than the file holds");
        }
        outcome.Distance = Finite(reader.ReadSingle(), "distance");
        outcome.Cards = (int)NonNegative(reader.ReadInt32(), "card count");
        outcome.Gems = (int)NonNegative(reader.ReadInt32(), "gem count");
        outcome.Continues = (int)NonNegative(reader.ReadInt32(), "continue count");
        outcome.Duel = Known<DuelOutcome>(reader.ReadByte(), "duel outcome");
        outcome.Ending = Known<RunEnding>(reader.ReadByte(), "ending");
        outcome.Seconds = Finite(reader.ReadSingle(), "run time");
        // Bounded by the frame count and by the bytes left at 20 a crash, so a run of no frames
        // can have no crashes.
        int crashes = reader.ReadCount("crash count", CrashBytes, outcome.Frames);
        for (int i = 0; i < crashes; i++)
        {
            outcome.Crashes.Add(new CrashMark(reader.ReadInt32(), reader.ReadSingle(), new Vector3(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle())));
        }
        return header;
    }

    /// <summary>
    /// Each file is its name, its length and its bytes; the preferences follow as one more block
    /// with its length in front.
    /// </summary>
    private static void WriteStart(BinaryWriter writer, ReplayStartState start)
    {
        writer.Write(start.Files.Count);
        foreach (var (name, contents) in start.Files)
        {
            writer.Write(name);
            writer.Write(contents.Length);
            writer.Write(contents);
        }
        writer.Write(start.Preferences.Length);
        writer.Write(start.Preferences);
    }

    private static ReplayStartState ReadStart(ReplayBodyReader reader)
    {
        var start = new ReplayStartState();
        // The count must fit both the limit of 64 and the bytes left at 5 or more a file.
        int files = reader.ReadCount("save file count", StartFileBytes, MaxStartFiles);
        for (int i = 0; i < files; i++)
        {
            string name = reader.ReadText(MaxText);
            // Only plain save-file names: a replay never writes anywhere but its own data directory.
            if (!ReplayStartState.IsSaveFileName(name))
            {
                throw new InvalidDataException($"a save file named '{PrintableText.Escape(name)}'");
            }
            // A name that comes twice keeps the later contents.
            start.Files[name] = reader.ReadBlock(ReplayStartState.MaxFileBytes, "save file");
        }
        start.Preferences = reader.ReadBlock(MaxPreferencesBytes, "preferences");
        return start;
    }

    /// <summary>
    /// Writes the count, then for each frame a byte of changes and just the parts it names, in the
    /// order of the tests below. ReadFrames tests the bits in the same order.
    /// </summary>
    private static void WriteFrames(BinaryWriter writer, InputTape frames)
    {
        writer.Write(frames.Count);
        var previous = default(InputFrame);
        for (int i = 0; i < frames.Count; i++)
        {
            ref readonly var frame = ref frames[i];
            // The first frame has none before it and is written in full, 31 bytes: 1 for the
            // changes, 4 for the time, 2 for the buttons, 8 each for pointer and steer, 4 for the
            // steps and 4 for the key.
            var changes = i == 0 ? FrameChanges.All : Changes(previous, frame);
            writer.Write((byte)changes);
            if ((changes & FrameChanges.Delta) != 0)
            {
                writer.Write(frame.deltaSeconds);
            }
            if ((changes & FrameChanges.Buttons) != 0)
            {
                writer.Write((ushort)frame.buttons);
            }
            if ((changes & FrameChanges.Pointer) != 0)
            {
                writer.Write(frame.pointer.X);
                writer.Write(frame.pointer.Y);
            }
            if ((changes & FrameChanges.Steer) != 0)
            {
                writer.Write(frame.steer.X);
                writer.Write(frame.steer.Y);
            }
            // The four steps travel together, a signed byte each, even when just one of them is
            // not zero.
            if ((changes & FrameChanges.Steps) != 0)
            {
                writer.Write(frame.focusStep);
                writer.Write(frame.arrowStep);
                writer.Write(frame.horizontalArrow);
                writer.Write(frame.pageStep);
            }
            if ((changes & FrameChanges.Key) != 0)
            {
                writer.Write(frame.keyPressed);
            }
            previous = frame;
        }
    }

    /// <summary>
    /// Rebuilds the tape by keeping one frame and overwriting the parts each change byte names.
    /// </summary>
    private static InputTape ReadFrames(ReplayBodyReader reader, int expected)
    {
        // Each frame is at least the byte that says what changed.
        int count = reader.ReadCount("frame count", 1, MaxFrames);
        // The header's count was held against the file's size, so this equality extends that check
        // to the tape.
        if (count != expected)
        {
            throw new InvalidDataException($"{count} frames where the header says {expected}");
        }
        // A short run gets a chunk of its own length, and an empty one still gets a chunk size of
        // 1.
        var tape = new InputTape(Math.Max(1, Math.Min(count, InputTape.DefaultChunkFrames)));
        // Declared outside the loop on purpose: a part that is not named in a frame keeps its
        // value from the frame before.
        var frame = default(InputFrame);
        for (int i = 0; i < count; i++)
        {
            byte changes = reader.ReadByte();
            // A byte of 9 is a new time and steer; 65 has the unknown bit 64. An unknown part has
            // no known length, so the frames after it could not be found.
            if ((changes & ~(byte)FrameChanges.All) != 0)
            {
                throw new InvalidDataException($"frame {i} has unknown parts");
            }
            var c = (FrameChanges)changes;
            if ((c & FrameChanges.Delta) != 0)
            {
                frame.deltaSeconds = reader.ReadSingle();
            }
            if ((c & FrameChanges.Buttons) != 0)
            {
                frame.buttons = (InputButtons)reader.ReadUInt16();
            }
            if ((c & FrameChanges.Pointer) != 0)
            {
                frame.pointer = new Vector2(reader.ReadSingle(), reader.ReadSingle());
            }
            if ((c & FrameChanges.Steer) != 0)
            {
                frame.steer = new Vector2(reader.ReadSingle(), reader.ReadSingle());
            }
            // Steps and keys are one frame's presses: they are written only on the frames that have one.
            bool steps = (c & FrameChanges.Steps) != 0;
            // Set back to zero when absent, where the pointer or buttons would carry on. Otherwise
            // a single press would repeat on each later frame until the next one.
            frame.focusStep = steps ? reader.ReadSByte() : (sbyte)0;
            frame.arrowStep = steps ? reader.ReadSByte() : (sbyte)0;
            frame.horizontalArrow = steps ? reader.ReadSByte() : (sbyte)0;
            frame.pageStep = steps ? reader.ReadSByte() : (sbyte)0;
            frame.keyPressed = (c & FrameChanges.Key) != 0 ? reader.ReadInt32() : 0;
            tape.Append(frame);
        }
        return tape;
    }

    private static void WritePath(BinaryWriter writer, FlightPath path)
    {
        writer.Write(path.Count);
        for (int i = 0; i < path.Count; i++)
        {
            ref readonly var point = ref path[i];
            writer.Write(point.Distance);
            writer.Write(point.Position.X);
            writer.Write(point.Position.Y);
            writer.Write(point.Position.Z);
        }
    }

    /// <summary>
    /// Reads the path and holds it to rising distances, which FlightPath needs: its cursor walks
    /// forward by distance and its End is the last point's.
    /// </summary>
    private static FlightPath ReadPath(ReplayBodyReader reader)
    {
        int count = reader.ReadCount("path length", PathPointBytes, MaxFrames);
        var path = new FlightPath(Math.Max(1, Math.Min(count, ChunkedList<PathPoint>.DefaultChunkSize)));
        // Lower than any finite distance, so the first point passes the order test.
        float previous = float.NegativeInfinity;
        for (int i = 0; i < count; i++)
        {
            var point = new PathPoint(reader.ReadSingle(), new Vector3(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle()));
            // Written as a negated comparison so that a distance that is not a number fails as
            // well; equal distances pass. One sum tests three coordinates, as an infinity or a NaN
            // in any of them leaves the sum not finite.
            if (!(point.Distance >= previous) || !float.IsFinite(point.Distance) || !float.IsFinite(point.Position.X + point.Position.Y + point.Position.Z))
            {
                throw new InvalidDataException($"path point {i} out of order");
            }
            previous = point.Distance;
            path.Append(point);
        }
        return path;
    }

    /// <summary>
    /// Finds the parts of a frame that must be written for the reader to rebuild it from the frame
    /// before.
    /// </summary>
    private static FrameChanges Changes(in InputFrame before, in InputFrame now)
    {
        var changes = FrameChanges.None;
        // Bits are compared, not values, so playback gets back exactly the recorded time: 0 and -0
        // count as different, and a NaN equals itself.
        if (BitConverter.SingleToInt32Bits(before.deltaSeconds) != BitConverter.SingleToInt32Bits(now.deltaSeconds))
        {
            changes |= FrameChanges.Delta;
        }
        if (before.buttons != now.buttons)
        {
            changes |= FrameChanges.Buttons;
        }
        if (!SameBits(before.pointer, now.pointer))
        {
            changes |= FrameChanges.Pointer;
        }
        if (!SameBits(before.steer, now.steer))
        {
            changes |= FrameChanges.Steer;
        }
        // The frame before plays no part here. The same press on two frames running must be
        // written twice, since the reader clears the steps on a frame without them.
        if (now.HasSteps)
        {
            changes |= FrameChanges.Steps;
        }
        if (now.keyPressed != 0)
        {
            changes |= FrameChanges.Key;
        }
        return changes;
    }

    /// <summary>
    /// Vector2's own equality takes 0 and -0 as the same, which would lose the sign on playback.
    /// </summary>
    private static bool SameBits(Vector2 a, Vector2 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X) && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y);

    /// <summary>Local date-times as the game stores them: ticks in the low 62 bits, the kind in the top 2.</summary>
    private static long DateBits(DateTime value) => value.Ticks | ((long)value.Kind << 62);

    /// <summary>
    /// Undoes DateBits, checking both parts first because the two top bits can hold 3, which is no
    /// DateTimeKind.
    /// </summary>
    private static DateTime DateFromBits(long bits)
    {
        long ticks = bits & 0x3FFF_FFFF_FFFF_FFFF;
        // The shift is unsigned because a local time, kind 2, sets the top bit: a signed shift
        // would give -2 instead of 2.
        var kind = (DateTimeKind)((ulong)bits >> 62);
        if (ticks > DateTime.MaxValue.Ticks || kind > DateTimeKind.Local)
        {
            throw new InvalidDataException("a date out of range");
        }
        return new DateTime(ticks, kind);
    }

    /// <summary>
    /// Asks just for a finite number; a negative one passes, unlike in Reading.
    /// </summary>
    private static float Seconds(ReplayBodyReader reader) => Finite(reader.ReadSingle(), "clock reading");

    /// <summary>
    /// Version 1 holds four bytes here and version 2 eight. Taking the wrong width would shift each
    /// field that follows.
    /// </summary>
    private static double Reading(ReplayBodyReader reader, ushort version)
    {
        double seconds = version == 1 ? reader.ReadSingle() : reader.ReadDouble();
        return double.IsFinite(seconds) && seconds >= 0 ? seconds : throw new InvalidDataException("a clock reading out of range");
    }

    private static float Finite(float value, string what) =>
        float.IsFinite(value) ? value : throw new InvalidDataException($"a {what} that is not a number");

    /// <summary>
    /// Takes a long so that int counts fit without loss; zero passes.
    /// </summary>
    private static long NonNegative(long value, string what) =>
        value >= 0 ? value : throw new InvalidDataException($"a negative {what}");

    /// <summary>
    /// Works for enums stored as a byte: IsDefined and the unboxing cast both need the value's type
    /// to match the enum's underlying type. A duel outcome of 3 has no name and is refused.
    /// </summary>
    private static T Known<T>(byte value, string what) where T : struct, Enum =>
        Enum.IsDefined(typeof(T), value) ? (T)(object)value : throw new InvalidDataException($"an unknown {what} {value}");
}
