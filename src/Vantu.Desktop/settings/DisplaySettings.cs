using Raylib_cs;
using Vantu.UI;

namespace Vantu.Desktop;

/// <summary>
/// Puts the player's display settings on the window: full screen, vertical sync, frame cap and render
/// scale, at start and whenever they change. Flags given on the command line win over the settings.
/// </summary>
internal sealed class DisplaySettings
{
    private readonly PlayerSettings _settings;
    private readonly DesktopOptions _options;
    private readonly FrameRenderer _renderer;
    private readonly VSyncGuard _guard;
    private bool _dirty = true;

    // The window's size before full screen, to come back to.
    private (int width, int height) _windowed = (WindowRun.DefaultWidth, WindowRun.DefaultHeight);

    public DisplaySettings(PlayerSettings settings, DesktopOptions options, FrameRenderer renderer, VSyncGuard guard)
    {
        _settings = settings;
        _options = options;
        _renderer = renderer;
        _guard = guard;
        settings.Changed += () => _dirty = true;
    }

    /// <summary>What the window should do, from the flags and the settings.</summary>
    public static (bool fullScreen, bool vsync, int frameCap, float renderScale) Wanted(PlayerSettings settings, DesktopOptions options) => (
        settings.FullScreen,
        !options.VSyncGiven && settings.VSync,
        options.MaxFpsGiven ? options.MaxFps : settings.FrameCap,
        options.RenderScaleGiven ? options.RenderScale : settings.RenderScale);

    /// <summary>F11 goes through the settings, so full screen is remembered.</summary>
    public void ToggleFullScreen() => _settings.FullScreen = !_settings.FullScreen;

    public void ApplyIfChanged()
    {
        if (!_dirty)
        {
            return;
        }
        _dirty = false;
        var (fullScreen, vsync, frameCap, renderScale) = Wanted(_settings, _options);
        if (fullScreen != Raylib.IsWindowFullscreen())
        {
            if (fullScreen)
            {
                _windowed = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            }
            WindowRun.ToggleFullScreen(_windowed);
        }
        if (vsync)
        {
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
        }
        else
        {
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
        // Where vertical sync is asked for but not honoured, the guard's cap stands in for it.
        Raylib.SetTargetFPS(frameCap > 0 ? frameCap : vsync ? _guard.Cap : 0);
        _renderer.RenderScale = renderScale;
    }
}
