using System.Collections.Concurrent;

namespace Vantu.Server.Verify;

/// <summary>Wakes a request waiting for its submission's verdict when a worker of this process decides it.</summary>
public sealed class VerdictSignals
{
    private readonly ConcurrentDictionary<long, TaskCompletionSource> _waiting = new();
    private readonly SemaphoreSlim _queued = new(0, int.MaxValue);

    /// <summary>Completes when the submission is decided here; the caller also looks in the database, where another server may have decided it.</summary>
    public Task Decided(long submission) => _waiting.GetOrAdd(submission, _ => new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously)).Task;

    public void Forget(long submission) => _waiting.TryRemove(submission, out _);

    public void Decide(long submission)
    {
        if (_waiting.TryRemove(submission, out var signal))
        {
            signal.TrySetResult();
        }
    }

    /// <summary>Something was queued: an idle worker looks at once instead of at its next round.</summary>
    public void Queued() => _queued.Release();

    public async Task WaitForQueuedAsync(TimeSpan most, CancellationToken cancel)
    {
        await _queued.WaitAsync(most, cancel);
    }
}
