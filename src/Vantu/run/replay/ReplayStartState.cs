using Vantu.Platform;

namespace Vantu.Run;

/// <summary>
/// The player's progress as the run began: the save files and the preferences the run reads as its
/// scene is built (balances, the equipped skin, the best distance), so a replay starts from the same.
/// </summary>
public sealed class ReplayStartState
{
    /// <summary>Save files bigger than this are not part of a run's start (none of the game's come near it).</summary>
    public const int MaxFileBytes = 64 * 1024;

    /// <summary>Save files by name ("GemInfo.dat"), with their contents.</summary>
    public SortedDictionary<string, byte[]> Files { get; } = new(StringComparer.Ordinal);

    /// <summary>The preferences file's contents as they stood in memory.</summary>
    public byte[] Preferences { get; set; } = [];

    /// <summary>Reads the save files of a data directory and the preferences in memory.</summary>
    public static ReplayStartState Capture(string dataDirectory, byte[] preferences)
    {
        var state = new ReplayStartState { Preferences = preferences };
        if (!Directory.Exists(dataDirectory))
        {
            return state;
        }
        foreach (string path in Directory.EnumerateFiles(dataDirectory, "*.dat"))
        {
            try
            {
                string name = Path.GetFileName(path);
                if (IsSaveFileName(name))
                {
                    // Only plain files of a save's size: a pipe would hold the run's start, a device fill memory.
                    state.Files[name] = RegularFile.ReadAll(path, MaxFileBytes);
                }
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                // A file that cannot be read now is one the run cannot read either.
            }
        }
        return state;
    }

    /// <summary>The game's save files have plain names of letters, digits, '_' and '-' before ".dat".</summary>
    public static bool IsSaveFileName(string name)
    {
        if (name.Length <= 4 || !name.EndsWith(".dat", StringComparison.Ordinal))
        {
            return false;
        }
        foreach (char c in name.AsSpan(0, name.Length - 4))
        {
            if (!char.IsAsciiLetterOrDigit(c) && c is not '_' and not '-')
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Writes the files into an empty data directory for a replay.</summary>
    public void WriteTo(string dataDirectory, string preferencesFileName)
    {
        Directory.CreateDirectory(dataDirectory);
        foreach (var (name, contents) in Files)
        {
            File.WriteAllBytes(Path.Combine(dataDirectory, Path.GetFileName(name)), contents);
        }
        if (Preferences.Length > 0)
        {
            File.WriteAllBytes(Path.Combine(dataDirectory, preferencesFileName), Preferences);
        }
    }
}
