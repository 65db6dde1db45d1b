using System.Runtime.InteropServices;

namespace Vantu.Desktop;

/// <summary>
/// Asks the X server named by DISPLAY whether it answers, before the window library tries: that
/// library does not survive a display that cannot be opened. The probe's connection is held until the
/// window is open: a virtual server started for this one game (xvfb-run) resets when its last client
/// leaves, and a probe that hung up at once would leave the window library a server in mid-reset.
/// </summary>
internal sealed partial class X11Probe : IDisposable
{
    private nint _display;

    private X11Probe(nint display) => _display = display;

    /// <summary>False only when the X library is there and the server does not answer.</summary>
    public bool Answers { get; private init; } = true;

    /// <summary>Connects to the display (when DISPLAY names one) and keeps the connection until disposed.</summary>
    public static X11Probe Connect()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return new X11Probe(0);
        }
        try
        {
            nint display = XOpenDisplay(0);
            return new X11Probe(display) { Answers = display != 0 };
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return new X11Probe(0);
        }
    }

    /// <summary>Hangs up; called once the window holds its own connection.</summary>
    public void Dispose()
    {
        if (_display != 0)
        {
            XCloseDisplay(_display);
            _display = 0;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
