using Microsoft.Extensions.Options;
using Vantu.Server.Data;

namespace Vantu.Server.Verify;

/// <summary>
/// The bounded pool that flies queued submissions: each worker takes the oldest waiting one from the
/// database (shared by every server on it) under a lease, flies it, and writes the verdict. A server
/// killed mid-flight leaves its lease to run out, and the submission is taken again.
/// </summary>
public sealed class VerificationWorkers(BoardStore store, ReplayVerifier verifier, VerdictSignals signals, TimeProvider time, IOptions<ServerOptions> options, ILogger<VerificationWorkers> log) : BackgroundService
{
    /// <summary>A submission whose flights keep dying with their server is refused after this many.</summary>
    public const int MaxAttempts = 3;

    private static readonly TimeSpan IdleRound = TimeSpan.FromMilliseconds(500);

    protected override Task ExecuteAsync(CancellationToken stop)
    {
        int workers = Math.Clamp(options.Value.WorkerProcesses > 0 ? options.Value.WorkerProcesses : options.Value.Workers, 1, 4 * Environment.ProcessorCount);
        return Task.WhenAll(Enumerable.Range(0, workers).Select(_ => Task.Run(() => WorkAsync(stop), stop)));
    }

    private TimeSpan Lease => verifier.Rules.TimeLimit * 2 + TimeSpan.FromSeconds(10);

    private async Task WorkAsync(CancellationToken stop)
    {
        while (!stop.IsCancellationRequested)
        {
            try
            {
                if (!await VerifyNextAsync(stop))
                {
                    await signals.WaitForQueuedAsync(IdleRound, stop);
                }
            }
            catch (OperationCanceledException) when (stop.IsCancellationRequested)
            {
                return;
            }
            catch (Exception exception) when (exception is System.Data.Common.DbException or InvalidOperationException or IOException)
            {
                // The database away for a moment: the submission stays queued and is taken again.
                log.LogWarning("Verification paused: {Message}", exception.Message);
                await Task.Delay(TimeSpan.FromSeconds(1), stop);
            }
        }
    }

    /// <summary>Flies one queued submission; false when none was waiting.</summary>
    public async Task<bool> VerifyNextAsync(CancellationToken cancel)
    {
        var claimed = await store.ClaimAsync(time.GetUtcNow(), Lease, cancel);
        if (claimed is null)
        {
            return false;
        }
        var verdict = claimed.Attempts > MaxAttempts
            ? Verdict.Refused($"its re-flight did not finish in {MaxAttempts} tries")
            : await verifier.VerifyAsync(claimed.Body, claimed.ServerDate, cancel);
        await store.DecideAsync(claimed, verdict, verdict.Flight, Vantu.Core.GameVersion.Number, time.GetUtcNow(), cancel);
        signals.Decide(claimed.Id);
        log.LogInformation("Submission {Id}: {Verdict}", claimed.Id, verdict.Accepted ? $"accepted, {verdict.Distance:0.0} m" : "refused, " + verdict.Reason);
        return true;
    }
}
