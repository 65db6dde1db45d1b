using Vantu.Platform;

namespace Vantu.Run;

/// <summary>A recorded run: its header, the progress it started from, and every frame's time and input.</summary>
public sealed class Replay
{
    public ReplayHeader Header { get; init; } = new();

    public ReplayStartState Start { get; init; } = new();

    public InputTape Frames { get; init; } = new();
}
