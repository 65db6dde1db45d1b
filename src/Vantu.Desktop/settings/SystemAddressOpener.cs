using System.ComponentModel;
using System.Diagnostics;
using Vantu.Platform;
using Vantu.Platform.Links;

namespace Vantu.Desktop;

/// <summary>
/// Hands a checked address to the desktop's own opener (xdg-open, open, or the Windows shell's
/// protocol handler) as one argument, never through a command shell.
/// </summary>
internal sealed class SystemAddressOpener : IAddressOpener
{
    private readonly GameLog _log;

    public SystemAddressOpener(GameLog log) => _log = log;

    public void Open(string address)
    {
        if (!AddressRules.MayOpen(address))
        {
            _log.Error("Address refused; nothing opened");
            return;
        }
        try
        {
            using var process = Process.Start(StartInfo(address, Platform()));
        }
        catch (Exception exception) when (exception is Win32Exception or InvalidOperationException)
        {
            _log.Error($"No program could open the address: {exception.Message}");
        }
    }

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
