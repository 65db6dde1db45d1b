/*
 * Checks TerrainWorkers, a set of named background threads, through its public counters and the
 * order in which work reports itself. Each LoggedWork appends its name and thread to a shared
 * WorkLog under a lock, and the test thread polls that log until enough entries are there. Tests
 * that need a busy worker hand over a piece with a closed gate, wait for WaitingCount to show it
 * was taken, queue more, and only then open the gate. Skipping that wait would let the queue
 * change while it is still being filled.
 */
using System.Diagnostics;
using Vantu.Platform;
using Vantu.Terrain;

namespace Vantu.Tests.Terrain;

public class TerrainWorkersTests
{
    /// <summary>
    /// An upper limit and not a delay: the polls return as soon as their condition holds. It also
    /// bounds a closed gate, so a failed test cannot hold a worker longer than 20 seconds.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Every_piece_of_work_runs_once_on_a_terrain_worker(int count)
    {
        using var workers = new TerrainWorkers(count);
        var log = new WorkLog();
        var pieces = Enumerable.Range(0, 200).Select(i => new LoggedWork(log, i.ToString())).ToArray();
        foreach (LoggedWork piece in pieces)
        {
            workers.Run(piece);
        }
        Assert.True(log.WaitFor(pieces.Length));

        // With three workers the finishing order is open, so both sides are sorted. The names "0"
        // to "199" are unique, so a lost or doubled piece shows up as a difference.
        Assert.Equal(pieces.Select(p => p.Name).Order(), log.Names.Order());
        Assert.All(log.Threads, name => Assert.StartsWith("Terrain Worker", name));
        // Fewer threads than count is fine, because one quick worker may empty the queue before
        // another gets a piece.
        Assert.True(log.Threads.Distinct().Count() <= count);
        Assert.True(workers.Stop(Patience));
        Assert.True(workers.IsStopped);
    }

    [Fact]
    public void Waiting_work_in_view_is_taken_nearest_first_and_work_out_of_view_last()
    {
        using var workers = new TerrainWorkers(1);
        var log = new WorkLog();
        using var gate = new ManualResetEventSlim();
        workers.Run(new LoggedWork(log, "gate", gate: gate));
        // The only worker must be held at the gate before the rest arrives, so that all five
        // pieces are waiting together when it next chooses.
        Assert.True(SpinWait.SpinUntil(() => workers.WaitingCount == 0, Patience));
        workers.Run(new LoggedWork(log, "far", 50f));
        workers.Run(new LoggedWork(log, "near", 10f));
        workers.Run(new LoggedWork(log, "corner", 5f, inView: false));
        workers.Run(new LoggedWork(log, "middle", 30f));
        workers.Run(new LoggedWork(log, "next corner", 1f, inView: false));
        gate.Set();
        Assert.True(log.WaitFor(6));
        // In view the distances run 10, 30, 50, then out of view 1, 5. "next corner" at 1 still
        // comes after "far" at 50, so the view counts before the distance.
        Assert.Equal(["gate", "near", "middle", "far", "next corner", "corner"], log.Names);
    }

    [Fact]
    public void Work_out_of_view_waits_while_work_in_view_runs_even_with_a_worker_free()
    {
        using var workers = new TerrainWorkers(2);
        var log = new WorkLog();
        using var gate = new ManualResetEventSlim();
        workers.Run(new LoggedWork(log, "in view", gate: gate));
        // IdleCount of 1 proves the second worker is parked and available. What keeps the next
        // piece waiting is then the rule under test and not a lack of threads.
        Assert.True(SpinWait.SpinUntil(() => workers.WaitingCount == 0 && workers.IdleCount == 1, Patience));
        workers.Run(new LoggedWork(log, "out of view", inView: false));

        // A free worker taking it would start it at once.
        Thread.Sleep(100);
        Assert.Empty(log.Names);
        // Still counted as waiting, so the idle worker left it in the queue. The empty log alone
        // would not tell that from a piece taken but not yet finished.
        Assert.Equal(1, workers.WaitingCount);
        gate.Set();
        Assert.True(log.WaitFor(2));
        Assert.Equal(["in view", "out of view"], log.Names);
    }

    [Fact]
    public void Work_handed_over_again_while_it_waits_runs_once()
    {
        using var workers = new TerrainWorkers(1);
        var log = new WorkLog();
        using var gate = new ManualResetEventSlim();
        workers.Run(new LoggedWork(log, "gate", gate: gate));
        Assert.True(SpinWait.SpinUntil(() => workers.WaitingCount == 0, Patience));
        var twice = new LoggedWork(log, "twice");
        workers.Run(twice);
        workers.Run(twice);
        Assert.Equal(1, workers.WaitingCount);
        gate.Set();
        Assert.True(log.WaitFor(2));
        // WaitFor returns at the second entry, so this pause gives a wrongly queued second run
        // time to reach the log.
        Thread.Sleep(50);
        Assert.Equal(["gate", "twice"], log.Names);

        // Once taken, the same object can be handed over again.
        workers.Run(twice);
        Assert.True(log.WaitFor(3));
    }

    [Fact]
    public void Stopping_drops_waiting_work_lets_the_piece_in_hand_finish_and_ends_every_worker()
    {
        var workers = new TerrainWorkers(2);
        var log = new WorkLog();
        using var gate = new ManualResetEventSlim();
        workers.Run(new LoggedWork(log, "in hand", gate: gate));
        // Both pieces share one gate: together they occupy both workers, and a single Set releases
        // them.
        workers.Run(new LoggedWork(log, "also in hand", gate: gate));
        Assert.True(SpinWait.SpinUntil(() => workers.WaitingCount == 0, Patience));
        workers.Run(new LoggedWork(log, "waiting"));
        workers.Run(new LoggedWork(log, "waiting too"));

        bool stopped = false;
        // Stop blocks until the pieces in hand end, and they end only when this test opens the
        // gate. Calling it here directly would use up its whole time limit.
        var stopper = new Thread(() => stopped = workers.Stop(Patience));
        stopper.Start();
        // The count falls to 0 while the gate is still closed, so the waiting pieces are dropped
        // before the running ones finish.
        Assert.True(SpinWait.SpinUntil(() => workers.WaitingCount == 0, Patience));
        Assert.True(stopper.IsAlive);
        gate.Set();
        Assert.True(stopper.Join(Patience));
        Assert.True(stopped);

        Assert.True(workers.IsStopped);
        Assert.Equal(["also in hand", "in hand"], log.Names.Order());
        // Run after a stop neither throws nor queues: the count stays 0 and the log keeps its two
        // names.
        workers.Run(new LoggedWork(log, "after the stop"));
        Assert.Equal(0, workers.WaitingCount);
        Assert.Equal(2, log.Names.Count);
    }

    [Fact]
    public void A_stop_that_times_out_says_so_and_the_worker_ends_when_its_piece_does()
    {
        var log = GameLog.InMemory();
        var workers = new TerrainWorkers(1, log);
        using var gate = new ManualResetEventSlim();
        workers.Run(new LoggedWork(new WorkLog(), "stuck", gate: gate));
        Assert.True(SpinWait.SpinUntil(() => workers.WaitingCount == 0, Patience));
        Assert.False(workers.Stop(TimeSpan.FromMilliseconds(50)));
        Assert.False(workers.IsStopped);
        gate.Set();
        // No second Stop is called. The request that timed out stays in force, and the worker ends
        // once its piece returns.
        Assert.True(SpinWait.SpinUntil(() => workers.IsStopped, Patience));
    }

    [Fact]
    public void A_piece_that_throws_is_logged_and_the_worker_goes_on()
    {
        var gameLog = GameLog.InMemory();
        using var workers = new TerrainWorkers(1, gameLog);
        var log = new WorkLog();
        workers.Run(new ThrowingWork());
        workers.Run(new LoggedWork(log, "after"));
        Assert.True(log.WaitFor(1));
        Assert.True(gameLog.Contains("chunk on fire"));
    }

    /// <summary>
    /// The runtime's thread pool lets idle threads go after a while and makes a new one on the thread
    /// that queues next, which would be the main loop. The terrain's workers park without a time limit:
    /// handing work over after they idled touches no new thread and creates nothing.
    /// </summary>
    [Fact]
    public void Handing_work_over_from_the_main_thread_allocates_nothing_even_after_the_workers_idled()
    {
        using var workers = new TerrainWorkers(2);
        var log = new WorkLog(capacity: 64);
        var pieces = Enumerable.Range(0, 16).Select(i => new LoggedWork(log, "piece " + i, i)).ToArray();
        foreach (LoggedWork piece in pieces)
        {
            workers.Run(piece);
        }
        // The first round also takes any allocation that happens only on first use, keeping it out
        // of the measurement below.
        Assert.True(log.WaitFor(16));
        Assert.True(SpinWait.SpinUntil(() => workers.IdleCount == 2, Patience));
        Thread.Sleep(200);
        Assert.Equal(2, workers.IdleCount);

        // This counter covers the calling thread alone, so what the workers allocate while running
        // does not count. The pieces already exist, and looping over an array allocates nothing
        // itself.
        long start = GC.GetAllocatedBytesForCurrentThread();
        foreach (LoggedWork piece in pieces)
        {
            workers.Run(piece);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - start;

        Assert.Equal(0, allocated);
        Assert.True(log.WaitFor(32));
        // Only the two threads made with the workers ever run their work.
        Assert.Subset(new HashSet<string> { "Terrain Worker 1", "Terrain Worker 2" }, log.Threads.ToHashSet());
    }

    /// <summary>Records which work ran, in order, and on which thread.</summary>
    private sealed class WorkLog(int capacity = 256)
    {
        /// <summary>
        /// Guards both lists while workers add and the test thread polls. Tests read the lists
        /// directly only after waiting for the entries or while the gate holds the work back.
        /// </summary>
        private readonly object _gate = new();

        public List<string> Names { get; } = new(capacity);

        public List<string> Threads { get; } = new(capacity);

        /// <summary>
        /// Both lists grow inside one lock, so the same index in Names and Threads belongs to the
        /// same piece.
        /// </summary>
        public void Add(string name)
        {
            lock (_gate)
            {
                Names.Add(name);
                Threads.Add(Thread.CurrentThread.Name ?? "");
            }
        }

        /// <summary>
        /// Returns true at count entries or more, so a surplus must be caught by comparing the
        /// names afterwards.
        /// </summary>
        public bool WaitFor(int count) => SpinWait.SpinUntil(() =>
        {
            lock (_gate)
            {
                return Names.Count >= count;
            }
        }, Patience);
    }

    private sealed class LoggedWork : TerrainWork
    {
        private readonly WorkLog _log;
        private readonly ManualResetEventSlim? _gate;

        public LoggedWork(WorkLog log, string name, float distance = 0f, bool inView = true, ManualResetEventSlim? gate = null)
        {
            _log = log;
            _gate = gate;
            Name = name;
            viewerDistance = distance;
            this.inView = inView;
        }

        public string Name { get; }

        /// <summary>
        /// The gate comes before the log entry, so an entry marks the end of a piece and a held
        /// piece leaves the log empty. Without a gate it logs at once.
        /// </summary>
        public override void Execute()
        {
            _gate?.Wait(Patience);
            _log.Add(Name);
        }
    }

    private sealed class ThrowingWork : TerrainWork
    {
        public override void Execute() => throw new InvalidOperationException("chunk on fire");
    }
}
