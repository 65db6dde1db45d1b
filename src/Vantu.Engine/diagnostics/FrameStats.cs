namespace Vantu.Platform;

/// <summary>
/// Frame-time figures measured by the game itself: the last <see cref="Window"/> frames are kept in
/// fixed arrays, so recording and summarising never allocate.
/// </summary>
public sealed class FrameStats
{
    public const int Window = 1024;

    private readonly float[] _frameSeconds = new float[Window];
    private readonly float[] _simSeconds = new float[Window];
    private readonly long[] _allocatedBytes = new long[Window];
    private readonly float[] _scratch = new float[Window];
    private readonly long[] _scratchLong = new long[Window];
    private int _next;
    private int _count;

    public long TotalFrames { get; private set; }

    /// <summary>Frames kept for the summary (at most <see cref="Window"/>).</summary>
    public int Count => _count;

    /// <param name="frameSeconds">Wall time from the start of this frame to the start of the next.</param>
    /// <param name="simSeconds">Time spent stepping the game (without drawing).</param>
    /// <param name="allocatedBytes">Managed bytes the main thread allocated during the frame.</param>
    public void Record(double frameSeconds, double simSeconds, long allocatedBytes)
    {
        _frameSeconds[_next] = (float)frameSeconds;
        _simSeconds[_next] = (float)simSeconds;
        _allocatedBytes[_next] = allocatedBytes;
        _next = (_next + 1) % Window;
        _count = Math.Min(_count + 1, Window);
        TotalFrames++;
    }

    public void Clear()
    {
        _next = 0;
        _count = 0;
        TotalFrames = 0;
    }

    public FrameSummary Summarize()
    {
        if (_count == 0)
        {
            return default;
        }
        double totalSeconds = 0;
        for (int i = 0; i < _count; i++)
        {
            totalSeconds += _frameSeconds[i];
        }
        float medianFrame = Percentile(_frameSeconds, 0.5f);
        float p99Frame = Percentile(_frameSeconds, 0.99f);
        float medianSim = Percentile(_simSeconds, 0.5f);
        float p99Sim = Percentile(_simSeconds, 0.99f);
        long allocTotal = 0;
        int allocatingFrames = 0;
        for (int i = 0; i < _count; i++)
        {
            allocTotal += _allocatedBytes[i];
            _scratchLong[i] = _allocatedBytes[i];
            if (_allocatedBytes[i] > 0)
            {
                allocatingFrames++;
            }
        }
        Array.Sort(_scratchLong, 0, _count);
        return new FrameSummary(
            Frames: _count,
            MedianFrameMs: medianFrame * 1000f,
            P99FrameMs: p99Frame * 1000f,
            MedianSimMs: medianSim * 1000f,
            P99SimMs: p99Sim * 1000f,
            FramesPerSecond: totalSeconds > 0 ? (float)(_count / totalSeconds) : 0f,
            MedianAllocatedBytes: _scratchLong[_count / 2],
            MeanAllocatedBytes: (float)allocTotal / _count,
            AllocatingFrames: allocatingFrames);
    }

    /// <summary>Nearest-rank percentile of the kept values.</summary>
    private float Percentile(float[] values, float fraction)
    {
        Array.Copy(values, _scratch, _count);
        Array.Sort(_scratch, 0, _count);
        int rank = (int)MathF.Ceiling(fraction * _count) - 1;
        return _scratch[Math.Clamp(rank, 0, _count - 1)];
    }
}
