using Vantu.Platform;

namespace Vantu.Terrain;

/// <summary>
/// The terrain's own worker threads: started once when the terrain is built, parked while there is
/// nothing to do and stopped when the terrain goes away. Asking for work links the requester's own
/// work object into the waiting line and wakes one worker, so a request from the main loop creates
/// nothing, starts no thread and never waits for a thread to be made; idle workers never time out.
/// </summary>
public sealed class TerrainWorkers : IWorkScheduler, IDisposable
{
    private readonly Thread[] _threads;
    private readonly object _gate = new();
    private readonly GameLog? _log;
    private TerrainWork? _first;
    private TerrainWork? _last;
    private int _waiting;
    private int _idle;
    private int _inViewRunning;
    private bool _stopping;

    public TerrainWorkers(int count, GameLog? log = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(count, 1);
        _log = log;
        _threads = new Thread[count];
        for (int i = 0; i < count; i++)
        {
            _threads[i] = new Thread(Work)
            {
                IsBackground = true,
                Name = $"Terrain Worker {i + 1}",
            };
        }
        foreach (Thread thread in _threads)
        {
            thread.Start();
        }
    }

    /// <summary>
    /// Half the machine's cores, at most four: a chunk's maps and first mesh take about half a
    /// millisecond, so four workers make a whole square within one frame and leave the rest of the
    /// machine to the main loop and the window.
    /// </summary>
    public static int DefaultCount => Math.Clamp(Environment.ProcessorCount / 2, 1, 4);

    public int Count => _threads.Length;

    /// <summary>Work handed over and not yet taken by a worker.</summary>
    public int WaitingCount
    {
        get
        {
            lock (_gate)
            {
                return _waiting;
            }
        }
    }

    /// <summary>Workers parked with nothing to do.</summary>
    public int IdleCount
    {
        get
        {
            lock (_gate)
            {
                return _idle;
            }
        }
    }

    /// <summary>True once every worker has ended.</summary>
    public bool IsStopped
    {
        get
        {
            foreach (Thread thread in _threads)
            {
                if (thread.IsAlive)
                {
                    return false;
                }
            }
            return true;
        }
    }

    /// <summary>
    /// Queues <paramref name="work"/> and wakes a worker. Work already waiting stays where it is (its
    /// owner asked again before a worker took it), and work handed over after the stop is dropped.
    /// </summary>
    public void Run(TerrainWork work)
    {
        lock (_gate)
        {
            if (_stopping || work.isWaiting)
            {
                return;
            }
            work.isWaiting = true;
            work.nextWaiting = null;
            if (_last is null)
            {
                _first = work;
            }
            else
            {
                _last.nextWaiting = work;
            }
            _last = work;
            _waiting++;
            Monitor.Pulse(_gate);
        }
    }

    /// <summary>
    /// Drops the work still waiting, lets each worker finish the piece in its hands and waits for all
    /// of them to end, at most <paramref name="timeout"/> in all; false when one is still running then.
    /// </summary>
    public bool Stop(TimeSpan timeout)
    {
        lock (_gate)
        {
            _stopping = true;
            while (_first is not null)
            {
                TerrainWork dropped = _first;
                _first = dropped.nextWaiting;
                dropped.nextWaiting = null;
                dropped.isWaiting = false;
            }
            _last = null;
            _waiting = 0;
            Monitor.PulseAll(_gate);
        }
        long deadline = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        foreach (Thread thread in _threads)
        {
            if (thread == Thread.CurrentThread)
            {
                continue;
            }
            int left = (int)Math.Max(0, deadline - Environment.TickCount64);
            if (!thread.Join(left))
            {
                return false;
            }
        }
        return true;
    }

    public void Dispose()
    {
        if (!Stop(TimeSpan.FromSeconds(2)))
        {
            _log?.Error("Terrain workers did not stop in time");
        }
    }

    private void Work()
    {
        while (true)
        {
            TerrainWork? work;
            bool inView;
            lock (_gate)
            {
                while ((work = TakeNext()) is null && !_stopping)
                {
                    _idle++;
                    Monitor.Wait(_gate);
                    _idle--;
                }
                if (_stopping)
                {
                    return;
                }
                // Read now: once its result is out, the owner may hand the same work object over again.
                inView = work!.inView;
                if (inView)
                {
                    _inViewRunning++;
                }
            }
            try
            {
                work.Execute();
            }
            catch (Exception exception)
            {
                // A work object reports its own failures; one that escapes must not take the worker down.
                _log?.Error($"Terrain worker: {exception.Message}");
            }
            if (inView)
            {
                lock (_gate)
                {
                    // The last piece in view done: work out of view may go now, on every idle worker.
                    if (--_inViewRunning == 0 && _first is not null)
                    {
                        Monitor.PulseAll(_gate);
                    }
                }
            }
        }
    }

    /// <summary>
    /// The nearest waiting work in view, else the nearest out of view once nothing in view is running;
    /// null when there is nothing a worker may take now. The line is short (a square's chunks and
    /// their band meshes), so finding it is one walk.
    /// </summary>
    private TerrainWork? TakeNext()
    {
        if (_first is null || _stopping)
        {
            return null;
        }
        TerrainWork nearest = _first;
        TerrainWork? beforeNearest = null;
        TerrainWork? previous = nearest;
        for (TerrainWork? work = nearest.nextWaiting; work is not null; previous = work, work = work.nextWaiting)
        {
            if (work.inView && !nearest.inView || work.inView == nearest.inView && work.viewerDistance < nearest.viewerDistance)
            {
                nearest = work;
                beforeNearest = previous;
            }
        }
        if (!nearest.inView && _inViewRunning > 0)
        {
            return null;
        }
        if (beforeNearest is null)
        {
            _first = nearest.nextWaiting;
        }
        else
        {
            beforeNearest.nextWaiting = nearest.nextWaiting;
        }
        if (_last == nearest)
        {
            _last = beforeNearest;
        }
        nearest.nextWaiting = null;
        nearest.isWaiting = false;
        _waiting--;
        return nearest;
    }
}
