/*
 * Runs the game in a window and returns the process exit code. Run takes the data lock, checks for
 * a display, opens the window and sets it up, then hands over to Play and closes the window after
 * it. Play owns the sound, the session cycle, the fonts and the views, and loops once per frame:
 * read devices, settle the window and canvas shape, feed input, step the cycle, draw, record
 * figures. The cycle may swap the engine on show during its step, so Play keeps the view matched
 * to it.
 */
using System.Diagnostics;
using Raylib_cs;
using Vantu.Core;
using Vantu.Platform;
using Vantu.Platform.Links;
using Vantu.Run;
using Vantu.UI;

namespace Vantu.Desktop;

/// <summary>Plays in a window: suited to the monitor on the first start and as the player left it later, resizable, F11 for full screen, F3 for figures.</summary>
internal static class WindowRun
{
    /// <summary>
    /// 540 x 960 is a 9:16 portrait shape; the minimum below is half of it on both sides, so the
    /// shape is the same.
    /// </summary>
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    // Below this the interface's smallest texts stop being readable.
    public const int MinWidth = 270;
    public const int MinHeight = 480;

    public static int Run(DesktopOptions options, Replay? replay = null)
    {
        // A replay plays in a directory of its own and leaves the player's alone, even while the game runs there.
        using var dataLock = replay is null ? GameSession.LockDataDirectory(options, Console.Error) : null;
        // Without a replay, a null lock means the directory was not obtained, so the game ends
        // before a window opens. Once held, the lock is released only when this method returns,
        // after Play has finished the session.
        if (replay is null && dataLock is null)
        {
            return 1;
        }
        // The letters are drawn on workers while the window opens.
        using var fonts = FontPreparation.Start(FontSet.LoadSize);
        // Windows and macOS have no X display to look for.
        bool usesX = HostSystems.UsesX(HostSystems.Current);
        if (usesX && !DisplayCheck.HasDisplay(Environment.GetEnvironmentVariable))
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return 1;
        }
        // The probe stays open until the window has been tried, then closes. Where X is not used
        // it is null, which the pattern below does not match, so the start goes on.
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
            NativeLinks.LinkAll();
            WindowIcon.Apply(HostSystems.Current);
            // Raylib closes the window on Escape by default; with no exit key, Escape is left to
            // the game.
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(MinWidth, MinHeight);
            Raylib.SetTargetFPS(options.MaxFps);
            return Play(options, fonts, replay);
        }
        finally
        {
            // Reached only for a window that opened. Play has disposed its views and fonts by now,
            // while the window still existed.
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
        // Raylib reads these flags when it creates the window, so they must be set before
        // InitWindow.
        Raylib.SetConfigFlags(flags);
        var (width, height) = options.WindowSize ?? (DefaultWidth, DefaultHeight);
        Raylib.InitWindow(width, height, "Vantu");
        return Raylib.IsWindowReady();
    }

    private static int Play(DesktopOptions options, FontPreparation preparedFonts, Replay? replay)
    {
        using var audio = AudioOutputs.Open(options, window: true);
        using var cycle = new SessionCycle(options, audio, replay);
        if (!audio.IsAvailable)
        {
            cycle.Engine.Log.Warning("No sound device could be opened: the game runs silently.");
        }
        var overlay = new DebugOverlay(cycle.Session.Stats);
        using var fonts = new FontSet(preparedFonts, cycle.Engine.Log.Warning);
        // The game's own view lives as long as the game; an attract run beside it gets a view of its own.
        var gameView = new WindowView(cycle.Engine, overlay, fonts, options);
        // Null except during an attract run; view points at whichever of the two is drawn.
        WindowView? showView = null;
        var view = gameView;
        var phases = new FramePhases();
        var startup = new StartupTime();
        // Handed over as functions, so the report gets the values of the moment it asks. They read
        // gameView, so an attract run's renderer does not stand in for the game's.
        cycle.Session.Report.Set("render", () => gameView.Renderer.Figures());
        cycle.Session.Report.Set("frameAllocations", phases.Report);
        cycle.Session.Report.Set("firstFrameSeconds", () => startup.FirstFrameSeconds);
        using var interrupt = new InterruptFlag();
        // A size on the command line is for that start only: it is neither restored over nor remembered.
        bool remembered = options.WindowSize is null;
        var placement = WindowPlacement.Open(cycle.Session.Engine.Preferences, restore: remembered, follow: remembered);
        cycle.Start();
        // Starting from the real state keeps a window that opens unfocused from reporting a loss
        // in its first frame.
        bool focused = Raylib.IsWindowFocused();
        var devices = new DeviceSnapshot();
        try
        {
            // All three stop conditions are tested between frames, so a frame once begun is
            // stepped, drawn and recorded.
            while (!cycle.ShouldStop && !interrupt.Raised && !Raylib.WindowShouldClose())
            {
                long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
                phases.BeginFrame();
                long frameStart = Stopwatch.GetTimestamp();
                // Kept from before the step, to notice below that the step changed the engine on
                // show.
                var engine = cycle.Engine;
                devices.Read();
                HandleWindowKeys(overlay, view.Display);
                int cap = view.VSync.Observe(Raylib.GetFrameTime(), Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor()));
                // A positive cap replaces the MaxFps target set in Run.
                if (cap > 0)
                {
                    Raylib.SetTargetFPS(cap);
                    engine.Log.Info($"Vertical sync is not honoured here: frames capped at {cap} per second.");
                }
                view.Display.ApplyIfChanged();
                if (cycle.Attract is null)
                {
                    placement.Follow();
                }
                // One box serves both pointer input and drawing, so the two agree within the
                // frame.
                var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                if (!engine.UI.ShapeFixed)
                {
                    engine.UI.ScreenSize = box.CanvasSize;
                    RememberShape(engine);
                }
                bool anyInput = devices.AnyInput;
                // During an attract run nothing is polled into an engine; anyInput alone reaches
                // the step, which ends the show. The press that ends it is therefore not played in
                // the game in that frame.
                if (cycle.Attract is null)
                {
                    view.Input.Letterbox = box;
                    view.Input.Poll(engine.Input, devices);
                    bool nowFocused = Raylib.IsWindowFocused();
                    // True for one frame only, when focus goes from held to lost. The old value is
                    // kept through an attract run, so a loss during it shows at the first polled
                    // frame afterwards.
                    engine.Input.FocusLost = focused && !nowFocused;
                    focused = nowFocused;
                    phases.End(FramePhase.Host);
                    cycle.Session.Script?.Poll(engine.Input);
                    cycle.Session.Bot?.Poll(engine.Input);
                    cycle.Session.Keys?.Poll(engine.Input);
                    phases.End(FramePhase.Pilot);
                }
                phases.End(FramePhase.Host);

                long simStart = Stopwatch.GetTimestamp();
                cycle.Step(Raylib.GetFrameTime(), anyInput);
                double simSeconds = Stopwatch.GetElapsedTime(simStart).TotalSeconds;
                phases.End(FramePhase.Step);

                // An attract run starting or ending puts the other game on show; the player's keeps its view.
                if (cycle.Engine != engine)
                {
                    showView?.Dispose();
                    showView = cycle.Attract is null ? null : new WindowView(cycle.Engine, overlay, fonts, options);
                    view = showView ?? gameView;
                }
                phases.End(FramePhase.Host);
                view.Renderer.Draw(box);
                startup.FrameDrawn(cycle.Engine.Log);
                // Taken after drawing, so the picture includes this frame's step.
                while (cycle.Engine.Screenshots.TryTake(out string shot))
                {
                    SaveScreenshot(view.Renderer, shot, box, cycle.Engine.Log);
                }
                phases.End(FramePhase.Draw);
                phases.EndFrame(cycle.Session.Frames, cycle.Engine.Scenes.ActiveSceneIndex);
                cycle.Session.Stats.Record(Stopwatch.GetElapsedTime(frameStart).TotalSeconds, simSeconds, GC.GetAllocatedBytesForCurrentThread() - allocatedBefore);
            }
            // Must come before Finish, which disposes a running attract engine that this view may
            // still be drawing.
            if (options.ScreenshotPath is { } path)
            {
                SaveScreenshot(view.Renderer, path, Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), cycle.Engine.Log);
            }
            cycle.Finish();
            // A replay that differs from its recording makes the exit code non-zero; ordinary play
            // returns 0.
            return cycle.Session.Playback is { } playback ? ReplayVerdict.Report(playback, Console.Out) : 0;
        }
        finally
        {
            showView?.Dispose();
            gameView.Dispose();
        }
    }

    /// <summary>Keeps the screen's width in the preferences, where a replay recorded now finds it.</summary>
    private static void RememberShape(Engine engine)
    {
        int width = (int)engine.UI.ScreenSize.X;
        // Runs each frame, so it writes only on change. With nothing stored the default of -1
        // matches no real width, and the first frame writes.
        if (engine.Preferences.GetInt(PreferenceKeys.SCREEN_WIDTH, -1) != width)
        {
            engine.Preferences.SetInt(PreferenceKeys.SCREEN_WIDTH, width);
        }
    }

    private static void SaveScreenshot(FrameRenderer renderer, string path, Letterbox box, GameLog log)
    {
        // A failed write is logged and play goes on; other kinds of exception still leave the
        // loop.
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

    /// <summary>Full screen at the monitor's own size; back to the window's size before (<paramref name="windowed"/>) on the second press.</summary>
    public static void ToggleFullScreen((int width, int height) windowed)
    {
        // The caller must supply the windowed size, because going full screen overwrites the
        // window's size and this method stores nothing.
        if (Raylib.IsWindowFullscreen())
        {
            Raylib.ToggleFullscreen();
            Raylib.SetWindowSize(windowed.width, windowed.height);
            return;
        }
        int monitor = Raylib.GetCurrentMonitor();
        Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        Raylib.ToggleFullscreen();
    }
}
