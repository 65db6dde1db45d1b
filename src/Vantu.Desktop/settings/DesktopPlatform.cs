namespace Vantu.Desktop;

/// <summary>The desktop the game runs on, for the few things done differently on each.</summary>
public enum DesktopPlatform
{
    Linux,
    MacOs,
    Windows,
}
