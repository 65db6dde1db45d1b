namespace Vantu.Desktop;

/// <summary>
/// Vertical sync is asked for but not every display honours it (virtual screens, some drivers): frames
/// then come as fast as the machine goes and a still menu burns whole cores. After a short look at the
/// frame times, frames clearly faster than the monitor's refresh get a cap at that refresh.
/// </summary>
public sealed class VSyncGuard
{
    /// <summary>Frames looked at before deciding.</summary>
    public const int SampleFrames = 60;

    /// <summary>The refresh assumed when the monitor does not tell its own.</summary>
    public const int FallbackRefresh = 60;

    private readonly bool _watching;
    private readonly double[] _samples = new double[SampleFrames];
    private int _count;

    /// <param name="vsyncAsked">Vertical sync was asked for.</param>
    /// <param name="maxFps">The player's own cap (0: none); it always wins.</param>
    public VSyncGuard(bool vsyncAsked, int maxFps) => _watching = vsyncAsked && maxFps <= 0;

    /// <summary>The cap put in place, or 0 while there is none.</summary>
    public int Cap { get; private set; }

    /// <summary>
    /// Takes the last frame's full duration; returns the frame rate to cap at when the decision is made
    /// (once), else 0.
    /// </summary>
    public int Observe(double frameSeconds, int monitorRefresh)
    {
        if (!_watching || Cap > 0 || _count >= SampleFrames)
        {
            return 0;
        }
        _samples[_count++] = frameSeconds;
        if (_count < SampleFrames)
        {
            return 0;
        }
        int refresh = monitorRefresh > 0 ? monitorRefresh : FallbackRefresh;
        // The median, so the long frames of a scene load do not hide the short ones.
        Array.Sort(_samples);
        double median = _samples[SampleFrames / 2];
        // Synced frames take about one refresh; well under that, the sync is not being honoured.
        if (median < 0.75 / refresh)
        {
            Cap = refresh;
        }
        return Cap;
    }
}
