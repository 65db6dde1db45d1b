using System.Globalization;
using Vantu.Platform;

namespace Vantu.Run;

/// <summary>
/// Daily runs waiting to reach the board, one replay file each in the data directory, so a run flown
/// while the server cannot be reached is sent on a later start. Runs too old for any board are let go.
/// </summary>
public sealed class BoardOutbox(string dataDirectory)
{
    public const string FolderName = "board-outbox";

    /// <summary>The server takes a day's course until the day after it; older runs cannot be placed.</summary>
    public const int KeptDays = 2;

    public const int MaxFiles = 50;

    private const string Prefix = "daily-";

    public string Folder { get; } = Path.Combine(dataDirectory, FolderName);

    public string Add(byte[] replay, DateTime recordedAt)
    {
        Directory.CreateDirectory(Folder);
        string stem = Prefix + recordedAt.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (int n = 1; ; n++)
        {
            string path = Path.Combine(Folder, $"{stem}-{n:D3}{ReplayFormat.FileExtension}");
            if (!File.Exists(path))
            {
                AtomicFile.Write(path, replay);
                return path;
            }
        }
    }

    /// <summary>The waiting files, oldest first; files past <see cref="KeptDays"/> or beyond <see cref="MaxFiles"/> are removed first.</summary>
    public IReadOnlyList<string> Waiting(DateOnly today)
    {
        if (!Directory.Exists(Folder))
        {
            return [];
        }
        var files = Directory.GetFiles(Folder, Prefix + "*" + ReplayFormat.FileExtension);
        Array.Sort(files, StringComparer.Ordinal);
        var waiting = new List<string>();
        for (int i = 0; i < files.Length; i++)
        {
            string name = Path.GetFileName(files[i]);
            bool dated = DateOnly.TryParseExact(name.AsSpan(Prefix.Length, 8), "yyyyMMdd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day);
            if (!dated || day < today.AddDays(-KeptDays) || files.Length - i > MaxFiles)
            {
                Remove(files[i]);
                continue;
            }
            waiting.Add(files[i]);
        }
        return waiting;
    }

    public static void Remove(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Sent again next time: the server stores a run once however often it comes.
        }
    }
}
