using Vantu.Content;
using Vantu.Content.Fight;
using Vantu.Run;

namespace Vantu.Tests.Run;

/// <summary>A recorded bot run played back in a fresh game reaches the same crashes, distance, cards and duel, to the bit.</summary>
public sealed class ReplayReproductionTests : IDisposable
{
    private readonly RecordedRuns _runs = new();

    public void Dispose() => _runs.Dispose();

    [Theory]
    [InlineData(1, RunEndChoice.Decline, true, 0, 4f)]
    [InlineData(2, RunEndChoice.ReviveWithAdvertisement, true, 1, 4f)]
    [InlineData(3, RunEndChoice.ReviveWithAdvertisement, false, 1, 4f)]
    [InlineData(4, RunEndChoice.ReviveWithGems, true, 0, 4f)]
    // Past the twenty seconds at which the rival flies in.
    [InlineData(7, RunEndChoice.Decline, true, 0, 26f)]
    public void A_bot_run_played_back_reaches_exactly_what_it_reached(int seed, RunEndChoice choice, bool instantAds, int continues, float crashAfter)
    {
        var state = _runs.Play($"seed{seed}", seed, choice, instantAds, crashAfter);
        var replay = Assert.Single(_runs.Replays($"seed{seed}"));
        var recorded = replay.Header.Outcome;

        // The recording holds the run the game played: its distance is the best the game kept.
        Assert.Equal(state["preferences"]!["Best_Dist"]!.GetValue<float>(), recorded.Distance);
        Assert.Equal(state["autoplayRunCards"]!.GetValue<int>(), recorded.Cards);
        Assert.Equal(continues, recorded.Continues);
        Assert.Equal(continues + 1, recorded.Crashes.Count);
        Assert.Equal(RunEnding.Crashed, recorded.Ending);

        var playback = RecordedRuns.PlayBack(replay, out var replayed);

        Assert.True(playback.Reproduced, playback.Difference);
        Assert.Null(replayed.DifferenceFrom(recorded));
        Assert.Equal(BitConverter.SingleToInt32Bits(recorded.Distance), BitConverter.SingleToInt32Bits(replayed.Distance));
        Assert.Equal(recorded.Crashes, replayed.Crashes);
    }

    /// <summary>The rival flies in twenty seconds into a run; the bot wins or loses the duel as told, and the replay does the same.</summary>
    [Theory]
    [InlineData(DuelChoice.Win, DuelOutcome.Won, RunEnding.Crashed)]
    [InlineData(DuelChoice.Lose, DuelOutcome.Lost, RunEnding.DuelLost)]
    public void A_run_with_a_duel_plays_back_to_the_same_outcome(DuelChoice choice, DuelOutcome duel, RunEnding ending)
    {
        var state = _runs.Play($"duel-{choice}", seed: 3, RunEndChoice.Decline, crashAfter: 60f, duel: choice);
        var replay = Assert.Single(_runs.Replays($"duel-{choice}"));
        var recorded = replay.Header.Outcome;
        Assert.Equal(duel, recorded.Duel);
        Assert.Equal(ending, recorded.Ending);
        // A won duel pays its gems straight into the balance: they are the run's.
        Assert.Equal(choice == DuelChoice.Win ? state["gems"]!.GetValue<int>() : 0, recorded.Gems);
        if (choice == DuelChoice.Win)
        {
            Assert.True(recorded.Gems > 0, "the won duel paid no gems");
        }

        var playback = RecordedRuns.PlayBack(replay, out var replayed);

        Assert.True(playback.Reproduced, playback.Difference);
        Assert.Equal(duel, replayed.Duel);
        Assert.Equal(recorded.Gems, replayed.Gems);
        Assert.Equal(BitConverter.SingleToInt32Bits(recorded.Distance), BitConverter.SingleToInt32Bits(replayed.Distance));
    }

    /// <summary>The continue offer's buttons sit elsewhere at another interface size: the recorded presses must land on them again.</summary>
    [Fact]
    public void A_run_played_at_a_larger_interface_plays_back_at_that_size()
    {
        Directory.CreateDirectory(_runs.DataDirectory("large"));
        File.WriteAllText(Path.Combine(_runs.DataDirectory("large"), "prefs.json"), "{\"InterfaceScale\": {\"float\": 1.5}}");
        _runs.Play("large", seed: 12, RunEndChoice.ReviveWithAdvertisement);
        var replay = Assert.Single(_runs.Replays("large"));
        Assert.Equal(1, replay.Header.Outcome.Continues);

        var playback = RecordedRuns.PlayBack(replay, out var replayed);

        Assert.True(playback.Reproduced, playback.Difference);
        Assert.Equal(1, replayed.Continues);
    }

    [Fact]
    public void Later_runs_of_a_session_play_back_as_well_as_the_first()
    {
        _runs.Play("three", seed: 9, RunEndChoice.ReviveWithAdvertisement, crashAfter: 3f, runs: 3);
        var replays = _runs.Replays("three");

        Assert.Equal(3, replays.Count);
        Assert.True(replays[1].Header.Draws > replays[0].Header.Draws, "each run starts further along the generator");
        foreach (var replay in replays)
        {
            var playback = RecordedRuns.PlayBack(replay, out _);
            Assert.True(playback.Reproduced, playback.Difference);
        }
    }

    [Fact]
    public void A_replay_that_no_longer_flies_the_same_stops_at_the_first_crash_that_differs()
    {
        _runs.Play("changed", seed: 5, RunEndChoice.Decline);
        var replay = Assert.Single(_runs.Replays("changed"));
        // As if an older game had crashed a frame later: this game no longer flies that run.
        var crash = replay.Header.Outcome.Crashes[0];
        replay.Header.Outcome.Crashes[0] = crash with { Frame = crash.Frame + 1 };

        var playback = RecordedRuns.PlayBack(replay, out _);

        Assert.False(playback.Reproduced);
        Assert.Contains("crash 1", playback.Difference);
        Assert.True(playback.FramesPlayed < replay.Frames.Count, "the playback went on past the difference");
    }

    [Fact]
    public void Replayed_input_that_differs_gives_a_different_run_and_says_so()
    {
        _runs.Play("steered", seed: 6, RunEndChoice.Decline, crashAfter: 6f);
        var replay = Assert.Single(_runs.Replays("steered"));
        var frames = new Vantu.Platform.InputTape();
        for (int i = 0; i < replay.Frames.Count; i++)
        {
            var frame = replay.Frames[i];
            frame.steer = new System.Numerics.Vector2(1f, 0f);
            frames.Append(frame);
        }
        var changed = new Replay { Header = replay.Header, Start = replay.Start, Frames = frames };

        var playback = RecordedRuns.PlayBack(changed, out _);

        Assert.False(playback.Reproduced);
        Assert.NotNull(playback.Difference);
    }
}
