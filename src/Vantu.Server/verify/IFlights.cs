using Vantu.Run;

namespace Vantu.Server.Verify;

/// <summary>Where re-flights are flown: in this process, one at a time, or in a pool of worker processes.</summary>
public interface IFlights
{
    /// <summary>Flies a replay that passed its inspection; the verdict carries only what the flight measured.</summary>
    Task<Verdict> FlyAsync(Replay replay, byte[] file, DateOnly course, CancellationToken cancel);
}
