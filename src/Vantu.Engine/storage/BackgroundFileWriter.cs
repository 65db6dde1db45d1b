namespace Vantu.Platform;

/// <summary>
/// Writes files away from the main thread: one long-lived thread of its own, started once, takes the
/// files in the order they were handed over and writes each one's newest content (a file handed over again
/// before it was written is written once, with the later bytes). Handing a file over copies its bytes into
/// that file's own buffers and allocates nothing. <see cref="Flush"/> waits until every file handed over
/// is written; the game calls it before it exits, before a scene that reads the files loads, and before
/// the data directory is let go. Built inline, it writes on the caller's thread at once.
/// </summary>
public sealed class BackgroundFileWriter : IDisposable
{
    /// <summary>Room for every file the game writes to wait at once without the queue growing.</summary>
    private const int QueueRoom = 64;

    private readonly object _gate = new();
    private readonly Queue<FileSlot> _queue = new(QueueRoom);
    private readonly Thread? _thread;
    private readonly Action<string> _logError;
    private int _writing;
    private bool _stopping;
    private long _written;

    /// <param name="logError">Told of anything unexpected that a file's own work let through.</param>
    /// <param name="inline">Write on the caller's thread at once (tools and tests that read right after writing).</param>
    public BackgroundFileWriter(Action<string> logError, bool inline = false)
    {
        _logError = logError;
        if (inline)
        {
            return;
        }
        // The runtime's pool is not used: queueing to it can make threads on the queueing thread, which allocates there.
        _thread = new Thread(Run) { IsBackground = true, Name = "Vantu file writer" };
        _thread.Start();
    }

    public bool IsInline => _thread is null;

    /// <summary>Files handed over and not yet taken by the thread.</summary>
    public int Pending
    {
        get
        {
            lock (_gate)
            {
                return _queue.Count;
            }
        }
    }

    /// <summary>Files written so far (every write counted, inline or not).</summary>
    public long Written => Interlocked.Read(ref _written);

    /// <summary>A place for one file, made once (when its owner is made), with room for <paramref name="capacity"/> bytes.</summary>
    public FileSlot Slot(IFileWork work, int capacity = 1024) => new(work, capacity);

    /// <summary>Hands <paramref name="contents"/> over to be written as the file's newest content.</summary>
    public void Write(FileSlot slot, ReadOnlySpan<byte> contents)
    {
        if (_thread is null)
        {
            WriteNow(slot.Work, contents);
            return;
        }
        lock (_gate)
        {
            if (_stopping)
            {
                // Something saved after the game let its writer go: written at once rather than lost.
                WriteNow(slot.Work, contents);
                return;
            }
            if (slot.Pending.Length < contents.Length)
            {
                // Only a file that outgrows every earlier content of its own takes a bigger buffer.
                slot.Pending = new byte[Math.Max(contents.Length, slot.Pending.Length * 2)];
            }
            contents.CopyTo(slot.Pending);
            slot.PendingLength = contents.Length;
            if (!slot.Queued)
            {
                slot.Queued = true;
                _queue.Enqueue(slot);
            }
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Returns once every file handed over so far has been written (or has failed and said so).</summary>
    public void Flush()
    {
        if (_thread is null)
        {
            return;
        }
        lock (_gate)
        {
            while (_queue.Count > 0 || _writing > 0)
            {
                Monitor.Wait(_gate);
            }
        }
    }

    /// <summary>Writes what is waiting, then stops the thread.</summary>
    public void Dispose()
    {
        if (_thread is null)
        {
            return;
        }
        lock (_gate)
        {
            if (_stopping)
            {
                return;
            }
            _stopping = true;
            Monitor.PulseAll(_gate);
        }
        _thread.Join();
    }

    private void Run()
    {
        while (true)
        {
            FileSlot slot;
            int length;
            lock (_gate)
            {
                while (_queue.Count == 0 && !_stopping)
                {
                    Monitor.Wait(_gate);
                }
                if (_queue.Count == 0)
                {
                    Monitor.PulseAll(_gate);
                    return;
                }
                slot = _queue.Dequeue();
                slot.Queued = false;
                // The newest content becomes the one being written; the old buffer takes the next content.
                (slot.Pending, slot.Writing) = (slot.Writing, slot.Pending);
                length = slot.PendingLength;
                _writing++;
            }
            try
            {
                WriteNow(slot.Work, slot.Writing.AsSpan(0, length));
            }
            finally
            {
                lock (_gate)
                {
                    _writing--;
                    Monitor.PulseAll(_gate);
                }
            }
        }
    }

    private void WriteNow(IFileWork work, ReadOnlySpan<byte> contents)
    {
        try
        {
            work.Write(contents);
        }
        catch (Exception exception) when (_thread is not null && Thread.CurrentThread == _thread)
        {
            // A fault of one file's work must not end the thread that writes all the others.
            _logError("A file could not be written: " + exception.Message);
        }
        Interlocked.Increment(ref _written);
    }
}
