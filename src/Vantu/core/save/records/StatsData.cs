namespace Vantu.Core.Save.Records;

/// <summary>The play statistics, kept in "/StatsInfo.dat".</summary>
public sealed class StatsData
{
    public StatsProperties cardsStat;
    public StatsProperties gemsStat;
    public StatsProperties kitesDestroyedStat;
    public StatsProperties gamesPlayedStat;
    public StatsProperties distStat;

    /// <summary>One counter; a value type, so the save file holds it inline.</summary>
    public struct StatsProperties
    {
        public int statsCount;
    }
}
