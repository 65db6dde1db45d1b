using System.Diagnostics;
using System.Globalization;
using Vantu.Platform;

namespace Vantu.Desktop;

/// <summary>
/// How long the player waited from starting the program to its first drawn frame, for the log and
/// the state report. The system's own record of the process start is the starting point, so the
/// runtime's start-up counts too.
/// </summary>
internal sealed class StartupTime
{
    private readonly DateTime _processStart;

    public StartupTime()
    {
        using var process = Process.GetCurrentProcess();
        _processStart = process.StartTime.ToUniversalTime();
    }

    /// <summary>Seconds from the process start to the end of the first frame; null until it is drawn.</summary>
    public double? FirstFrameSeconds { get; private set; }

    /// <summary>Called after every frame: notes the first and logs it.</summary>
    public void FrameDrawn(GameLog log)
    {
        if (FirstFrameSeconds is not null)
        {
            return;
        }
        FirstFrameSeconds = Math.Round((DateTime.UtcNow - _processStart).TotalSeconds, 3);
        log.Info($"First frame drawn {FirstFrameSeconds.Value.ToString("0.000", CultureInfo.InvariantCulture)} s after the process started.");
    }
}
