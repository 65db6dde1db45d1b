namespace Vantu.Platform;

/// <summary>Which <see cref="HostSystem"/> this process runs on.</summary>
public static class HostSystems
{
    public static HostSystem Current =>
        OperatingSystem.IsWindows() ? HostSystem.Windows
        : OperatingSystem.IsMacOS() ? HostSystem.MacOS
        : HostSystem.Linux;

    /// <summary>Whether windows are opened through an X server (or Wayland), where a missing display must be caught first.</summary>
    public static bool UsesX(HostSystem system) => system == HostSystem.Linux;
}
