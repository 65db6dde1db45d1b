namespace Vantu.Platform;

/// <summary>A summary of recent frames: times in milliseconds, allocations in bytes per frame.</summary>
public readonly record struct FrameSummary(
    int Frames,
    float MedianFrameMs,
    float P99FrameMs,
    float MedianSimMs,
    float P99SimMs,
    float FramesPerSecond,
    long MedianAllocatedBytes,
    float MeanAllocatedBytes,
    int AllocatingFrames);
