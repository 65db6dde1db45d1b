namespace Vantu.Terrain;

/// <summary>
/// Finished worker results waiting for the main loop. Workers append under the lock; the main loop
/// removes under the same lock and runs callbacks outside it. Once closed, late results are dropped.
/// </summary>
public sealed class ResultQueue<T>
{
    private readonly Queue<MapThreadInfo<T>> _queue = new();
    private readonly object _gate = new();
    private bool _closed;

    /// <summary>True once the queue has been closed; a worker may skip its work.</summary>
    public bool IsClosed => Volatile.Read(ref _closed);

    public int Count
    {
        get
        {
            lock (_gate)
            {
                return _queue.Count;
            }
        }
    }

    /// <summary>Appends a finished result; false when the queue has been closed and the result dropped.</summary>
    public bool Enqueue(Action<T> callback, T result)
    {
        lock (_gate)
        {
            if (_closed)
            {
                return false;
            }
            _queue.Enqueue(new MapThreadInfo<T>(callback, result));
            return true;
        }
    }

    /// <summary>
    /// One frame's delivery: results are handed over oldest first while the number delivered is below
    /// the queue's current length, so of n waiting results ⌈n/2⌉ go out now and the rest in later frames.
    /// </summary>
    public int DeliverPending()
    {
        int delivered = 0;
        while (delivered < Count)
        {
            MapThreadInfo<T> info;
            lock (_gate)
            {
                if (!_queue.TryDequeue(out info))
                {
                    break;
                }
            }
            info.callback(info.parameter);
            delivered++;
        }
        return delivered;
    }

    /// <summary>Drops everything waiting and every result that arrives from now on.</summary>
    public void Close()
    {
        lock (_gate)
        {
            Volatile.Write(ref _closed, true);
            _queue.Clear();
        }
    }
}
