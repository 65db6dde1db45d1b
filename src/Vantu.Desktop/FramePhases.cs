using Vantu.Platform;

namespace Vantu.Desktop;

/// <summary>
/// Where a window frame's main-thread garbage comes from, over the same last frames as the frame
/// figures: the window's own work (keys, display, input), the pilot's (the bot or an input script),
/// the game's step, and the drawing; and the frame that allocated most, with its scene. Kept in fixed
/// arrays, so measuring allocates nothing.
/// </summary>
internal sealed class FramePhases
{
    public const int Window = FrameStats.Window;

    private static readonly FramePhase[] All = Enum.GetValues<FramePhase>();

    private readonly long[] _bytes = new long[Window * All.Length];
    private readonly long[] _frames = new long[Window];
    private readonly int[] _scenes = new int[Window];
    private int _next;
    private int _count;
    private long _mark;

    /// <summary>Frames kept (at most <see cref="Window"/>).</summary>
    public int Count => _count;

    /// <summary>Starts a frame: what the main thread allocates from here on is charged to the phases ended next.</summary>
    public void BeginFrame()
    {
        Array.Clear(_bytes, _next * All.Length, All.Length);
        _mark = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Charges what was allocated since the last mark to <paramref name="phase"/> (a phase may be ended more than once a frame).</summary>
    public void End(FramePhase phase)
    {
        long now = GC.GetAllocatedBytesForCurrentThread();
        _bytes[_next * All.Length + (int)phase] += now - _mark;
        _mark = now;
    }

    /// <summary>Keeps the frame's figures under its number and the scene then on show.</summary>
    public void EndFrame(long frame, int scene)
    {
        _frames[_next] = frame;
        _scenes[_next] = scene;
        _next = (_next + 1) % Window;
        _count = Math.Min(_count + 1, Window);
    }

    /// <summary>Frames in which the phase allocated anything, and the bytes it allocated, over the kept frames.</summary>
    public (int allocatingFrames, long bytes) Of(FramePhase phase)
    {
        int frames = 0;
        long bytes = 0;
        for (int i = 0; i < _count; i++)
        {
            long b = _bytes[i * All.Length + (int)phase];
            bytes += b;
            if (b > 0)
            {
                frames++;
            }
        }
        return (frames, bytes);
    }

    /// <summary>The kept frame that allocated most (the latest of equals), or null when none allocated.</summary>
    public (long frame, int scene, long bytes, FramePhase phase)? Worst()
    {
        (long frame, int scene, long bytes, FramePhase phase)? worst = null;
        for (int kept = 0; kept < _count; kept++)
        {
            int slot = Slot(kept);
            long total = 0;
            var largest = FramePhase.Host;
            for (int p = 0; p < All.Length; p++)
            {
                long b = _bytes[slot * All.Length + p];
                total += b;
                if (b > _bytes[slot * All.Length + (int)largest])
                {
                    largest = (FramePhase)p;
                }
            }
            if (total > 0 && (worst is null || total >= worst.Value.bytes))
            {
                worst = (_frames[slot], _scenes[slot], total, largest);
            }
        }
        return worst;
    }

    /// <summary>The figures as the state report shows them.</summary>
    public object Report()
    {
        var worst = Worst();
        return new
        {
            frames = _count,
            host = Figures(FramePhase.Host),
            pilot = Figures(FramePhase.Pilot),
            step = Figures(FramePhase.Step),
            draw = Figures(FramePhase.Draw),
            worst = worst is { } w ? new { frame = w.frame, scene = w.scene, bytes = w.bytes, phase = w.phase.ToString() } : null,
        };
    }

    private object Figures(FramePhase phase)
    {
        var (frames, bytes) = Of(phase);
        return new { allocatingFrames = frames, bytes };
    }

    private int Slot(int kept) => (_next - _count + kept + Window) % Window;
}

/// <summary>The parts of a window frame whose garbage is told apart.</summary>
internal enum FramePhase
{
    Host,
    Pilot,
    Step,
    Draw,
}
