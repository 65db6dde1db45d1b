/*
 * Feeds replays to ReplayVerifier and checks the verdict: accepted with figures equal to those in
 * the header, or refused with a telling reason. Honest runs are tried alone, side by side and on
 * neighbouring server days. The forgeries come from one table whose first column picks a case in
 * Forge, which changes the replay, its bytes or the rules. Steered and WithDelta rebuild the input
 * tape for the cases that alter frames.
 */
using System.Numerics;
using Vantu.Platform;
using Vantu.Run;
using Vantu.Server.Verify;

namespace Vantu.Server.Tests;

/// <summary>The verifier flies runs again: an honest run gets its measured figures, every kind of forgery its refusal.</summary>
public sealed class VerifierTests
{
    /// <summary>
    /// Shared by the tests that keep the default rules. The forgery test makes its own, because
    /// some of its cases change them.
    /// </summary>
    private static readonly ReplayVerifier Verifier = new(new ReplayRules());

    [Fact]
    public async Task A_bot_run_is_flown_again_and_its_own_figures_are_measured()
    {
        var replay = Corpus.First;
        var verdict = await Verifier.VerifyAsync(Corpus.Bytes(replay), DailyRuns.Day, CancellationToken.None);

        Assert.True(verdict.Accepted, verdict.Reason);
        Assert.Equal(replay.Header.Outcome.Distance, verdict.Distance);
        Assert.Equal(replay.Header.Outcome.Cards, verdict.Cards);
        // Guards against a corpus run that ends at once, for which equal figures would prove
        // little.
        Assert.True(verdict.Distance > 10f, $"the bot flew only {verdict.Distance} m");
        Assert.Equal(DailyRuns.Day, verdict.Course);
        Assert.Equal(Corpus.Bytes(replay), verdict.StoredReplay);
    }

    [Fact]
    public async Task Several_runs_flown_side_by_side_in_this_process_each_get_their_own_figures()
    {
        var rules = new ReplayRules();
        // As many flights are allowed at once as there are replays, so all three may overlap.
        // State shared between flights would show up as wrong figures.
        var verifier = new ReplayVerifier(rules, new InProcessFlights(rules, atOnce: 3));
        var replays = new[] { Corpus.First, Corpus.Second, Corpus.Third };

        // WhenAll keeps the order of its tasks, so verdicts[i] belongs to replays[i] whichever
        // finishes first.
        var verdicts = await Task.WhenAll(replays.Select(r => verifier.VerifyAsync(Corpus.Bytes(r), DailyRuns.Day, CancellationToken.None)));

        for (int i = 0; i < replays.Length; i++)
        {
            Assert.True(verdicts[i].Accepted, verdicts[i].Reason);
            Assert.Equal(replays[i].Header.Outcome.Distance, verdicts[i].Distance);
            Assert.Equal(replays[i].Header.Outcome.Cards, verdicts[i].Cards);
        }
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(1)]
    public async Task The_days_course_is_taken_from_the_day_before_to_the_day_after(int serverOffset)
    {
        // The offset moves the server's day, not the run's: with 1 the run is from the server's
        // yesterday, with -1 from its tomorrow.
        var verdict = await Verifier.VerifyAsync(Corpus.Bytes(Corpus.First), DailyRuns.Day.AddDays(serverOffset), CancellationToken.None);

        Assert.True(verdict.Accepted, verdict.Reason);
    }

    /// <summary>
    /// Each row holds a key for the switch in Forge and a part of the expected reason. A key
    /// without a case there would pass an honest replay through, and the test would fail because it
    /// is accepted.
    /// </summary>
    public static TheoryData<string, string> Forgeries => new()
    {
        { "distance", "does not reproduce" },
        { "cards", "does not reproduce" },
        { "steering", "does not reproduce" },
        { "game time", "game time differs" },
        { "ghost path", "ghost path" },
        { "version", "game version 9.9.9" },
        { "other day", "not open here" },
        { "seed of another day", "not the daily course" },
        { "free run", "not a run of the daily course" },
        { "truncated", "not a sound replay" },
        { "bit flipped", "not a sound replay" },
        { "frame of no time", "which no game steps" },
        { "too big", "larger than" },
        { "too long", "frames allowed" },
        { "too slow", "took longer than" },
    };

    [Theory]
    [MemberData(nameof(Forgeries))]
    public async Task A_forged_run_is_refused_with_its_reason(string forgery, string reason)
    {
        var rules = new ReplayRules();
        // The verifier is built before Forge runs, and three cases work by changing this same
        // rules object. The limits must therefore be read during verification and not copied in
        // the constructor.
        var verdict = await new ReplayVerifier(rules).VerifyAsync(Forge(forgery, rules), DailyRuns.Day, CancellationToken.None);

        Assert.False(verdict.Accepted);
        Assert.Contains(reason, verdict.Reason);
        Assert.Null(verdict.StoredReplay);
    }

    /// <summary>
    /// Most cases fall out of the switch and serialize the edited replay at the end; the two that
    /// damage raw bytes return early. Editing through the outcome variable works only if it refers
    /// to the header's own object, and Corpus.First must give a separate replay each time or the
    /// edits would leak into other tests.
    /// </summary>
    private static byte[] Forge(string forgery, ReplayRules rules)
    {
        var replay = Corpus.First;
        var outcome = replay.Header.Outcome;
        switch (forgery)
        {
            case "distance":
                outcome.Distance += 250f;
                break;
            case "cards":
                outcome.Cards += 3;
                break;
            case "steering":
                // The same claims, flown with other input: the kite goes elsewhere.
                replay = new Replay { Header = replay.Header, Start = replay.Start, Path = replay.Path, Frames = Steered(replay.Frames, new Vector2(-1f, 0f)) };
                break;
            case "game time":
                outcome.Seconds += 1f;
                break;
            case "ghost path":
                var path = new FlightPath();
                for (int i = 0; i < replay.Path.Count; i++)
                {
                    var point = replay.Path[i];
                    // Only the fourth point moves, by 2 along X. Input and claimed figures stay
                    // honest, so nothing but the path comparison can catch it.
                    path.Append(new PathPoint(point.Distance, point.Position + new Vector3(i == 3 ? 2f : 0f, 0f, 0f)));
                }
                replay = new Replay { Header = replay.Header, Start = replay.Start, Frames = replay.Frames, Path = path };
                break;
            case "version":
                replay.Header.GameVersion = "9.9.9";
                break;
            case "other day":
                replay = Corpus.OtherDay;
                break;
            case "seed of another day":
                // The rest of the header is left alone, so the seed no longer fits the day the run
                // claims.
                replay.Header.CourseSeed = DailyCourse.SeedFor(DailyRuns.Day.AddDays(1));
                break;
            case "free run":
                replay = Corpus.FreeRun;
                break;
            case "truncated":
                return Corpus.Bytes(replay)[..^40];
            case "bit flipped":
                var flipped = Corpus.Bytes(replay);
                // Flips a single bit in the middle byte; the length stays right, so a size check
                // would not notice.
                flipped[flipped.Length / 2] ^= 0x10;
                return flipped;
            case "frame of no time":
                replay = new Replay { Header = replay.Header, Start = replay.Start, Path = replay.Path, Frames = WithDelta(replay.Frames, 10, 0f) };
                break;
            case "too big":
                // Here and in the next two cases the replay stays honest and the limit is lowered
                // until it no longer fits.
                rules.MaxReplayBytes = 64;
                break;
            case "too long":
                // One below the run's own count: a run of 1000 frames would meet a limit of 999,
                // which tests the exact edge.
                rules.MaxFrames = outcome.Frames - 1;
                break;
            case "too slow":
                rules.TimeLimit = TimeSpan.Zero;
                break;
        }
        return Corpus.Bytes(replay);
    }

    /// <summary>
    /// Frames 0 to 30 keep their input and the new steering starts at frame 31, so a tape of 31
    /// frames or fewer would come back unchanged.
    /// </summary>
    private static InputTape Steered(InputTape frames, Vector2 steer)
    {
        var tape = new InputTape();
        for (int i = 0; i < frames.Count; i++)
        {
            var frame = frames[i];
            if (i > 30)
            {
                frame.steer = steer;
            }
            tape.Append(frame);
        }
        return tape;
    }

    /// <summary>
    /// Copies the tape with the time step of one frame replaced. An index outside the tape changes
    /// nothing.
    /// </summary>
    private static InputTape WithDelta(InputTape frames, int index, float seconds)
    {
        var tape = new InputTape();
        for (int i = 0; i < frames.Count; i++)
        {
            var frame = frames[i];
            if (i == index)
            {
                frame.deltaSeconds = seconds;
            }
            tape.Append(frame);
        }
        return tape;
    }
}
