using System.Runtime.InteropServices;

namespace Vantu.Desktop;

/// <summary>
/// Asks the X server named by DISPLAY whether it answers, before the window library tries: that
/// library does not survive a display that cannot be opened.
/// </summary>
internal static partial class X11Probe
{
    /// <summary>False only when the X library is there and the server does not answer.</summary>
    public static bool DisplayAnswers()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return true;
        }
        try
        {
            nint display = XOpenDisplay(0);
            if (display == 0)
            {
                return false;
            }
            XCloseDisplay(display);
            return true;
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return true;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
