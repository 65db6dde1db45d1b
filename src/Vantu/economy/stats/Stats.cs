/*
 * Keeps running totals of play in memory and mirrors them to a save file. Awake claims the
 * singleton and loads the totals; AddToStat and OnFightOver then raise them and save at once, and
 * OnDestroy saves a last time before giving the singleton up. Enabling, disabling and destroying
 * all check Instance first, so a duplicate that lost the claim neither counts duels nor writes the
 * file.
 */
using Vantu.Core;
using Vantu.Core.Save;
using Vantu.Core.Save.Records;
using Vantu.Platform;

namespace Vantu.Economy;

/// <summary>The play statistics, kept in "/StatsInfo.dat" and carried on from it whenever their scene comes back.</summary>
public sealed class Stats : Component
{
    public const string STATS_INFO_DATA_FILENAME = SaveFileNames.STATS_INFO_DATA_FILENAME;

    public static Stats? Instance => Singleton<Stats>.Instance;

    public int cardsCount;
    public int gemsCount;
    public int gamesPlayedCount;
    public int maxDistance;
    public int kitesDestroyedCount;

    /// <summary>
    /// Neither saved nor loaded, so it starts at 0 with each new component while
    /// kitesDestroyedCount carries on from the file.
    /// </summary>
    private int runKitesDestroyed;

    // Filled and written at each save: saving creates no record.
    private readonly StatsData _saved = new();

    public int KitesDestroyed
    {
        // Setting this does not save; the new value reaches the file with the next Save.
        get => kitesDestroyedCount;
        set => kitesDestroyedCount = value;
    }

    /// <summary>Duels won since this component was created, that is in this run: what a run's summary shows.</summary>
    public int RunKitesDestroyed => runKitesDestroyed;

    /// <summary>
    /// Adds amt to the stored total, so a count of 10 given 5 becomes 15. A value outside the enum
    /// changes no total, but the save still runs.
    /// </summary>
    public void AddToStat(int amt, StatsType statsType)
    {
        switch (statsType)
        {
            case StatsType.CardsCount:
                cardsCount += amt;
                break;
            case StatsType.GemsCount:
                gemsCount += amt;
                break;
            case StatsType.KitesDestroyedCount:
                kitesDestroyedCount += amt;
                break;
            case StatsType.GamesPlayed:
                gamesPlayedCount += amt;
                break;
            case StatsType.Distance:
                maxDistance += amt;
                break;
        }
        Save();
    }

    /// <summary>Listener of <see cref="EventManager.OnFightOver"/>: a duel won.</summary>
    public void OnFightOver()
    {
        kitesDestroyedCount++;
        runKitesDestroyed++;
        Save();
    }

    public void Save()
    {
        _saved.cardsStat.statsCount = cardsCount;
        _saved.gemsStat.statsCount = gemsCount;
        _saved.kitesDestroyedStat.statsCount = kitesDestroyedCount;
        _saved.gamesPlayedStat.statsCount = gamesPlayedCount;
        _saved.distStat.statsCount = maxDistance;
        EconomyFiles.Save(Engine, STATS_INFO_DATA_FILENAME, _saved);
    }

    public void Load()
    {
        // With no data returned, a fresh record supplies the starting values.
        var data = EconomyFiles.Load<StatsData>(Engine, STATS_INFO_DATA_FILENAME) ?? new StatsData();
        cardsCount = data.cardsStat.statsCount;
        gemsCount = data.gemsStat.statsCount;
        kitesDestroyedCount = data.kitesDestroyedStat.statsCount;
        gamesPlayedCount = data.gamesPlayedStat.statsCount;
        maxDistance = data.distStat.statsCount;
    }

    protected override void Awake()
    {
        if (!Singleton<Stats>.ClaimOrDestroy(this))
        {
            // Without this return a duplicate would go on to load and register itself.
            return;
        }
        Load();
        EconomyStateReport.Register(Engine);
    }

    protected override void OnEnable()
    {
        if (Instance == this)
        {
            EventManager.OnFightOver += OnFightOver;
        }
    }

    protected override void OnDisable()
    {
        if (Instance == this)
        {
            EventManager.OnFightOver -= OnFightOver;
        }
    }

    protected override void OnDestroy()
    {
        if (Instance != this)
        {
            return;
        }
        // Saved before the release, while this is still the instance; a duplicate has returned
        // above, so its unloaded counts never overwrite the file.
        Save();
        Singleton<Stats>.Release(this);
    }
}
