/*
 * Puts unreadable, oversized, truncated or blocked paths where a store expects its gem file, then
 * checks what loading and saving return, what stays on disk and how many lines are logged. xUnit
 * builds a new instance for each case, so the directory, log and store start out fresh and the log
 * counts cover one case only. Tests that need a restart or a second writer open another store on
 * the same directory, since a store can answer from values it holds in memory.
 */
using Vantu.Core.Save;
using Vantu.Core.Save.Records;

namespace Vantu.Tests.Core.Save;

/// <summary>What the store does with files it cannot read, and with the backups it keeps.</summary>
public sealed class SaveStoreDamageTests : IDisposable
{
    private const string Gems = SaveFileNames.GEM_INFO_DATA_FILENAME;

    private readonly TempDirectory _directory = new();
    private readonly List<string> _log = [];
    private readonly SaveStore _store;

    public SaveStoreDamageTests() => _store = new SaveStore(_directory.Path, _log.Add);

    public void Dispose() => _directory.Dispose();

    public static TheoryData<string> Kinds => new(SpecialFiles.Kinds);

    [Theory]
    [MemberData(nameof(Kinds))]
    public async Task What_cannot_be_read_gives_first_start_values_at_once_and_is_never_written_over(string kind)
    {
        var path = _store.PathOf(Gems);
        SpecialFiles.Make(kind, path);

        // A pipe must not hold the start: the read is given seconds, not for ever.
        var loaded = await Task.Run(() => _store.Load<GemData>(Gems)).WaitAsync(TimeSpan.FromSeconds(20));
        // The save and second load come before the checks, so they would expose an overwrite of
        // the unreadable file or a repeated log line.
        _store.Save(Gems, new GemData { gemCount = 0 });
        _store.Load<GemData>(Gems);

        Assert.Null(loaded);
        // The original may stay in place or be moved to the .corrupt-1 name; either way it must
        // still be the same kind of file.
        Assert.True(SpecialFiles.IsAt(kind, path) || SpecialFiles.IsAt(kind, path + ".corrupt-1"), "the player's file is gone");
        Assert.Single(_log);
        Assert.Contains(Gems, _log[0], StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_that_cannot_be_moved_aside_is_left_alone_and_said_so_once()
    {
        var path = _store.PathOf(Gems);
        SpecialFiles.Make("directory", path);

        Assert.Null(_store.Load<GemData>(Gems));
        Assert.False(_store.Save(Gems, new GemData { gemCount = 5 }));
        // What could not be written is what the game goes on with.
        Assert.Equal(5, _store.Load<GemData>(Gems)!.gemCount);

        Assert.True(SpecialFiles.IsAt("directory", path));
        Assert.Single(_log);
        Assert.Contains("not written over", _log[0], StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_far_longer_than_any_save_is_refused_as_damaged()
    {
        var path = _store.PathOf(Gems);
        var record = SaveRecordCodec.Encode(new GemData { gemCount = 7 });
        // The file opens with a complete valid record and exceeds the cap by that record's length,
        // so the refusal must come from the size.
        File.WriteAllBytes(path, [.. record, .. new byte[SaveStore.MaxFileBytes]]);

        Assert.Null(_store.Load<GemData>(Gems));
        Assert.Contains("longer than", Assert.Single(_log), StringComparison.Ordinal);
        Assert.True(File.Exists(path + ".corrupt-1"));
    }

    [Fact]
    public void Each_write_keeps_the_copy_it_replaces_as_the_backup()
    {
        _store.Save(Gems, new GemData { gemCount = 1 });
        _store.Save(Gems, new GemData { gemCount = 2 });
        _store.Save(Gems, new GemData { gemCount = 3 });

        var backup = SaveRecordCodec.Decode<GemData>(File.ReadAllBytes(_store.PathOf(Gems) + SaveStore.BackupSuffix));
        Assert.Equal(2, backup.gemCount);
        Assert.Equal(3, _store.Load<GemData>(Gems)!.gemCount);
        // The exact listing also proves that no temporary file is left behind.
        Assert.Equal(["GemInfo.dat", "GemInfo.dat.bak"], Directory.GetFiles(_directory.Path).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_file_written_before_this_start_becomes_the_backup_of_the_first_write()
    {
        // A separate store writes the 40, so _store has neither loaded nor saved this file when
        // its first write has to back it up.
        new SaveStore(_directory.Path, _log.Add).Save(Gems, new GemData { gemCount = 40 });

        _store.Save(Gems, new GemData { gemCount = 41 });

        Assert.Equal(40, SaveRecordCodec.Decode<GemData>(File.ReadAllBytes(_store.PathOf(Gems) + SaveStore.BackupSuffix)).gemCount);
    }

    [Fact]
    public void A_damaged_file_is_restored_from_its_backup_and_said_so_once()
    {
        _store.Save(Gems, new GemData { gemCount = 15 });
        _store.Save(Gems, new GemData { gemCount = 16 });
        var path = _store.PathOf(Gems);
        // The main file held 16 and the backup 15; cutting the main one to 20 bytes leaves only 15
        // readable.
        File.WriteAllBytes(path, File.ReadAllBytes(path)[..20]);

        var restarted = new SaveStore(_directory.Path, _log.Add);
        Assert.Equal(15, restarted.Load<GemData>(Gems)!.gemCount);
        Assert.Equal(15, restarted.Load<GemData>(Gems)!.gemCount);

        Assert.Contains("backup was restored", Assert.Single(_log), StringComparison.Ordinal);
        Assert.True(File.Exists(path + ".corrupt-1"));
    }

    [Fact]
    public void A_backup_that_cannot_be_written_does_not_keep_the_record_from_being_written()
    {
        _store.Save(Gems, new GemData { gemCount = 1 });
        // Creates a non-empty directory at the backup's own path, which a file cannot simply
        // replace.
        Directory.CreateDirectory(_store.PathOf(Gems) + SaveStore.BackupSuffix + "/in-the-way");

        Assert.True(_store.Save(Gems, new GemData { gemCount = 2 }));

        Assert.Equal(2, new SaveStore(_directory.Path, _log.Add).Load<GemData>(Gems)!.gemCount);
        Assert.Empty(_log);
    }

    [Fact]
    public void Deleting_removes_the_backup_too()
    {
        _store.Save(Gems, new GemData { gemCount = 1 });
        _store.Save(Gems, new GemData { gemCount = 2 });

        _store.Delete(Gems);
        // Damaged bytes force the store to look for a backup; had Delete left it, the load would
        // return the gem count of 1 instead of null.
        File.WriteAllBytes(_store.PathOf(Gems), [1, 2, 3]);

        Assert.Null(_store.Load<GemData>(Gems));
    }

    [Fact]
    public void Two_writers_on_one_directory_never_share_a_temporary_file()
    {
        var stores = new[] { new SaveStore(_directory.Path, Log), new SaveStore(_directory.Path, Log) };

        // Each index drives its own store, so the two may save the same file name at the same
        // time.
        Parallel.For(0, 2, w =>
        {
            for (var i = 0; i < 300; i++)
            {
                stores[w].Save(Gems, new GemData { gemCount = i });
            }
        });

        Assert.Empty(_log);
        Assert.NotNull(_store.Load<GemData>(Gems));
        Assert.DoesNotContain(Directory.GetFiles(_directory.Path), f => f.EndsWith(".tmp", StringComparison.Ordinal));
    }

    [Fact]
    public void A_disk_that_refuses_writes_is_said_once_until_a_write_succeeds()
    {
        // The store's directory does not exist yet, and the plain file created next at that path
        // makes saves fail until it is removed.
        var store = new SaveStore(Path.Combine(_directory.Path, "not-yet"), _log.Add);
        File.WriteAllBytes(Path.Combine(_directory.Path, "not-yet"), []);

        store.Save(Gems, new GemData());
        store.Save(Gems, new GemData());
        Assert.Single(_log);

        File.Delete(Path.Combine(_directory.Path, "not-yet"));
        Assert.True(store.Save(Gems, new GemData()));
        // Clears the store's directory, because the non-recursive Directory.Delete below fails
        // unless it is empty; File.Delete ignores a missing backup.
        File.Delete(store.PathOf(Gems));
        File.Delete(store.PathOf(Gems) + SaveStore.BackupSuffix);
        Directory.Delete(Path.Combine(_directory.Path, "not-yet"));
        File.WriteAllBytes(Path.Combine(_directory.Path, "not-yet"), []);
        store.Save(Gems, new GemData { gemCount = 1 });
        // The first two failures share one line; the success in between resets that, so the third
        // failure adds the second.
        Assert.Equal(2, _log.Count);
    }

    private void Log(string line)
    {
        // Both parallel stores may report at once, and List is not safe for concurrent adds.
        lock (_log)
        {
            _log.Add(line);
        }
    }
}
