namespace Vantu.Platform;

/// <summary>Where the game keeps its saves, preferences and log: the override, else the system's own place for app data.</summary>
public static class DataDirectory
{
    /// <summary>Folder name under the Linux data home; Windows and macOS name their app folders in capitals.</summary>
    public const string LinuxFolderName = "vantu";

    public const string FolderName = "Vantu";

    public static string Resolve(string? overridePath) =>
        Resolve(overridePath, HostSystems.Current, Environment.GetEnvironmentVariable, Environment.GetFolderPath);

    /// <summary>
    /// The override if given; else $XDG_DATA_HOME/vantu or ~/.local/share/vantu on Linux, the local
    /// application-data folder's Vantu on Windows, ~/Library/Application Support/Vantu on macOS.
    /// </summary>
    public static string Resolve(string? overridePath, HostSystem system, Func<string, string?> environment, Func<Environment.SpecialFolder, string> folders)
    {
        if (!string.IsNullOrEmpty(overridePath))
        {
            return Path.GetFullPath(overridePath);
        }
        string home = folders(Environment.SpecialFolder.UserProfile);
        return system switch
        {
            HostSystem.Windows => Path.Combine(FirstSet(folders(Environment.SpecialFolder.LocalApplicationData), Path.Combine(home, "AppData", "Local")), FolderName),
            HostSystem.MacOS => Path.Combine(home, "Library", "Application Support", FolderName),
            _ => Path.Combine(XdgDataHome(environment) ?? Path.Combine(home, ".local", "share"), LinuxFolderName),
        };
    }

    /// <summary>$XDG_DATA_HOME when set to an absolute path; a relative one is to be ignored.</summary>
    private static string? XdgDataHome(Func<string, string?> environment)
    {
        string? xdg = environment("XDG_DATA_HOME");
        return !string.IsNullOrEmpty(xdg) && xdg.StartsWith('/') ? xdg : null;
    }

    private static string FirstSet(string preferred, string fallback) => string.IsNullOrEmpty(preferred) ? fallback : preferred;
}
