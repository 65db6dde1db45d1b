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
        report.Set("equippedSkin", () => Skins(engine) is { } skins ? EquippedSkin.Resolve(skins) : (int?)null);
        report.Set("unlockedSkins", () => Skins(engine)?.Where(s => !s.isLocked).Select(s => s.ID).ToArray());
        report.Set("freebies", () => new
        {
            freeCards = Remaining<FreebiesData>(engine, Core.Save.SaveFileNames.Freebies(Freebies.FREE_CARDS_ID), d => d.remainingAds),
            freeGems = Remaining<FreebiesData>(engine, Core.Save.SaveFileNames.Freebies(Freebies.FREE_GEMS_ID), d => d.remainingAds),
            freeLives = Remaining<FreebiesData>(engine, Core.Save.SaveFileNames.Freebies(Freebies.FREE_LIVES_ID), d => d.remainingAds),
            extraLife = Remaining<LivesAdData>(engine, BuyLivesAdItem.FREE_LIVES_DATA_FILENAME, d => d.remainingAds),
        });
        report.Set("wheelSpinsLeft", () => LuckyWheel.Instance is { IsAlive: true } wheel
            ? wheel.remainingAds
            : Remaining<WheelOfFortune>(engine, LuckyWheel.LUCKY_WHEEL_DATA_FILENAME, d => d.remainingAds));
    }

    private static object Clock(TimerItem state) => new
    {
        full = state.livesLeft >= LivesTimerManager.FULL_RUNS,
        countingDown = state.isOngoingCountDown,
        nextRefill = state.livesLeft < LivesTimerManager.FULL_RUNS ? (DateTime?)state.timeLeft : null,
    };

    /// <summary>The skins as the live owner holds them, else as last saved (null before any save outside the menu).</summary>
    private static IReadOnlyList<Skins>? Skins(Engine engine)
    {
        if (SkinsInfo.Instance is { IsAlive: true } owner)
        {
            return owner.skins;
        }
        if (KiteSkinSelectManager.Instance is { IsAlive: true } run)
        {
            return run.kiteSkins;
        }
        return EconomyFiles.Load<SkinListData>(engine, Core.Save.SaveFileNames.SKINS_INFO_DATA_FILENAME)?.skinItemsList
            .Where(item => item is not null)
            .Select(item => new Skins { ID = item!.ID, isLocked = item.isLocked, isEquipped = item.isEquipped })
            .ToList();
    }

    /// <summary>An offer's count as last saved (each offer saves at every change); a missing file is a full count.</summary>
    private static int Remaining<T>(Engine engine, string fileName, Func<T, int> count) where T : class =>
        EconomyFiles.Load<T>(engine, fileName) is { } saved ? count(saved) : 5;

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
