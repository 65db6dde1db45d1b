using System.Collections.Concurrent;
using Vantu.Run;

namespace Vantu.Server.Verify;

/// <summary>
/// Flies replays in a pool of worker processes, several at once. A worker past the time limit is killed
/// there and then (a flight cannot be stopped inside a process), and one that dies (its memory limit,
/// a fault in the game's code) costs only its replay; the next flight starts a fresh worker.
/// </summary>
public sealed class WorkerProcessFlights(ReplayRules rules, int processes, int memoryMegabytes) : IFlights, IDisposable
{
    /// <summary>A fresh worker compiles the game's code on its first flight: room for that beyond the time limit.</summary>
    private static readonly TimeSpan StartRoom = TimeSpan.FromSeconds(10);

    private readonly ConcurrentBag<WorkerProcess> _idle = [];
    private readonly SemaphoreSlim _slots = new(Math.Max(1, processes), Math.Max(1, processes));
    private bool _disposed;

    public async Task<Verdict> FlyAsync(Replay replay, byte[] file, DateOnly course, CancellationToken cancel)
    {
        await _slots.WaitAsync(cancel);
        WorkerProcess? worker = null;
        try
        {
            worker = _idle.TryTake(out var kept) && kept.Alive ? kept : WorkerProcess.Start(rules, memoryMegabytes);
            var (answer, failure) = await worker.FlyAsync(file, course, rules.TimeLimit + StartRoom, cancel);
            if (answer is null)
            {
                worker.Dispose();
                worker = null;
                return Verdict.Refused(failure == WorkerProcess.Failure.TimedOut
                    ? $"its re-flight took longer than {rules.TimeLimit.TotalSeconds:0} s"
                    : "its re-flight failed (the worker flying it ended)", course);
            }
            return answer.Accepted
                ? new Verdict(true, null, course, BitConverter.Int32BitsToSingle(answer.DistanceBits), answer.Cards, answer.Frames, ReplayFormat.Write(replay), answer.Flight)
                : Verdict.Refused(answer.Reason ?? "refused", course);
        }
        finally
        {
            if (worker is not null)
            {
                if (_disposed)
                {
                    worker.Dispose();
                }
                else
                {
                    _idle.Add(worker);
                }
            }
            _slots.Release();
        }
    }

    public void Dispose()
    {
        _disposed = true;
        while (_idle.TryTake(out var worker))
        {
            worker.Dispose();
        }
    }
}
