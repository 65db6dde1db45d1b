using Vantu.Core.Save.Records;
using Vantu.Platform;

namespace Vantu.Core.Save;

/// <summary>
/// The save files in the data directory: each holds one record, written whole and read whole.
/// Writes replace a file atomically and durably, so a crash mid-write leaves the old file or the
/// new one, never a torn one, and the copy they replace stays beside it as "&lt;file&gt;.bak".
/// A file that cannot be read never stops the game and is never written over: it is kept aside
/// under a new name when it can be moved, its backup is restored when there is a good one, and
/// otherwise its owner gets null (and takes its missing-file values).
/// </summary>
public sealed class SaveStore
{
    /// <summary>A save file of this game is a few hundred bytes; anything this long is damage, not a record.</summary>
    public const int MaxFileBytes = 1 << 20;

    public const string BackupSuffix = ".bak";

    private readonly string _dataDirectory;
    private readonly Action<string> _logError;
    private readonly BackgroundFileWriter? _writer;

    // Each file's write, with the bytes it last held that read as a record (what its backup becomes on the next write).
    private readonly Dictionary<string, SaveFile> _files = new(StringComparer.Ordinal);

    // Files that could be neither read nor moved aside: never written over while the game runs.
    private readonly HashSet<string> _kept = new(StringComparer.Ordinal);

    // Files whose writing failed and was said so; said again only after a write has succeeded.
    private readonly HashSet<string> _failing = new(StringComparer.Ordinal);

    private readonly Action<string>? _stepDone;

    // Set once the player has been told that progress is not being saved (from whichever thread failed first).
    private int _toldNotSaved;

    // The saves held by the open groups (nested groups join the outermost), in the order they were made.
    private readonly List<(string FileName, byte[] Bytes)> _grouped = [];

    // A group whose files the disk did not all take, still in its journal: saves of its files join it,
    // so the journal always holds their newest bytes and finishing it at a start never undoes later play.
    private List<(string FileName, byte[] Bytes)>? _unfinished;
    private int _openGroups;

    /// <param name="dataDirectory">The data directory's path; file names are appended to it.</param>
    /// <param name="logError">Receives one line per file that could not be read or written.</param>
    /// <param name="writer">
    /// Where writes go: a background writer takes them off the calling thread (see <see cref="Flush"/>);
    /// without one they are written before <see cref="Save{T}"/> returns.
    /// </param>
    /// <param name="stepDone">Told after each durable write the store makes inline: a file's name, or a group's "journal" and "journal removed".</param>
    public SaveStore(string dataDirectory, Action<string> logError, BackgroundFileWriter? writer = null, Action<string>? stepDone = null)
    {
        _dataDirectory = dataDirectory;
        _logError = logError;
        _stepDone = stepDone;
        _writer = writer is { IsInline: false } ? writer : null;
        // Every file the game writes gets its buffers now, not at its first write in the middle of play,
        // and so does the encoding of every record class.
        foreach (var fileName in SaveFileNames.All)
        {
            FileOf(fileName);
        }
        SaveRecordCodec.Prepare();
        PrepareChecks();
        FinishJournal();
    }

    private static void PrepareChecks()
    {
        _ = Check<LifeData>.Reads;
        _ = Check<TimerItem>.Reads;
        _ = Check<GemData>.Reads;
        _ = Check<CardData>.Reads;
        _ = Check<CardStat>.Reads;
        _ = Check<StatsData>.Reads;
        _ = Check<DistStats>.Reads;
        _ = Check<SkinListData>.Reads;
        _ = Check<FreebiesTimerData>.Reads;
        _ = Check<FreebiesData>.Reads;
        _ = Check<LivesAdData>.Reads;
        _ = Check<WheelOfFortune>.Reads;
    }

    /// <summary>The path of a file name such as "/GemInfo.dat": the directory directly followed by it.</summary>
    public string PathOf(string fileName) => _dataDirectory + fileName;

    public bool Exists(string fileName) => RegularFile.Occupied(PathOf(fileName));

    /// <summary>The record in the file (or in its backup when the file is damaged), or null when there is none to read.</summary>
    public T? Load<T>(string fileName) where T : class
    {
        // What was saved in this session is on the disk before it is read back.
        _writer?.Flush();
        // A record that could not be written is what the game has: the disk would give it an older one.
        if (FileOf(fileName).Unsaved() is { } held)
        {
            return SaveRecordCodec.Decode<T>(held);
        }
        var path = PathOf(fileName);
        if (!RegularFile.Occupied(path))
        {
            return null;
        }
        byte[] bytes;
        try
        {
            bytes = RegularFile.ReadAll(path, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Unreadable<T>(fileName, path, e.Message);
        }
        try
        {
            var record = SaveRecordCodec.Decode<T>(bytes);
            FileOf(fileName).Remember(bytes);
            _kept.Remove(fileName);
            return record;
        }
        catch (SaveFormatException e)
        {
            return Unreadable<T>(fileName, path, e.Message);
        }
    }

    /// <summary>
    /// Replaces the file with one holding <paramref name="record"/>, keeping the copy it replaces as the
    /// backup; false when the disk refuses or the file there could not be read (said once, not every time).
    /// With a background writer the record is encoded now and written on the writer's thread: the answer
    /// is then what the file's last write came to, and a refusal is said when it happens.
    /// </summary>
    public bool Save<T>(string fileName, T record) where T : class
    {
        var file = FileOf(fileName);
        file.Reads = Check<T>.Reads;
        var bytes = SaveRecordCodec.Write(record);
        if (_kept.Contains(fileName))
        {
            file.HoldUnsaved(bytes);
            return false;
        }
        if (_openGroups > 0)
        {
            Hold(fileName, bytes.ToArray());
            return true;
        }
        if (IsUnfinished(fileName))
        {
            using (Together())
            {
                Hold(fileName, bytes.ToArray());
            }
            return !file.Failing;
        }
        if (_writer is null)
        {
            bool written = file.WriteNow(bytes);
            _stepDone?.Invoke(fileName);
            return written;
        }
        _writer.Write(file.Slot!, bytes);
        return !file.Failing;
    }

    /// <summary>
    /// Opens a group: the saves made until it is disposed land together or not at all (a kill in the
    /// middle of their writing is finished from the journal at the next start).
    /// </summary>
    public SaveGroup Together()
    {
        _openGroups++;
        return new SaveGroup(this);
    }

    /// <summary>A save made in a group waits for the group to close; a later save of the same file replaces it.</summary>
    private void Hold(string fileName, byte[] bytes)
    {
        _grouped.RemoveAll(saved => saved.FileName == fileName);
        _grouped.Add((fileName, bytes));
    }

    internal void CloseGroup()
    {
        if (--_openGroups > 0 || _grouped.Count == 0)
        {
            return;
        }
        // An unfinished group's files go with this one, this one's bytes first.
        foreach (var saved in _unfinished ?? [])
        {
            if (!IsGrouped(saved.FileName))
            {
                _grouped.Add(saved);
            }
        }
        var files = _grouped.ToArray();
        _grouped.Clear();
        // Earlier saves still waiting would land after the group's and undo them.
        _writer?.Flush();
        string journal = PathOf(SaveJournal.FileName);
        try
        {
            AtomicFile.Write(journal, SaveJournal.Write(files));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without its journal the group is still written; only its landing whole is not promised.
            _logError($"Save journal could not be written: {e.Message}");
            journal = "";
        }
        _stepDone?.Invoke("journal");
        Finish(journal, files);
    }

    /// <summary>Writes a group's files; once the disk has taken them all its journal goes, until then the group stays unfinished.</summary>
    private void Finish(string journal, (string FileName, byte[] Bytes)[] files)
    {
        if (!WriteAll(files))
        {
            // The journal stays: the next start finishes the group from it.
            _unfinished = [.. files];
            return;
        }
        _unfinished = null;
        if (journal.Length > 0)
        {
            RemoveJournal(journal);
        }
    }

    private bool IsUnfinished(string fileName)
    {
        if (_unfinished is null)
        {
            return false;
        }
        foreach (var saved in _unfinished)
        {
            if (saved.FileName == fileName)
            {
                return true;
            }
        }
        return false;
    }

    private bool IsGrouped(string fileName)
    {
        foreach (var saved in _grouped)
        {
            if (saved.FileName == fileName)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>A group whose writing was cut short by a kill is written again from its journal.</summary>
    private void FinishJournal()
    {
        string journal = PathOf(SaveJournal.FileName);
        if (!RegularFile.Occupied(journal))
        {
            return;
        }
        if (SaveJournal.Read(journal) is { } files)
        {
            Finish(journal, [.. files]);
            return;
        }
        // A journal that is not whole was never acted on: the files still hold the state before its group.
        RemoveJournal(journal);
    }

    /// <summary>Writes the group's files; false when one of them could not be written.</summary>
    private bool WriteAll(IEnumerable<(string FileName, byte[] Bytes)> files)
    {
        bool all = true;
        foreach (var (fileName, bytes) in files)
        {
            all &= !_kept.Contains(fileName) && FileOf(fileName).WriteNow(bytes);
            _stepDone?.Invoke(fileName);
        }
        return all;
    }

    private void RemoveJournal(string journal)
    {
        try
        {
            File.Delete(journal);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _logError($"Save journal could not be removed: {e.Message}");
        }
        _stepDone?.Invoke("journal removed");
    }

    /// <summary>Returns once every record saved so far is on the disk (or its failure has been said).</summary>
    public void Flush() => _writer?.Flush();

    /// <summary>Removes the file and its backup if they exist.</summary>
    public void Delete(string fileName)
    {
        // A write still waiting would bring the file back after it was deleted.
        _writer?.Flush();
        FileOf(fileName).Forget();
        if (_kept.Contains(fileName))
        {
            return;
        }
        var path = PathOf(fileName);
        foreach (var file in new[] { path, path + BackupSuffix })
        {
            if (!RegularFile.Occupied(file))
            {
                continue;
            }
            try
            {
                File.Delete(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _logError($"Save file {fileName} could not be deleted: {e.Message}");
            }
        }
    }

    /// <summary>The file's write, made once per file name.</summary>
    private SaveFile FileOf(string fileName)
    {
        if (!_files.TryGetValue(fileName, out var file))
        {
            file = new SaveFile(fileName, PathOf(fileName), FailureLine, _writer);
            _files.Add(fileName, file);
        }
        return file;
    }

    /// <summary>A file's failed write, said with the note that progress is not being saved the first time any write fails.</summary>
    private void FailureLine(string line) =>
        _logError(Interlocked.Exchange(ref _toldNotSaved, 1) == 0
            ? line + " Progress is not being saved: the game goes on with it in memory until it closes."
            : line);

    private T? Unreadable<T>(string fileName, string path, string reason) where T : class
    {
        FileOf(fileName).Forget();
        string fate;
        bool movedAside;
        try
        {
            fate = "was kept as " + Path.GetFileName(AtomicFile.KeepAside(path));
            movedAside = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            fate = $"could not be kept aside ({e.Message}); it is left as it is and not written over";
            movedAside = false;
        }
        var restored = Restore<T>(fileName, path, movedAside);
        bool firstTime = movedAside || _kept.Add(fileName);
        if (firstTime)
        {
            _logError($"Save file {fileName} could not be read ({reason}) and {fate}"
                + (restored is null ? "." : "; its backup was restored."));
        }
        return restored;
    }

    /// <summary>The backup's record, put back in the file's place when that place is free.</summary>
    private T? Restore<T>(string fileName, string path, bool placeFree) where T : class
    {
        var backup = path + BackupSuffix;
        if (!RegularFile.Occupied(backup))
        {
            return null;
        }
        try
        {
            var bytes = RegularFile.ReadAll(backup, MaxFileBytes);
            var record = SaveRecordCodec.Decode<T>(bytes);
            if (placeFree)
            {
                AtomicFile.Write(path, bytes);
                FileOf(fileName).Remember(bytes);
            }
            return record;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SaveFormatException)
        {
            return null;
        }
    }

    /// <summary>Whether bytes read from a file are a record of <typeparamref name="T"/>: one check per record class, made once.</summary>
    private static class Check<T> where T : class
    {
        public static readonly Func<byte[], bool> Reads = bytes =>
        {
            SaveRecordCodec.Decode<T>(bytes);
            return true;
        };
    }
}
