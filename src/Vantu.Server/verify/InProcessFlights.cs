using Vantu.Run;

namespace Vantu.Server.Verify;

/// <summary>Flies replays in this process, one at a time (the game's state is class-wide), each against the time limit between frames.</summary>
public sealed class InProcessFlights(ReplayRules rules) : IFlights
{
    public async Task<Verdict> FlyAsync(Replay replay, byte[] file, DateOnly course, CancellationToken cancel)
    {
        await OneGameAtATime.Gate.WaitAsync(cancel);
        try
        {
            return ReplayVerifier.FlyHere(replay, course, rules);
        }
        finally
        {
            OneGameAtATime.Gate.Release();
        }
    }
}
