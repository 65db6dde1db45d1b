using BenchmarkDotNet.Attributes;
using Vantu.Core.Save;
using Vantu.Core.Save.Records;
using Vantu.Platform;

namespace Vantu.Bench.Save;

/// <summary>
/// One save of each kind the run's end and the economy write, as the saving thread sees it: written on
/// that thread (the encoding, the backup of the copy it replaces, the durable replacement), or handed to
/// the file writer's thread (the encoding into kept buffers and the copy into the file's own). Each save
/// changes the record, so every write also keeps a backup.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class SaveWriteBench
{
    private static readonly DateTime Now = new(2025, 6, 1, 12, 0, 0, DateTimeKind.Local);

    private string _folder = "";
    private BackgroundFileWriter? _writer;
    private SaveStore _store = null!;
    private Action<int> _save = null!;
    private int _n;

    [Params("GemData", "StatsData", "TimerItem", "SkinListData", "FreebiesTimerData")]
    public string Kind { get; set; } = "";

    [Params("OnTheSavingThread", "FileWriterThread")]
    public string Writer { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "vantu-savebench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        _writer = Writer == "FileWriterThread" ? new BackgroundFileWriter(_ => { }) : null;
        _store = new SaveStore(_folder, _ => { }, _writer);
        _save = Kind switch
        {
            "GemData" => Saver(SaveFileNames.GEM_INFO_DATA_FILENAME, new GemData(), (r, n) => r.gemCount = n),
            "StatsData" => Saver(SaveFileNames.STATS_INFO_DATA_FILENAME, new StatsData(), (r, n) => r.kitesDestroyedStat.statsCount = n),
            "TimerItem" => Saver(SaveFileNames.LIVES_TIME_LEFT_DATA_FILENAME, new TimerItem { currentTimeAtSave = Now, isFull = true, isFilled = true },
                (r, n) => r.timeLeft = Now.AddSeconds(n)),
            "SkinListData" => Saver(SaveFileNames.SKINS_INFO_DATA_FILENAME,
                new SkinListData { skinItemsList = [.. Enumerable.Range(0, 12).Select(i => new SkinItemData { ID = i, isLocked = i > 3 })] },
                (r, n) => r.skinItemsList[n % 12].isEquipped = !r.skinItemsList[n % 12].isEquipped),
            _ => Saver(SaveFileNames.FREEBIES_TIME_LEFT_DATA_FILENAME, new FreebiesTimerData(), (r, n) => r.freebiesData[0]!.timeToReplenish = n),
        };
        _save(0);
        _store.Flush();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _writer?.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public void Save() => _save(++_n);

    private Action<int> Saver<T>(string fileName, T record, Action<T, int> change) where T : class => n =>
    {
        change(record, n);
        _store.Save(fileName, record);
    };
}
