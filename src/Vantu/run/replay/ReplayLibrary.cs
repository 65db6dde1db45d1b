using System.Globalization;
using Vantu.Platform;

namespace Vantu.Run;

/// <summary>
/// The replays kept in the data directory's <c>replays/</c>: the best run (the farthest), the day's
/// best daily course, and the last <see cref="KeptRuns"/> runs, oldest dropped first.
/// </summary>
public sealed class ReplayLibrary
{
    public const string FolderName = "replays";
    public const string BestFileName = "best" + ReplayFormat.FileExtension;
    public const int KeptRuns = 20;
    private const string RunPrefix = "run-";

    private readonly GameLog _log;

    public ReplayLibrary(string dataDirectory, GameLog log)
    {
        Folder = Path.Combine(dataDirectory, FolderName);
        _log = log;
    }

    public string Folder { get; }

    public string BestPath => Path.Combine(Folder, BestFileName);

    /// <summary>The file the last run was kept in, if it could be written.</summary>
    public string? LastPath { get; private set; }

    /// <summary>Keeps a finished run among the last ones, and as the best when it went farther than the best so far.</summary>
    public void Keep(Replay replay)
    {
        byte[] file = ReplayFormat.Write(replay);
        try
        {
            Directory.CreateDirectory(Folder);
            string path = NewRunPath(replay.Header.RecordedAt);
            AtomicFile.Write(path, file);
            LastPath = path;
            DropOldRuns();
            string bestPath = replay.Header.Daily ? DailyBestPath(replay.Header.RecordedAt) : BestPath;
            if (IsBetterThanKept(replay, bestPath))
            {
                AtomicFile.Write(bestPath, file);
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Replay not kept: {exception.Message}");
        }
    }

    /// <summary>The kept best run, or null when there is none or it cannot be played (the reason is logged).</summary>
    public Replay? LoadBest() => TryLoad(BestPath);

    public Replay? LoadDailyBest(DateTime day) => TryLoad(DailyBestPath(day));

    /// <summary>The kept runs' files, newest first.</summary>
    public IReadOnlyList<string> RunFiles()
    {
        if (!Directory.Exists(Folder))
        {
            return [];
        }
        var files = Directory.GetFiles(Folder, RunPrefix + "*" + ReplayFormat.FileExtension);
        Array.Sort(files, StringComparer.Ordinal);
        Array.Reverse(files);
        return files;
    }

    public string DailyBestPath(DateTime day) =>
        Path.Combine(Folder, "daily-" + day.ToString("yyyyMMdd", CultureInfo.InvariantCulture) + ReplayFormat.FileExtension);

    private Replay? TryLoad(string path)
    {
        if (!RegularFile.Occupied(path))
        {
            return null;
        }
        try
        {
            return ReplayFormat.Load(path);
        }
        catch (ReplayFormatException exception)
        {
            _log.Error($"Replay {Path.GetFileName(path)} refused: {exception.Message}{KeepAside(path)}");
            return null;
        }
    }

    /// <summary>A refused replay is moved out of the way, so it is said once and never read again at every start.</summary>
    private static string KeepAside(string path)
    {
        try
        {
            return "; kept as " + Path.GetFileName(AtomicFile.KeepAside(path));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return "";
        }
    }

    private bool IsBetterThanKept(Replay replay, string bestPath)
    {
        if (!File.Exists(bestPath))
        {
            return true;
        }
        try
        {
            return replay.Header.Outcome.Distance > ReplayFormat.Load(bestPath).Header.Outcome.Distance;
        }
        catch (ReplayFormatException exception)
        {
            // A best that cannot be read any more gives way to a run that can.
            _log.Error($"Replay {Path.GetFileName(bestPath)} replaced: {exception.Message}");
            return true;
        }
    }

    private string NewRunPath(DateTime recordedAt)
    {
        string stem = RunPrefix + recordedAt.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (int n = 1; ; n++)
        {
            string path = Path.Combine(Folder, $"{stem}-{n:D3}{ReplayFormat.FileExtension}");
            if (!File.Exists(path))
            {
                return path;
            }
        }
    }

    private void DropOldRuns()
    {
        var files = RunFiles();
        for (int i = KeptRuns; i < files.Count; i++)
        {
            File.Delete(files[i]);
        }
    }
}
