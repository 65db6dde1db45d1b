/*
 * Runs SaveStore with a BackgroundFileWriter and checks allocation on the saving thread, reading
 * back, deleting, backups and failed writes. The stores of a test share one temporary directory,
 * one writer and one log. Files are written on another thread, so a test calls Flush before it
 * looks at the files or the log, while Load is also checked without a Flush. xUnit makes a new
 * instance of the class for each test, so nothing carries over.
 */
using Vantu.Core.Save;
using Vantu.Core.Save.Records;
using Vantu.Platform;

namespace Vantu.Tests.Core.Save;

/// <summary>The save files written on the file writer's thread, as the game writes them.</summary>
public sealed class BackgroundSaveTests : IDisposable
{
    private readonly TempDirectory _directory = new();
    /// <summary>
    /// Lines can arrive from the writer's thread as well as the test's, so the callbacks lock the
    /// list before adding to it.
    /// </summary>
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
        // The writer is disposed of before the directory its files go to, so that the directory is
        // not removed under a writer still in use.
        _writer.Dispose();
        _directory.Dispose();
    }

    [Fact]
    public void Saving_allocates_nothing_on_the_saving_thread_once_each_record_class_has_been_saved()
    {
        // The records are built once and only changed afterwards, so that making them does not
        // count as an allocation of saving.
        var gems = new GemData();
        var stats = new StatsData();
        var timers = new FreebiesTimerData();
        var skins = new SkinListData { skinItemsList = [new() { ID = 1, isEquipped = true }, new() { ID = 2, isLocked = true }] };
        // An unmeasured first round, which takes the one-time costs of each record class out of
        // the figure.
        SaveAll(0);
        _store.Flush();

        // The counter covers the current thread alone, so what the writer's thread allocates is
        // left out. It is read again before the Flush below, which keeps the cost of waiting out
        // as well.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 1; i <= 50; i++)
        {
            SaveAll(i);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        _store.Flush();

        Assert.Equal(0, allocated);
        // The last round saved 50, so an older value here would mean that a later save was lost.
        Assert.Equal(50, _store.Load<GemData>(SaveFileNames.GEM_INFO_DATA_FILENAME)!.gemCount);
        Assert.Equal(50, _store.Load<StatsData>(SaveFileNames.STATS_INFO_DATA_FILENAME)!.kitesDestroyedStat.statsCount);
        Assert.Empty(_log);

        // Called directly and never turned into a delegate, so the variables it captures need no
        // heap object that would spoil the measurement.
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

    [Fact]
    public void A_record_saved_in_this_session_is_what_a_load_reads_back_and_what_a_delete_removes()
    {
        // Twenty saves follow each other without a Flush, so the Load below must give the newest
        // value, 20, however many of them have reached the disk.
        for (int i = 1; i <= 20; i++)
        {
            _store.Save(SaveFileNames.CARD_INFO_DATA_FILENAME, new CardData { cardCount = i });
        }
        Assert.Equal(20, _store.Load<CardData>(SaveFileNames.CARD_INFO_DATA_FILENAME)!.cardCount);

        // The delete comes straight after the save, when the write may still be waiting. If that
        // write ran after the delete, the file would be back once the Flush returns.
        _store.Save(SaveFileNames.CARD_DATA_FILENAME, new CardStat { cardCount = 7 });
        _store.Delete(SaveFileNames.CARD_DATA_FILENAME);
        _store.Flush();

        Assert.False(File.Exists(_store.PathOf(SaveFileNames.CARD_DATA_FILENAME)));
        Assert.Empty(_log);
    }

    [Fact]
    public void Each_write_keeps_the_copy_it_replaces_as_the_backup_as_an_inline_store_does()
    {
        _store.Save(SaveFileNames.GEM_INFO_DATA_FILENAME, new GemData { gemCount = 1 });
        // Flushing between the saves makes each a write of its own, so the copy with 1 is on disk
        // to become the backup when 2 is written.
        _store.Flush();
        _store.Save(SaveFileNames.GEM_INFO_DATA_FILENAME, new GemData { gemCount = 2 });
        _store.Flush();

        var path = _store.PathOf(SaveFileNames.GEM_INFO_DATA_FILENAME);
        Assert.Equal(SaveRecordCodec.Encode(new GemData { gemCount = 2 }), File.ReadAllBytes(path));
        Assert.Equal(SaveRecordCodec.Encode(new GemData { gemCount = 1 }), File.ReadAllBytes(path + SaveStore.BackupSuffix));
        // No temporary file may be left behind once the writes are done.
        Assert.DoesNotContain(Directory.GetFiles(_directory.Path), f => f.EndsWith(".tmp", StringComparison.Ordinal));
    }

    [Fact]
    public void A_disk_that_refuses_the_writer_thread_is_said_once_and_later_saves_answer_false_until_one_succeeds()
    {
        var blocked = Path.Combine(_directory.Path, "not-yet");
        // A plain file stands where the store expects its directory, so no save file can be
        // created below that path until it is deleted.
        File.WriteAllBytes(blocked, []);
        var store = new SaveStore(blocked, line => { lock (_log) { _log.Add(line); } }, _writer);

        // The answer is not checked here, because this write fails later, on the writer's thread.
        // The failure shows in the answer of the next save, after the Flush.
        store.Save(SaveFileNames.GEM_INFO_DATA_FILENAME, new GemData());
        store.Flush();
        Assert.False(store.Save(SaveFileNames.GEM_INFO_DATA_FILENAME, new GemData { gemCount = 1 }));
        store.Flush();
        // Two writes have failed by now, but the log holds a single line: a repeated failure is
        // not reported again.
        Assert.Contains("/GemInfo.dat could not be written", Assert.Single(_log), StringComparison.Ordinal);

        File.Delete(blocked);
        // The way is clear again, but only the save after this one is required to answer true,
        // once the Flush has let this write succeed.
        store.Save(SaveFileNames.GEM_INFO_DATA_FILENAME, new GemData { gemCount = 2 });
        store.Flush();
        Assert.True(store.Save(SaveFileNames.GEM_INFO_DATA_FILENAME, new GemData { gemCount = 3 }));
        Assert.Equal(3, store.Load<GemData>(SaveFileNames.GEM_INFO_DATA_FILENAME)!.gemCount);
        Assert.Single(_log);
    }

    [Fact]
    public void The_first_save_of_each_kind_on_a_thread_that_made_a_store_allocates_nothing()
    {
        // No measurement can give -1, so the check at the end cannot pass unless the thread took
        // one.
        long allocated = -1;
        // A thread of its own: its encoding buffer is made by the store it makes, not by an earlier test.
        var thread = new Thread(() =>
        {
            var store = new SaveStore(_directory.Path, _ => { }, _writer);
            var gems = new GemData { gemCount = 3 };
            var stats = new StatsData();
            var clock = new TimerItem();
            var timers = new FreebiesTimerData();
            var skins = new SkinListData { skinItemsList = [new() { ID = 1 }, new() { ID = 2 }] };
            // The store and the records already exist at this point. There is no warm-up save, so
            // the very first save of each kind is measured.
            long before = GC.GetAllocatedBytesForCurrentThread();
            store.Save(SaveFileNames.GEM_INFO_DATA_FILENAME, gems);
            store.Save(SaveFileNames.STATS_INFO_DATA_FILENAME, stats);
            store.Save(SaveFileNames.LIVES_TIME_LEFT_DATA_FILENAME, clock);
            store.Save(SaveFileNames.FREEBIES_TIME_LEFT_DATA_FILENAME, timers);
            store.Save(SaveFileNames.SKINS_INFO_DATA_FILENAME, skins);
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            store.Flush();
        });
        thread.Start();
        // Waiting for the thread to end makes its result visible here and its flushed files ready
        // to be read through the other store.
        thread.Join();

        Assert.Equal(0, allocated);
        Assert.Equal(3, _store.Load<GemData>(SaveFileNames.GEM_INFO_DATA_FILENAME)!.gemCount);
    }
}
