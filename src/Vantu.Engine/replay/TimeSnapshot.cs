namespace Vantu.Platform;

/// <summary>
/// The game clock at one moment, to the bit: restoring it makes a replayed run see the same times (and
/// so the same float roundings and the same fixed steps) as the run it was recorded from.
/// </summary>
public readonly record struct TimeSnapshot(
    double Time,
    double RealTime,
    double FixedTime,
    float Accumulator,
    float TimeScale,
    long FrameCount,
    float FrameDelta,
    float UnscaledDelta);
