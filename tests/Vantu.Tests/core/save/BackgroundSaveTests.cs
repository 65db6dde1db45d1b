using Vantu.Core.Save;
using Vantu.Core.Save.Records;
using Vantu.Platform;

namespace Vantu.Tests.Core.Save;

/// <summary>The save files written on the file writer's thread, as the game writes them.</summary>
public sealed class BackgroundSaveTests : IDisposable
{
    private readonly TempDirectory _directory = new();
    private readonly List<string> _log = [];
    private readonly BackgroundFileWriter _writer;
    private readonly SaveStore _store;

    public BackgroundSaveTests()
    {
        _writer = new BackgroundFileWriter(line => { lock (_log) { _log.Add(line); } });
        _store = new SaveStore(_directory.Path, line => { lock (_log) { _log.Add(line); } }, _writer);
    }

    public void Dispose()
    {
        _writer.Dispose();
        _directory.Dispose();
    }

    [Fact]
    public void Saving_allocates_nothing_on_the_saving_thread_once_each_record_class_has_been_saved()
    {
        var gems = new GemData();
        var stats = new StatsData();
        var timers = new FreebiesTimerData();
        var skins = new SkinListData { skinItemsList = [new() { ID = 1, isEquipped = true }, new() { ID = 2, isLocked = true }] };
        SaveAll(0);
        _store.Flush();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 1; i <= 50; i++)
        {
            SaveAll(i);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        _store.Flush();

        Assert.Equal(0, allocated);
        Assert.Equal(50, _store.Load<GemData>(SaveFileNames.GEM_INFO_DATA_FILENAME)!.gemCount);
        Assert.Equal(50, _store.Load<StatsData>(SaveFileNames.STATS_INFO_DATA_FILENAME)!.kitesDestroyedStat.statsCount);
        Assert.Empty(_log);

        void SaveAll(int n)
        {
            gems.gemCount = n;
            stats.kitesDestroyedStat.statsCount = n;
            timers.freebiesData[0]!.timeToReplenish = n;
            skins.skinItemsList[0].isLocked = n % 2 == 0;
            _store.Save(SaveFileNames.GEM_INFO_DATA_FILENAME, gems);
            _store.Save(SaveFileNames.STATS_INFO_DATA_FILENAME, stats);
            _store.Save(SaveFileNames.FREEBIES_TIME_LEFT_DATA_FILENAME, timers);
            _store.Save(SaveFileNames.SKINS_INFO_DATA_FILENAME, skins);
        }
    }
}
