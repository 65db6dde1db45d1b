// A twin of the game's record for the reference serializer in the tests.
#pragma warning disable CA1051, CA1815

[Serializable]
public sealed class StatsData
{
    public StatsProperties cardsStat;
    public StatsProperties gemsStat;
    public StatsProperties kitesDestroyedStat;
    public StatsProperties gamesPlayedStat;
    public StatsProperties distStat;

    [Serializable]
    public struct StatsProperties
    {
        public int statsCount;
    }
}
