namespace Vantu.Platform;

/// <summary>The desktop system the game runs on, as far as its folders and its display are concerned.</summary>
public enum HostSystem
{
    /// <summary>Linux and the other systems that follow the XDG base directories and draw through X or Wayland.</summary>
    Linux,
    Windows,
    MacOS,
}
