using Vantu.Platform;

namespace Vantu.Run;

/// <summary>A recorded run: its header, the progress it started from, every frame's time and input, and the kite's path.</summary>
public sealed class Replay
{
    public ReplayHeader Header { get; init; } = new();

    public ReplayStartState Start { get; init; } = new();

    public InputTape Frames { get; init; } = new();

    /// <summary>Where the kite flew, for the run's ghost.</summary>
    public FlightPath Path { get; init; } = new();
}
