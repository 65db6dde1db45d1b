using Vantu.Core.Save.Records;
using Vantu.Platform;

namespace Vantu.Economy;

/// <summary>
/// Adds the balances, the refill clock and the statistics to the host's state report. Each value comes
/// from its live owner, or from its save file when the owner's scene is not loaded.
/// </summary>
internal static class EconomyStateReport
{
    public static void Register(Engine engine)
    {
        if (engine.Services.Get<StateReport>() is not { } report || report.Has("lives"))
        {
            return;
        }
        report.Set("lives", () => LivesInfo.Instance?.CurrentLives
            ?? EconomyFiles.Load<LifeData>(engine, LivesInfo.LIFE_INFO_DATA_FILENAME)?.lifeCount);
        report.Set("gems", () => GemInfo.Instance?.CurrentGems
            ?? EconomyFiles.Load<GemData>(engine, GemInfo.GEM_INFO_DATA_FILENAME)?.gemCount);
        report.Set("cards", () => CardInfo.Instance?.CurrentCards
            ?? EconomyFiles.Load<CardData>(engine, CardInfo.CARD_INFO_DATA_FILENAME)?.cardCount);
        report.Set("runCards", () => CardManager.Instance?.CardCount);
        report.Set("runGems", () => GemManager.Instance?.GemCount);
        // Before the clock has read its file its fields are blank: the file holds the state then.
        report.Set("livesClock", () => LivesTimerManager.Instance is { HasLoaded: true } clock
            ? Clock(clock.Snapshot())
            : EconomyFiles.Load<TimerItem>(engine, LivesTimerManager.LIVES_TIME_LEFT_DATA_FILENAME) is { } saved ? Clock(saved) : null);
        report.Set("stats", () => Snapshot(engine));
    }

    private static object Clock(TimerItem state) => new
    {
        full = state.livesLeft >= LivesTimerManager.FULL_RUNS,
        countingDown = state.isOngoingCountDown,
        nextRefill = state.livesLeft < LivesTimerManager.FULL_RUNS ? (DateTime?)state.timeLeft : null,
    };

    private static object? Snapshot(Engine engine)
    {
        if (Stats.Instance is { } stats)
        {
            return new
            {
                cards = stats.cardsCount,
                gems = stats.gemsCount,
                kitesDestroyed = stats.kitesDestroyedCount,
                gamesPlayed = stats.gamesPlayedCount,
                distance = stats.maxDistance,
            };
        }
        return EconomyFiles.Load<StatsData>(engine, Stats.STATS_INFO_DATA_FILENAME) is { } saved
            ? new
            {
                cards = saved.cardsStat.statsCount,
                gems = saved.gemsStat.statsCount,
                kitesDestroyed = saved.kitesDestroyedStat.statsCount,
                gamesPlayed = saved.gamesPlayedStat.statsCount,
                distance = saved.distStat.statsCount,
            }
            : null;
    }
}
