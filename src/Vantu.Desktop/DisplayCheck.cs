namespace Vantu.Desktop;

/// <summary>Whether a window can be opened at all, and what to tell the player when not.</summary>
public static class DisplayCheck
{
    public const string NoDisplayMessage =
        "vantu: no display found (neither DISPLAY nor WAYLAND_DISPLAY is set). To play on a virtual screen, run: " +
        "xvfb-run -a dotnet run --project src/Vantu.Desktop -c Release  (or use --headless to simulate without a window)";

    public const string WindowFailedMessage =
        "vantu: the window could not be opened on this display. Check DISPLAY, or play on a virtual screen: " +
        "xvfb-run -a dotnet run --project src/Vantu.Desktop -c Release";

    public static bool HasDisplay(Func<string, string?> environment) =>
        !string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));
}
