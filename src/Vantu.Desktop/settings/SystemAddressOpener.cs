using System.ComponentModel;
using System.Diagnostics;
using Vantu.Platform;
using Vantu.Platform.Links;

namespace Vantu.Desktop;

/// <summary>
/// Hands a checked address to the desktop's own opener (xdg-open, open, or the Windows shell's
/// protocol handler) as one argument, never through a command shell. An opener that cannot be started,
/// or that ends in failure (no program for mail or web pages), is reported so the player is told.
/// </summary>
internal sealed class SystemAddressOpener : IAddressOpener
{
    private readonly GameLog _log;
    private int _lateFailure;

    public SystemAddressOpener(GameLog log) => _log = log;

    public bool Open(string address)
    {
        if (!AddressRules.MayOpen(address))
        {
            _log.Error("Address refused; nothing opened");
            return false;
        }
        try
        {
            var process = Process.Start(StartInfo(address, Platform()));
            if (process is null)
            {
                return false;
            }
            // The opener's answer comes on a worker thread; the game reads it on its own.
            process.EnableRaisingEvents = true;
            process.Exited += (_, _) =>
            {
                if (process.ExitCode != 0)
                {
                    Interlocked.Exchange(ref _lateFailure, 1);
                }
                process.Dispose();
            };
            return true;
        }
        catch (Exception exception) when (exception is Win32Exception or InvalidOperationException)
        {
            _log.Error($"No program could open the address: {exception.Message}");
            return false;
        }
    }

    public bool TakeLateFailure() => Interlocked.Exchange(ref _lateFailure, 0) == 1;

    /// <summary>The desktop's opener with the address as its only argument.</summary>
    public static ProcessStartInfo StartInfo(string address, DesktopPlatform platform)
    {
        var info = platform switch
        {
            DesktopPlatform.Windows => new ProcessStartInfo("rundll32.exe") { ArgumentList = { "url.dll,FileProtocolHandler" } },
            DesktopPlatform.MacOs => new ProcessStartInfo("open"),
            _ => new ProcessStartInfo("xdg-open"),
        };
        info.ArgumentList.Add(address);
        info.UseShellExecute = false;
        info.RedirectStandardOutput = false;
        info.CreateNoWindow = true;
        return info;
    }

    private static DesktopPlatform Platform() =>
        OperatingSystem.IsWindows() ? DesktopPlatform.Windows : OperatingSystem.IsMacOS() ? DesktopPlatform.MacOs : DesktopPlatform.Linux;
}
