using Vantu.Platform;
using Vantu.Platform.Links;
using Vantu.UI;

namespace Vantu.Desktop;

/// <summary>What the window holds for the game on show: its renderer, its player's display settings, its input and its address opener.</summary>
internal sealed class WindowView : IDisposable
{
    public WindowView(Engine engine, DebugOverlay overlay, FontSet fonts, DesktopOptions options)
    {
        Renderer = new FrameRenderer(engine, overlay, fonts, options.RenderScale, options.AntiAlias);
        var settings = PlayerSettings.For(engine);
        var wanted = DisplaySettings.Wanted(settings, options);
        VSync = new VSyncGuard(wanted.vsync, wanted.frameCap);
        Display = new DisplaySettings(settings, options, Renderer, VSync);
        Input = new WindowInput(engine.UI);
        // Only a player at the window opens pages and mails; the bot and headless runs never do.
        if (engine.Services.Get<IAddressOpener>() is null)
        {
            engine.Services.Register<IAddressOpener>(options.Autoplay ? new NoAddressOpener(engine.Log) : new SystemAddressOpener(engine.Log));
        }
    }

    public FrameRenderer Renderer { get; }

    public VSyncGuard VSync { get; }

    public DisplaySettings Display { get; }

    public WindowInput Input { get; }

    public void Dispose() => Renderer.Dispose();
}
