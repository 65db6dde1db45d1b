using System.Diagnostics;
using System.Globalization;
using Vantu.Content;
using Vantu.Core;
using Vantu.Platform;
using Vantu.Run;

namespace Vantu.Server.Verify;

/// <summary>
/// Judges a submitted daily run: its file, its game version and its course first, then the run itself,
/// flown again headless with the game's own code. Only what the re-flight measured is ever handed on.
/// </summary>
public sealed class ReplayVerifier(ReplayRules rules, IFlights? flights = null)
{
    /// <summary>Frames between looks at the clock during a re-flight.</summary>
    private const int FramesPerClockCheck = 256;

    public ReplayRules Rules { get; } = rules;

    public IFlights Flights { get; } = flights ?? new InProcessFlights(rules);

    /// <summary>The checks that need no flight: a refusal, or the replay read and the course it belongs to.</summary>
    public (Verdict? refused, Replay? replay, DateOnly course) Inspect(ReadOnlySpan<byte> file, DateOnly serverDate)
    {
        if (file.Length > Rules.MaxReplayBytes)
        {
            return (Verdict.Refused($"the replay is larger than the {Rules.MaxReplayBytes} bytes allowed"), null, default);
        }
        Replay replay;
        try
        {
            replay = ReplayFormat.Read(file, Rules.MaxFrames);
        }
        catch (ReplayFormatException exception)
        {
            return (Verdict.Refused($"not a sound replay: {exception.Message}"), null, default);
        }
        var header = replay.Header;
        if (!IsKnownVersion(header.GameVersion))
        {
            return (Verdict.Refused($"recorded by game version {header.GameVersion}, which this server does not verify (it verifies {string.Join(", ", KnownVersions)})"), null, default);
        }
        if (!header.Daily)
        {
            return (Verdict.Refused("not a run of the daily course"), null, default);
        }
        var recordedOn = DateOnly.FromDateTime(header.RecordedAt);
        if (CourseWindow.Find(header.CourseSeed, recordedOn, serverDate) is not { } course)
        {
            string day = recordedOn.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
            return (Verdict.Refused(DailyCourse.SeedFor(recordedOn) == header.CourseSeed
                ? $"the course of {day} is not open here (this server takes the day before, the day and the day after {serverDate.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)})"
                : $"not the daily course of {day}, the day it was recorded"), null, default);
        }
        for (int i = 0; i < replay.Frames.Count; i++)
        {
            float seconds = replay.Frames[i].deltaSeconds;
            if (!(seconds > 0f && seconds <= Rules.MaxFrameSeconds))
            {
                return (Verdict.Refused($"frame {i} lasts {seconds.ToString(CultureInfo.InvariantCulture)} s, which no game steps"), null, course);
            }
        }
        return (null, replay, course);
    }

    /// <summary>Inspects the file and, when it passes, flies it again.</summary>
    public async Task<Verdict> VerifyAsync(byte[] file, DateOnly serverDate, CancellationToken cancel)
    {
        var (refused, replay, course) = Inspect(file, serverDate);
        return refused ?? await Flights.FlyAsync(replay!, file, course, cancel);
    }

    /// <summary>Flies the replay in a game of its own on the calling thread.</summary>
    public static Verdict FlyHere(Replay replay, DateOnly course, ReplayRules rules)
    {
        var clock = Stopwatch.StartNew();
        var sampler = new PathSampler();
        try
        {
            using var stage = ReplayStage.Open(replay, GameLog.InMemory());
            // The sampler reads the replayed game between its frames: that game is this thread's while it flies.
            using var current = stage.Engine.Enter();
            stage.Begin();
            var playback = stage.Playback;
            while (!playback.Finished)
            {
                sampler.Sample();
                playback.Step();
                if (playback.FramesPlayed % FramesPerClockCheck == 0 && clock.Elapsed > rules.TimeLimit)
                {
                    return Verdict.Refused($"its re-flight took longer than {rules.TimeLimit.TotalSeconds:0} s", course);
                }
            }
            if (playback.Difference is { } difference)
            {
                return Verdict.Refused($"the run does not reproduce: {difference}", course);
            }
            var measured = playback.Outcome;
            if (BitConverter.SingleToInt32Bits(measured.Seconds) != BitConverter.SingleToInt32Bits(replay.Header.Outcome.Seconds))
            {
                return Verdict.Refused("the run does not reproduce: its game time differs", course);
            }
            if (!PathSampler.Same(sampler.Path, replay.Path))
            {
                return Verdict.Refused("its ghost path is not the path the run flew", course);
            }
            return new Verdict(true, null, course, measured.Distance, measured.Cards, measured.Frames, ReplayFormat.Write(replay), FlightIdentity.Of(replay));
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            // The game's own code failing on a hostile file is that file's refusal, never the server's fall.
            return Verdict.Refused($"its re-flight failed ({exception.GetType().Name})", course);
        }
    }

    private IEnumerable<string> KnownVersions => Rules.GameVersions.Count > 0 ? Rules.GameVersions : [GameVersion.Number];

    private bool IsKnownVersion(string version) => KnownVersions.Contains(version, StringComparer.Ordinal);
}
