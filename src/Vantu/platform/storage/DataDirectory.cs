namespace Vantu.Platform;

/// <summary>Where the game keeps its saves, preferences and log.</summary>
public static class DataDirectory
{
    /// <summary>The override if given, else $XDG_DATA_HOME/vantu, else ~/.local/share/vantu.</summary>
    public static string Resolve(string? overridePath)
    {
        if (!string.IsNullOrEmpty(overridePath))
        {
            return Path.GetFullPath(overridePath);
        }
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "vantu");
    }
}
