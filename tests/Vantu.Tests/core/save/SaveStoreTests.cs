/*
 * Checks the everyday contract of SaveStore: records survive a save and a load, files get the
 * expected names, and missing, damaged or unwritable files give a plain result instead of an
 * exception. Each test case has its own directory, log list and store, and many tests check the
 * log as well, because that is where the store reports trouble. The round-trip test knows its
 * record's class only at run time, so it goes through SaveTyped and LoadTyped; the others call the
 * generic methods directly.
 */
using Vantu.Core.Save;
using Vantu.Core.Save.Records;

namespace Vantu.Tests.Core.Save;

public sealed class SaveStoreTests : IDisposable
{
    private readonly TempDirectory _directory = new();
    private readonly List<string> _log = [];
    private readonly SaveStore _store;

    public SaveStoreTests() => _store = new SaveStore(_directory.Path, _log.Add);

    public void Dispose() => _directory.Dispose();

    public static TheoryData<string> Samples => SaveSamples.Names;

    [Theory]
    [MemberData(nameof(Samples))]
    public void A_saved_record_loads_back(string sample)
    {
        var record = SaveSamples.All[sample];

        Assert.True(SaveTyped(record, "/Record.dat"));

        RecordAssert.Equal(record, LoadTyped(record.GetType(), "/Record.dat"));
        Assert.Empty(_log);
    }

    [Fact]
    public void A_file_name_is_appended_directly_to_the_directory()
    {
        _store.Save(SaveFileNames.Freebies(2), new FreebiesData { ID = 2 });

        Assert.Equal(["2Freebies.dat"], Directory.GetFiles(_directory.Path).Select(Path.GetFileName));
        // The name brings its own leading slash, so the path is the directory and the name joined
        // as plain text. Path.Combine would take "/2Freebies.dat" as rooted and drop the
        // directory.
        Assert.Equal(_directory.Path + "/2Freebies.dat", _store.PathOf(SaveFileNames.Freebies(2)));
    }

    [Fact]
    public void A_missing_file_loads_as_null_without_a_log_line()
    {
        Assert.Null(_store.Load<GemData>(SaveFileNames.GEM_INFO_DATA_FILENAME));
        // A missing file is the normal state on a first start, so it must not be reported like a
        // damaged one.
        Assert.Empty(_log);
    }

    [Fact]
    public void Saving_again_replaces_the_record_and_leaves_only_its_backup_beside_it()
    {
        _store.Save(SaveFileNames.GEM_INFO_DATA_FILENAME, new GemData { gemCount = 1 });
        _store.Save(SaveFileNames.GEM_INFO_DATA_FILENAME, new GemData { gemCount = 2 });

        Assert.Equal(2, _store.Load<GemData>(SaveFileNames.GEM_INFO_DATA_FILENAME)!.gemCount);
        Assert.Equal(["GemInfo.dat", "GemInfo.dat.bak"], Directory.GetFiles(_directory.Path).Select(Path.GetFileName).Order());
    }

    /// <summary>
    /// The text only labels the case in the test output. The number is how many bytes of a valid
    /// CardData record are kept, and a negative one selects a whole record of another class.
    /// </summary>
    [Theory]
    [InlineData("torn", 40)]
    [InlineData("empty", 0)]
    [InlineData("other kind", -1)]
    public void A_file_that_cannot_be_read_is_kept_aside_and_logged_once(string _, int keptBytes)
    {
        var path = _store.PathOf(SaveFileNames.CARD_INFO_DATA_FILENAME);
        // The GemData record is intact and decodable, so that case fails on the record's class
        // alone, while 40 and 0 bytes fail on the content.
        var bytes = keptBytes < 0
            ? SaveRecordCodec.Encode(new GemData { gemCount = 9 })
            : SaveRecordCodec.Encode(new CardData { cardCount = 9 })[..keptBytes];
        File.WriteAllBytes(path, bytes);

        Assert.Null(_store.Load<CardData>(SaveFileNames.CARD_INFO_DATA_FILENAME));
        Assert.Null(_store.Load<CardData>(SaveFileNames.CARD_INFO_DATA_FILENAME));
        // The bad file has been moved aside by now, so this save starts a new file and must leave
        // the kept bytes untouched.
        _store.Save(SaveFileNames.CARD_INFO_DATA_FILENAME, new CardData { cardCount = 3 });

        Assert.Single(_log);
        Assert.Contains("/CardInfo.dat", _log[0], StringComparison.Ordinal);
        Assert.Equal(bytes, File.ReadAllBytes(path + ".corrupt-1"));
        Assert.Equal(3, _store.Load<CardData>(SaveFileNames.CARD_INFO_DATA_FILENAME)!.cardCount);
    }

    [Fact]
    public void A_second_bad_file_does_not_overwrite_the_first_one_kept()
    {
        var path = _store.PathOf(SaveFileNames.GEM_INFO_DATA_FILENAME);
        File.WriteAllBytes(path, [1]);
        _store.Load<GemData>(SaveFileNames.GEM_INFO_DATA_FILENAME);
        // The first load moved [1] away, so this creates a new file at the free path. Its load
        // must then pick the next free number, 2.
        File.WriteAllBytes(path, [2]);
        _store.Load<GemData>(SaveFileNames.GEM_INFO_DATA_FILENAME);

        Assert.Equal([1], File.ReadAllBytes(path + ".corrupt-1"));
        Assert.Equal([2], File.ReadAllBytes(path + ".corrupt-2"));
        // The log is limited per damaged file, not per store: two bad files give two lines.
        Assert.Equal(2, _log.Count);
    }

    [Fact]
    public void Deleting_removes_the_file_and_a_missing_one_is_no_error()
    {
        _store.Save(SaveFileNames.CARD_DATA_FILENAME, new CardStat { cardCount = 4 });

        _store.Delete(SaveFileNames.CARD_DATA_FILENAME);
        // The file is already gone here, so this call must pass without an exception or a log
        // line.
        _store.Delete(SaveFileNames.CARD_DATA_FILENAME);

        Assert.False(_store.Exists(SaveFileNames.CARD_DATA_FILENAME));
        Assert.Empty(_log);
    }

    [Fact]
    public void A_directory_that_cannot_be_written_gives_false_and_a_log_line()
    {
        var store = new SaveStore(Path.Combine(_directory.Path, "file-not-directory"), _log.Add);
        // An empty file takes the directory's name, so the store cannot create its directory and
        // the save has to fail.
        File.WriteAllBytes(Path.Combine(_directory.Path, "file-not-directory"), []);

        Assert.False(store.Save(SaveFileNames.GEM_INFO_DATA_FILENAME, new GemData()));
        Assert.Single(_log);
    }

    /// <summary>
    /// Save is closed over the record's run-time class by reflection. GetMethod by name needs a
    /// single public Save, since a second overload would make the lookup ambiguous. An exception
    /// from Save would arrive wrapped in a TargetInvocationException.
    /// </summary>
    private bool SaveTyped(object record, string fileName) =>
        (bool)typeof(SaveStore).GetMethod(nameof(SaveStore.Save))!.MakeGenericMethod(record.GetType())
            .Invoke(_store, [fileName, record])!;

    /// <summary>
    /// A null from Load comes through as null, so a record that was not read fails in the
    /// comparison and not here.
    /// </summary>
    private object? LoadTyped(Type type, string fileName) =>
        typeof(SaveStore).GetMethod(nameof(SaveStore.Load))!.MakeGenericMethod(type).Invoke(_store, [fileName]);
}
