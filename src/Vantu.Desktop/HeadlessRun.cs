using System.Diagnostics;
using Vantu.Platform;
using Vantu.Run;

namespace Vantu.Desktop;

/// <summary>Plays without a window: every frame advances the fixed time, as fast as the machine goes.</summary>
internal static class HeadlessRun
{
    public const float DefaultFrameSeconds = 1f / 60f;

    public static int Run(DesktopOptions options, TextWriter? error = null, Replay? replay = null)
    {
        // A replay plays in a directory of its own and leaves the player's alone, even while the game runs there.
        using var dataLock = replay is null ? GameSession.LockDataDirectory(options, error ?? Console.Error) : null;
        if (replay is null && dataLock is null)
        {
            return 1;
        }
        using var session = new GameSession(options, new SilentAudioOutput(), replay);
        using var host = new HeadlessHost(session.Engine, options.FixedDeltaTime ?? DefaultFrameSeconds) { ExtraInput = session.Bot };
        using var interrupt = new InterruptFlag();
        session.Start();
        while (!session.ShouldStop && !interrupt.Raised)
        {
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            long started = Stopwatch.GetTimestamp();
            if (session.Playback is not null)
            {
                session.StepFrame(0f);
            }
            else
            {
                host.Step();
            }
            session.CountFrame();
            double seconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
            session.Stats.Record(seconds, seconds, GC.GetAllocatedBytesForCurrentThread() - allocatedBefore);
        }
        session.Finish();
        return session.Playback is { } playback ? ReplayVerdict.Report(playback, Console.Out) : 0;
    }
}
