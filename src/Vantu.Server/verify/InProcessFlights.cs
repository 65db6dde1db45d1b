using Vantu.Run;

namespace Vantu.Server.Verify;

/// <summary>
/// Flies replays in this process, each in a game of its own on a thread of the pool, at most
/// <paramref name="atOnce"/> together; each is held to the time limit between frames (a flight cannot
/// be stopped from outside here, which is why the worker processes are the default).
/// </summary>
public sealed class InProcessFlights(ReplayRules rules, int atOnce = 1) : IFlights
{
    private readonly SemaphoreSlim _slots = new(Math.Max(1, atOnce), Math.Max(1, atOnce));

    public async Task<Verdict> FlyAsync(Replay replay, byte[] file, DateOnly course, CancellationToken cancel)
    {
        await _slots.WaitAsync(cancel);
        try
        {
            return await Task.Run(() => ReplayVerifier.FlyHere(replay, course, rules), cancel);
        }
        finally
        {
            _slots.Release();
        }
    }
}
