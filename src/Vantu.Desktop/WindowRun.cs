using System.Diagnostics;
using Raylib_cs;
using Vantu.Platform;
using Vantu.Run;

namespace Vantu.Desktop;

/// <summary>Plays in a window: a 540 x 960 portrait window by default, resizable, F11 for full screen, F3 for figures.</summary>
internal static class WindowRun
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public static int Run(DesktopOptions options, Replay? replay = null)
    {
        if (!DisplayCheck.HasDisplay(Environment.GetEnvironmentVariable))
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return 1;
        }
        if (OperatingSystem.IsLinux() && !X11Probe.DisplayAnswers())
        {
            Console.Error.WriteLine(DisplayCheck.WindowFailedMessage);
            return 1;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (options.VSync)
        {
            flags |= ConfigFlags.VSyncHint;
        }
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, "Vantu");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine(DisplayCheck.WindowFailedMessage);
            return 1;
        }
        try
        {
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(180, 240);
            Raylib.SetTargetFPS(options.MaxFps);
            return Play(options, replay);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static int Play(DesktopOptions options, Replay? replay)
    {
        using var audio = RaylibAudioOutput.Open();
        using var cycle = new SessionCycle(options, audio, replay);
        if (!audio.IsAvailable)
        {
            cycle.Engine.Log.Info("No sound device could be opened: the game runs silently.");
        }
        var overlay = new DebugOverlay(cycle.Session.Stats);
        var renderer = new FrameRenderer(cycle.Engine, overlay, options.RenderScale);
        var input = new WindowInput();
        using var interrupt = new InterruptFlag();
        cycle.SessionOpened += session => session.Report.Set("render", () => renderer.Figures());
        cycle.Session.Report.Set("render", () => renderer.Figures());
        cycle.Start();
        try
        {
            while (!cycle.ShouldStop && !interrupt.Raised && !Raylib.WindowShouldClose())
            {
                long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
                long frameStart = Stopwatch.GetTimestamp();
                HandleWindowKeys(overlay);
                var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                bool anyInput = AnyInput();
                var engine = cycle.Engine;
                if (cycle.Attract is null)
                {
                    input.Letterbox = box;
                    input.Poll(engine.Input);
                    cycle.Session.Bot?.Poll(engine.Input);
                    Navigate(engine.UI, engine.Input);
                }

                long simStart = Stopwatch.GetTimestamp();
                cycle.Step(Raylib.GetFrameTime(), anyInput);
                double simSeconds = Stopwatch.GetElapsedTime(simStart).TotalSeconds;

                // An attract run starting or ending puts another game on show: its pictures are drawn afresh.
                if (cycle.Engine != engine)
                {
                    renderer.Dispose();
                    renderer = new FrameRenderer(cycle.Engine, overlay, options.RenderScale);
                    continue;
                }
                renderer.Draw(box);
                cycle.Session.Stats.Record(Stopwatch.GetElapsedTime(frameStart).TotalSeconds, simSeconds, GC.GetAllocatedBytesForCurrentThread() - allocatedBefore);
            }
            if (options.ScreenshotPath is { } path)
            {
                SaveScreenshot(renderer, path, Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), cycle.Engine.Log);
            }
            cycle.Finish();
            return cycle.Session.Playback is { } playback ? ReplayVerdict.Report(playback, Console.Out) : 0;
        }
        finally
        {
            renderer.Dispose();
        }
    }

    /// <summary>Any key, button, click, wheel turn or mouse movement: the player is there.</summary>
    private static bool AnyInput()
    {
        if (Raylib.GetKeyPressed() != 0 || Raylib.GetGamepadButtonPressed() != 0 || Raylib.GetMouseWheelMove() != 0f)
        {
            return true;
        }
        if (Raylib.IsMouseButtonPressed(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Right) || Raylib.IsMouseButtonPressed(MouseButton.Middle))
        {
            return true;
        }
        var delta = Raylib.GetMouseDelta();
        return delta.X != 0f || delta.Y != 0f;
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

    private static void HandleWindowKeys(DebugOverlay overlay)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F3))
        {
            overlay.Visible = !overlay.Visible;
        }
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            ToggleFullScreen();
        }
    }

    /// <summary>Full screen at the monitor's own size; back to the portrait window on the second press.</summary>
    private static void ToggleFullScreen()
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

    /// <summary>Tab and the arrows ask the engine to move the focus, so the step is part of the frame's recorded input.</summary>
    private static void Navigate(UISystem ui, InputState input)
    {
        bool shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        if (Raylib.IsKeyPressed(KeyboardKey.Tab))
        {
            input.FocusMove = shift ? -1 : 1;
            return;
        }
        bool previous = Raylib.IsKeyPressed(KeyboardKey.Up) || Raylib.IsKeyPressed(KeyboardKey.Left);
        bool next = Raylib.IsKeyPressed(KeyboardKey.Down) || Raylib.IsKeyPressed(KeyboardKey.Right);
        if ((previous || next) && !FocusNavigation.JoystickUp(ui))
        {
            input.FocusMove = next ? 1 : -1;
        }
    }
}
