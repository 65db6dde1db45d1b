using System.Diagnostics;
using Vantu.Platform;
using Vantu.Platform.Links;

namespace Vantu.Desktop;

/// <summary>Plays without a window: every frame advances the fixed time, as fast as the machine goes.</summary>
internal static class HeadlessRun
{
    public const float DefaultFrameSeconds = 1f / 60f;

    public static int Run(DesktopOptions options, TextWriter? error = null)
    {
        using var dataLock = GameSession.LockDataDirectory(options, error ?? Console.Error);
        if (dataLock is null)
        {
            return 1;
        }
        using var audio = AudioOutputs.Open(options, window: false);
        using var session = new GameSession(options, audio);
        session.Engine.Services.Register<IAddressOpener>(new NoAddressOpener(session.Engine.Log));
        using var host = new HeadlessHost(session.Engine, options.FixedDeltaTime ?? DefaultFrameSeconds) { ExtraInput = new CombinedInput(session.Script, session.Bot) };
        using var interrupt = new InterruptFlag();
        session.Start();
        while (!session.ShouldStop && !interrupt.Raised)
        {
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            long started = Stopwatch.GetTimestamp();
            host.Step();
            while (session.Engine.Screenshots.TryTake(out string shot))
            {
                session.Engine.Log.Error($"Screenshot not saved to {shot}: there is no picture without a window.");
            }
            session.CountFrame(host.FrameSeconds);
            double seconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
            session.Stats.Record(seconds, seconds, GC.GetAllocatedBytesForCurrentThread() - allocatedBefore);
        }
        session.Finish();
        return 0;
    }
}
