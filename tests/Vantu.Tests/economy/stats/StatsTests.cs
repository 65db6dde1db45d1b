/*
 * Checks that the statistics counters change through game events and AddToStat, reach the stats
 * file, and come back when the run scene or the whole game loads again. The count for the run
 * starts from zero with each load, while the total carries on. Loading replaces the shared
 * instance's state, so the tests fetch it again after every load.
 */
using Vantu.Core;
using Vantu.Core.Save;
using Vantu.Core.Save.Records;
using Vantu.Economy;
using Vantu.Tests.Platform;

namespace Vantu.Tests.Economy.Stats;

public class StatsTests
{
    [Fact]
    public void Duels_won_are_counted_for_the_run_and_carried_on_when_the_scene_comes_back()
    {
        using var world = new TestWorld();
        world.LoadRun();
        world.Step();
        EventManager.OnFightOverMethod();
        EventManager.OnFightOverMethod();
        EventManager.OnFightOverMethod();
        Assert.Equal(3, Vantu.Economy.Stats.Instance!.RunKitesDestroyed);
        Assert.Equal(3, world.Store().Load<StatsData>(SaveFileNames.STATS_INFO_DATA_FILENAME)!.kitesDestroyedStat.statsCount);

        // The file holds 3 at this point. After the reload one more duel gives a run count of 1
        // and a total of 3 + 1 = 4.
        world.Engine.Scenes.LoadScene(EconomyWorld.RunIndex);
        world.Step();
        EventManager.OnFightOverMethod();

        var stats = Vantu.Economy.Stats.Instance!;
        Assert.Equal(1, stats.RunKitesDestroyed);
        Assert.Equal(4, stats.KitesDestroyed);
    }

    [Fact]
    public void Statistics_survive_closing_the_game()
    {
        using var first = new TestWorld();
        first.LoadRun();
        first.Step();
        // Set directly on the counter, without AddToStat, so closing the game has to write it.
        Vantu.Economy.Stats.Instance!.gamesPlayedCount = 9;
        first.Close();

        using var second = new TestWorld(first.DataDirectory, first.Clock);
        second.LoadRun();

        Assert.Equal(9, Vantu.Economy.Stats.Instance!.gamesPlayedCount);
    }

    /// <summary>
    /// Each row expects 5 in just the column its type names. The undefined value 99 must change no
    /// counter, yet a readable file is still written.
    /// </summary>
    [Theory]
    [InlineData(StatsType.CardsCount, 5, 0, 0, 0, 0)]
    [InlineData(StatsType.GemsCount, 0, 5, 0, 0, 0)]
    [InlineData(StatsType.KitesDestroyedCount, 0, 0, 5, 0, 0)]
    [InlineData(StatsType.GamesPlayed, 0, 0, 0, 5, 0)]
    [InlineData(StatsType.Distance, 0, 0, 0, 0, 5)]
    [InlineData((StatsType)99, 0, 0, 0, 0, 0)]
    public void Adding_to_a_statistic_changes_that_counter_and_writes_the_file(StatsType type, int cards, int gems, int kites, int games, int distance)
    {
        using var world = new TestWorld();
        world.LoadRun();
        // With no file beforehand, the one loaded below must come from AddToStat.
        Assert.False(world.Store().Exists(SaveFileNames.STATS_INFO_DATA_FILENAME));

        Vantu.Economy.Stats.Instance!.AddToStat(5, type);

        var saved = world.Store().Load<StatsData>(SaveFileNames.STATS_INFO_DATA_FILENAME)!;
        Assert.Equal(
            (cards, gems, kites, games, distance),
            (saved.cardsStat.statsCount, saved.gemsStat.statsCount, saved.kitesDestroyedStat.statsCount, saved.gamesPlayedStat.statsCount, saved.distStat.statsCount));
    }
}
