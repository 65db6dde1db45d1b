using Vantu.Content;
using Vantu.Run;
using Vantu.Tests.Platform;
using Vantu.Tests.Run;

namespace Vantu.Tests.Content;

/// <summary>The attract run: the best run's replay, or the bot's demonstration, flown in a game of its own that leaves nothing behind.</summary>
public sealed class AttractShowTests : IDisposable
{
    // The player's own game, whose language the show speaks; made first, so it is current again after each recorded run.
    private readonly TestWorld _player = new();
    private readonly RecordedRuns _runs = new();

    public void Dispose()
    {
        _runs.Dispose();
        _player.Dispose();
    }

    /// <summary>The show is the recorded flight, to the same distance, and ends at its crash, before the panels that follow it.</summary>
    [Fact]
    public void With_a_best_run_the_attract_run_plays_it_to_the_same_distance()
    {
        _runs.Play("best", seed: 3, RunEndChoice.Decline, crashAfter: 5f);
        var best = _runs.Replays("best")[0];
        using var show = AttractShow.Open(best);

        Assert.True(show.ShowsBestRun);
        show.Step(1f / 60f);
        Assert.Equal("press any key", show.Engine.Scenes.KeptAlive.Find("Press Any Key")?.GetComponent<Vantu.Platform.UIText>()?.Value);
        int frames = 0;
        while (!show.Finished && frames++ < 100_000)
        {
            show.Step(1f / 60f);
        }

        Assert.Null(show.Playback!.Difference);
        Assert.False(show.Playback.Finished, "the show played past the crash into the run's end");
        Assert.Equal(best.Header.Outcome.Distance, show.Engine.Peek<Vantu.Run.DistanceManager>()!.Distance);
    }

    [Fact]
    public void Without_a_best_run_the_bot_flies_a_demonstration_that_ends_by_itself()
    {
        using var show = AttractShow.Open(null);

        Assert.False(show.ShowsBestRun);
        int frames = 0;
        // 60 * 90 = 5400 steps, ninety seconds of play; the check of Finished below tells a real
        // end from the cap.
        while (!show.Finished && frames++ < 60 * 90)
        {
            show.Step(1f / 60f);
        }

        Assert.True(show.Finished, "the demonstration went on past ninety seconds");
        Assert.True(show.Engine.Preferences.GetFloat(Vantu.Core.PreferenceKeys.HIGHSCORE_DIST) > 20f);
    }
}
