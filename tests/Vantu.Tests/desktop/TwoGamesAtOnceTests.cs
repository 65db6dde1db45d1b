using Vantu.Content;
using Vantu.Desktop;
using Vantu.Platform;
using Vantu.Run;
using Vantu.Tests.Run;

namespace Vantu.Tests.Desktop;

/// <summary>
/// Two whole games in one process, each flown by the bot on a thread of its own, stepped frame for frame
/// together (every frame of one lies between two frames of the other): neither disturbs the other.
/// </summary>
public sealed class TwoGamesAtOnceTests : IDisposable
{
    private const float Frame = 0.0166f;

    private readonly RecordedRuns _runs = new();

    public void Dispose() => _runs.Dispose();

    [Fact]
    public void Two_games_flown_at_once_record_the_runs_they_fly_alone_and_both_replays_reproduce_bit_for_bit_at_once()
    {
        var alone = Record("alone", seed: 2, new Barrier(1));
        var (first, second) = AtOnce(step => Record("first", seed: 2, step), step => Record("second", seed: 5, step));

        // Side by side, the seed-2 game flew exactly the run it flies on its own; the other seed flew another.
        Assert.Null(first.DifferenceFrom(alone));
        Assert.Equal(Bits(alone.Distance), Bits(first.Distance));
        Assert.NotEqual(Bits(first.Distance), Bits(second.Distance));
        Assert.All(new[] { first, second }, outcome => Assert.True(outcome.Crashes.Count == 2 && outcome.Continues == 1, "the bot did not crash, continue and crash again"));

        var firstReplay = Assert.Single(_runs.Replays("first"));
        var secondReplay = Assert.Single(_runs.Replays("second"));
        var (firstPlayed, secondPlayed) = AtOnce(step => PlayBack(firstReplay, step), step => PlayBack(secondReplay, step));

        foreach (var (played, recorded) in new[] { (firstPlayed, first), (secondPlayed, second) })
        {
            Assert.True(played.Reproduced, played.Difference);
            Assert.Null(played.Outcome.DifferenceFrom(recorded));
            Assert.Equal(Bits(recorded.Distance), Bits(played.Outcome.Distance));
            Assert.Equal(recorded.Crashes, played.Outcome.Crashes);
        }
    }

    private static int Bits(float value) => BitConverter.SingleToInt32Bits(value);

    /// <summary>The bot flies one run (a crash, a continue for an advertisement, a crash) as a player's game would; the run as recorded.</summary>
    private RunOutcome Record(string name, int seed, Barrier step)
    {
        var options = new DesktopOptions
        {
            DataDirectory = _runs.DataDirectory(name),
            Headless = true,
            Frames = 9000,
            FixedDeltaTime = Frame,
            Seed = seed,
            SkipTutorial = true,
            Autoplay = true,
            AutoplayCrashAfter = 5f,
            AutoplayContinue = RunEndChoice.ReviveWithAdvertisement,
            AutoplayRuns = 1,
            InstantAds = true,
        };
        using (var session = new GameSession(options, new SilentAudioOutput()))
        using (var host = new HeadlessHost(session.Engine, Frame) { ExtraInput = session.Bot })
        {
            session.Start();
            while (!session.ShouldStop)
            {
                host.Step();
                session.CountFrame(Frame);
                step.SignalAndWait();
            }
            session.Finish();
        }
        return Assert.Single(_runs.Replays(name)).Header.Outcome;
    }

    private static ReplayPlayback PlayBack(Replay replay, Barrier step)
    {
        using var stage = ReplayStage.Open(replay, GameLog.InMemory());
        stage.Begin();
        while (!stage.Playback.Finished)
        {
            stage.Playback.Step();
            step.SignalAndWait();
        }
        return stage.Playback;
    }

    /// <summary>Runs both on threads of their own, a frame of each between two barriers, until both are done.</summary>
    private static (T, T) AtOnce<T>(Func<Barrier, T> one, Func<Barrier, T> other)
    {
        using var step = new Barrier(2);
        var results = new T[2];
        var failures = new Exception?[2];
        var threads = new[] { one, other }.Select((game, i) => new Thread(() =>
        {
            try
            {
                results[i] = game(step);
            }
            catch (Exception exception)
            {
                failures[i] = exception;
            }
            finally
            {
                // The one that ends first stops holding the other back.
                step.RemoveParticipant();
            }
        })).ToArray();
        foreach (var thread in threads)
        {
            thread.Start();
        }
        foreach (var thread in threads)
        {
            thread.Join();
        }
        if (failures.FirstOrDefault(f => f is not null) is { } failure)
        {
            throw new InvalidOperationException("a game failed on its thread", failure);
        }
        return (results[0], results[1]);
    }
}
