using System.Diagnostics;
using Vantu.Platform;
using Vantu.Platform.Links;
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
        using var audio = AudioOutputs.Open(options, window: false);
        using var session = new GameSession(options, audio, replay);
        session.Engine.Services.Register<IAddressOpener>(new NoAddressOpener(session.Engine.Log));
        using var host = new HeadlessHost(session.Engine, options.FixedDeltaTime ?? DefaultFrameSeconds) { ExtraInput = new CombinedInput(session.Script, session.Bot, session.Keys) };
        using var interrupt = new InterruptFlag();
        session.Start();
        // Game seconds stepped against the wall-clock time the loop took: how much faster than real time it played.
        double simulated = 0;
        var wall = Stopwatch.StartNew();
        session.Report.Set("headless", () => new
        {
            simulatedSeconds = Math.Round(simulated, 3),
            wallSeconds = Math.Round(wall.Elapsed.TotalSeconds, 3),
            realTimeFactor = wall.Elapsed.TotalSeconds > 0 ? Math.Round(simulated / wall.Elapsed.TotalSeconds, 1) : 0,
        });
        while (!session.ShouldStop && !interrupt.Raised)
        {
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            long started = Stopwatch.GetTimestamp();
            float frameSeconds = host.FrameSeconds;
            if (session.Playback is { } playback)
            {
                frameSeconds = playback.NextDelta;
                session.StepFrame(0f);
            }
            else
            {
                host.Step();
            }
            while (session.Engine.Screenshots.TryTake(out string shot))
            {
                session.Engine.Log.Error($"Screenshot not saved to {shot}: there is no picture without a window.");
            }
            session.CountFrame(frameSeconds);
            simulated += frameSeconds;
            double seconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
            session.Stats.Record(seconds, seconds, GC.GetAllocatedBytesForCurrentThread() - allocatedBefore);
        }
        wall.Stop();
        session.Finish();
        return session.Playback is { } played ? ReplayVerdict.Report(played, Console.Out) : 0;
    }
}
