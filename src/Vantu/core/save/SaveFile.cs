using Vantu.Platform;

namespace Vantu.Core.Save;

/// <summary>
/// One save file's write: its backup kept from the bytes it last held that read as a record, its
/// atomic replacement, and a failure said once until a write succeeds. Its buffers and names are made
/// once, with the store, so a write creates nothing on the thread that asks for it.
/// </summary>
internal sealed class SaveFile : IFileWork
{
    private const int Room = 1024;

    private readonly Action<string> _logError;
    private byte[] _lastGood = new byte[Room];
    private int _lastGoodLength = -1;
    private volatile bool _failing;

    // What the file was last asked to hold when that could not be written: the game goes on with it.
    private readonly Lock _unsavedGate = new();
    private byte[] _unsaved = [];
    private int _unsavedLength = -1;

    public SaveFile(string fileName, string path, Action<string> logError, BackgroundFileWriter? writer)
    {
        FileName = fileName;
        Path = path;
        BackupPath = path + SaveStore.BackupSuffix;
        _logError = logError;
        Slot = writer?.Slot(this, Room);
    }

    public string FileName { get; }

    public string Path { get; }

    public string BackupPath { get; }

    /// <summary>Its place in the background writer; null when the store writes inline.</summary>
    public FileSlot? Slot { get; }

    /// <summary>Whether bytes read from the disk are a record of the owner's kind; set by the first save.</summary>
    public Func<byte[], bool>? Reads { get; set; }

    /// <summary>The last write failed (and was said so).</summary>
    public bool Failing => _failing;

    /// <summary>What the file holds now, read as a record: the next write's backup. Only while no write of it is under way.</summary>
    public void Remember(ReadOnlySpan<byte> bytes)
    {
        if (_lastGood.Length < bytes.Length)
        {
            _lastGood = new byte[bytes.Length];
        }
        bytes.CopyTo(_lastGood);
        _lastGoodLength = bytes.Length;
    }

    public void Forget()
    {
        _lastGoodLength = -1;
        lock (_unsavedGate)
        {
            _unsavedLength = -1;
        }
    }

    /// <summary>Keeps bytes that could not be written, so the record is read back from memory while the game runs.</summary>
    public void HoldUnsaved(ReadOnlySpan<byte> contents)
    {
        lock (_unsavedGate)
        {
            if (_unsaved.Length < contents.Length)
            {
                _unsaved = new byte[Math.Max(contents.Length, Room)];
            }
            contents.CopyTo(_unsaved);
            _unsavedLength = contents.Length;
        }
    }

    /// <summary>The bytes of the last write that failed, when no write has succeeded since; null otherwise.</summary>
    public byte[]? Unsaved()
    {
        lock (_unsavedGate)
        {
            return _unsavedLength < 0 ? null : _unsaved.AsSpan(0, _unsavedLength).ToArray();
        }
    }

    /// <summary>Replaces the file, keeping the copy it replaces as the backup; false when the disk refuses.</summary>
    public bool WriteNow(ReadOnlySpan<byte> contents)
    {
        try
        {
            if (PreviousGood(out var previous) && !previous.SequenceEqual(contents))
            {
                WriteBackup(previous);
            }
            AtomicFile.Write(Path, contents);
            Remember(contents);
            _failing = false;
            lock (_unsavedGate)
            {
                _unsavedLength = -1;
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            HoldUnsaved(contents);
            if (!_failing)
            {
                _failing = true;
                _logError($"Save file {FileName} could not be written: {e.Message}");
            }
            return false;
        }
    }

    void IFileWork.Write(ReadOnlySpan<byte> contents) => WriteNow(contents);

    /// <summary>A backup that cannot be written must not keep the record itself from being written.</summary>
    private void WriteBackup(ReadOnlySpan<byte> previous)
    {
        try
        {
            AtomicFile.Write(BackupPath, previous);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The file is still written whole; only the copy of the one before is missing.
        }
    }

    /// <summary>The bytes the file holds now when they read as a record, so the next write can keep them as the backup.</summary>
    private bool PreviousGood(out ReadOnlySpan<byte> previous)
    {
        previous = default;
        if (_lastGoodLength >= 0)
        {
            previous = _lastGood.AsSpan(0, _lastGoodLength);
            return true;
        }
        // Nothing there yet: the first write of a new file has nothing to keep (and throws nothing to find that out).
        if (Reads is null || !RegularFile.Occupied(Path))
        {
            return false;
        }
        try
        {
            var bytes = RegularFile.ReadAll(Path, SaveStore.MaxFileBytes);
            previous = bytes;
            return Reads(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SaveFormatException)
        {
            return false;
        }
    }
}
