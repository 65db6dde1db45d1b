using System.Diagnostics;
using Raylib_cs;
using Vantu.Platform;
using Vantu.Platform.Links;
using Vantu.UI;

namespace Vantu.Desktop;

/// <summary>Plays in a window: a 540 x 960 portrait window by default, resizable, F11 for full screen, F3 for figures.</summary>
internal static class WindowRun
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    // Below this the interface's smallest texts stop being readable.
    public const int MinWidth = 270;
    public const int MinHeight = 480;

    public static int Run(DesktopOptions options)
    {
        using var dataLock = GameSession.LockDataDirectory(options, Console.Error);
        if (dataLock is null)
        {
            return 1;
        }
        // Windows and macOS have no X display to look for.
        bool usesX = HostSystems.UsesX(HostSystems.Current);
        if (usesX && !DisplayCheck.HasDisplay(Environment.GetEnvironmentVariable))
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return 1;
        }
        using (var probe = usesX ? X11Probe.Connect() : null)
        {
            if (probe is { Answers: false })
            {
                Console.Error.WriteLine(DisplayCheck.WindowFailedMessage);
                return 1;
            }
            if (!OpenWindow(options))
            {
                Console.Error.WriteLine(DisplayCheck.WindowFailedMessage);
                return 1;
            }
        }
        try
        {
            WindowIcon.Apply(HostSystems.Current);
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(MinWidth, MinHeight);
            Raylib.SetTargetFPS(options.MaxFps);
            return Play(options);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static bool OpenWindow(DesktopOptions options)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (options.VSync)
        {
            flags |= ConfigFlags.VSyncHint;
        }
        Raylib.SetConfigFlags(flags);
        var (width, height) = options.WindowSize ?? (DefaultWidth, DefaultHeight);
        Raylib.InitWindow(width, height, "Vantu");
        return Raylib.IsWindowReady();
    }

    private static int Play(DesktopOptions options)
    {
        using var audio = AudioOutputs.Open(options, window: true);
        using var session = new GameSession(options, audio);
        var engine = session.Engine;
        if (!audio.IsAvailable)
        {
            engine.Log.Warning("No sound device could be opened: the game runs silently.");
        }
        var overlay = new DebugOverlay(session.Stats);
        using var renderer = new FrameRenderer(engine, overlay, options.RenderScale, options.AntiAlias);
        session.Report.Set("render", () => renderer.Figures());
        var settings = PlayerSettings.For(engine);
        var wanted = DisplaySettings.Wanted(settings, options);
        var vsync = new VSyncGuard(wanted.vsync, wanted.frameCap);
        var display = new DisplaySettings(settings, options, renderer, vsync);
        var input = new WindowInput(settings);
        // Only a player at the window opens pages and mails; the bot and headless runs never do.
        engine.Services.Register<IAddressOpener>(options.Autoplay ? new NoAddressOpener(engine.Log) : new SystemAddressOpener(engine.Log));
        using var interrupt = new InterruptFlag();
        session.Start();
        bool focused = Raylib.IsWindowFocused();
        while (!session.ShouldStop && !interrupt.Raised && !Raylib.WindowShouldClose())
        {
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            long frameStart = Stopwatch.GetTimestamp();
            HandleWindowKeys(overlay, display);
            int cap = vsync.Observe(Raylib.GetFrameTime(), Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor()));
            if (cap > 0)
            {
                Raylib.SetTargetFPS(cap);
                engine.Log.Info($"Vertical sync is not honoured here: frames capped at {cap} per second.");
            }
            display.ApplyIfChanged();
            var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            input.Letterbox = box;
            input.Poll(engine.Input);
            bool nowFocused = Raylib.IsWindowFocused();
            engine.Input.FocusLost = focused && !nowFocused;
            focused = nowFocused;
            session.Script?.Poll(engine.Input);
            session.Bot?.Poll(engine.Input);

            long simStart = Stopwatch.GetTimestamp();
            float frameSeconds = session.FrameDelta(Raylib.GetFrameTime());
            engine.Step(frameSeconds);
            double simSeconds = Stopwatch.GetElapsedTime(simStart).TotalSeconds;
            session.CountFrame(frameSeconds);

            renderer.Draw(box);
            while (engine.Screenshots.TryTake(out string shot))
            {
                SaveScreenshot(renderer, shot, box, engine.Log);
            }
            session.Stats.Record(Stopwatch.GetElapsedTime(frameStart).TotalSeconds, simSeconds, GC.GetAllocatedBytesForCurrentThread() - allocatedBefore);
        }
        if (options.ScreenshotPath is { } path)
        {
            SaveScreenshot(renderer, path, Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), engine.Log);
        }
        session.Finish();
        return 0;
    }

    private static void SaveScreenshot(FrameRenderer renderer, string path, Letterbox box, GameLog log)
    {
        try
        {
            renderer.SaveScreenshot(path, box);
            log.Info($"Screenshot saved to {path}");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            log.Error($"Screenshot not saved to {path}: {exception.Message}");
        }
    }

    private static void HandleWindowKeys(DebugOverlay overlay, DisplaySettings display)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F3))
        {
            overlay.Visible = !overlay.Visible;
        }
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            display.ToggleFullScreen();
        }
    }

    /// <summary>Full screen at the monitor's own size; back to the portrait window on the second press.</summary>
    public static void ToggleFullScreen()
    {
        if (Raylib.IsWindowFullscreen())
        {
            Raylib.ToggleFullscreen();
            Raylib.SetWindowSize(DefaultWidth, DefaultHeight);
            return;
        }
        int monitor = Raylib.GetCurrentMonitor();
        Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        Raylib.ToggleFullscreen();
    }
}
