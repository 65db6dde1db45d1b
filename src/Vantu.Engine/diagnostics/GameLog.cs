using System.Text;

namespace Vantu.Platform;

/// <summary>
/// The game's log, kept in a file in the data directory. The console shows only what matters to a player
/// (warnings and errors); information lines and the game's own diagnostics (error-level lines that say a
/// step was skipped or a record kept, never a fault the player should hear of) stay in the file.
/// </summary>
public sealed class GameLog : IDisposable
{
    /// <summary>The log of the last start, in the data directory.</summary>
    public const string FileName = "vantu.log";

    private readonly object _gate = new();
    private StreamWriter? _file;
    private readonly TextWriter? _console;
    private const int RecentLines = 200;

    // The game's own lines repeat (the same diagnostic at every crash): each is made once, up to this many.
    private const int LinesKept = 256;

    private readonly List<string> _recent = new(RecentLines + 1);
    private readonly HashSet<string> _diagnostics = new(LinesKept, StringComparer.Ordinal);
    private readonly Dictionary<(string Level, string Message), string> _lineOf = new(LinesKept);

    /// <param name="filePath">The log file, or null to keep no file.</param>
    /// <param name="console">Where lines are echoed, or null for silence (tests).</param>
    public GameLog(string? filePath, TextWriter? console)
    {
        _console = console;
        if (filePath is null)
        {
            return;
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(filePath)!);
            _file = new StreamWriter(new FileStream(filePath, FileMode.Create, FileAccess.Write, FileShare.Read), new UTF8Encoding(false))
            {
                AutoFlush = true,
            };
        }
        catch (IOException exception)
        {
            console?.WriteLine($"[error] log file unavailable: {exception.Message}");
        }
        catch (UnauthorizedAccessException exception)
        {
            console?.WriteLine($"[error] log file unavailable: {exception.Message}");
        }
    }

    /// <summary>A log that keeps lines in memory only.</summary>
    public static GameLog InMemory() => new(null, null);

    public const string DiagnosticMark = "[error] ";

    public void Info(string message) => Write("info", message, toConsole: false);

    /// <summary>Something the player should know (no sound, a setting ignored): file and console.</summary>
    public void Warning(string message) => Write("warning", message, toConsole: true);

    public void Error(string message) => Write("error", message, toConsole: true);

    /// <summary>One of the game's diagnostic lines: at error level in the file, counted apart, never on the console.</summary>
    public void Diagnostic(string message)
    {
        string line = Write("error", message, toConsole: false);
        lock (_gate)
        {
            _diagnostics.Add(line);
        }
    }

    /// <summary>
    /// Makes a diagnostic line the game may write in the middle of play ready while a scene loads, so
    /// writing it then creates nothing.
    /// </summary>
    public void PrepareDiagnostic(string message)
    {
        lock (_gate)
        {
            _diagnostics.Add(LineOf("error", message));
        }
    }

    /// <summary>Error lines among the recent ones, the game's diagnostics left out.</summary>
    public int ErrorCount
    {
        get
        {
            lock (_gate)
            {
                int count = 0;
                foreach (var line in _recent)
                {
                    if (line.StartsWith(DiagnosticMark, StringComparison.Ordinal) && !_diagnostics.Contains(line))
                    {
                        count++;
                    }
                }
                return count;
            }
        }
    }

    /// <summary>The game's diagnostic lines among the recent ones.</summary>
    public int DiagnosticCount
    {
        get
        {
            lock (_gate)
            {
                int count = 0;
                foreach (var line in _recent)
                {
                    if (_diagnostics.Contains(line))
                    {
                        count++;
                    }
                }
                return count;
            }
        }
    }

    /// <summary>The most recent lines, newest last (the last 200 are kept).</summary>
    public IReadOnlyList<string> Recent
    {
        get
        {
            lock (_gate)
            {
                return _recent.ToArray();
            }
        }
    }

    public bool Contains(string fragment)
    {
        lock (_gate)
        {
            return _recent.Exists(line => line.Contains(fragment, StringComparison.Ordinal));
        }
    }

    private string Write(string level, string message, bool toConsole)
    {
        lock (_gate)
        {
            string line = LineOf(level, message);
            _recent.Add(line);
            if (_recent.Count > RecentLines)
            {
                _recent.RemoveAt(0);
            }
            WriteToFile(line);
            if (toConsole)
            {
                WriteToConsole(line);
            }
            return line;
        }
    }

    private string LineOf(string level, string message)
    {
        if (_lineOf.TryGetValue((level, message), out var line))
        {
            return line;
        }
        line = $"[{level}] {message}";
        if (_lineOf.Count < LinesKept)
        {
            _lineOf.Add((level, message), line);
        }
        return line;
    }

    /// <summary>A full or failing disk must never stop the game: the file is given up and that is said once.</summary>
    private void WriteToFile(string line)
    {
        if (_file is null)
        {
            return;
        }
        try
        {
            _file.WriteLine(line);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            var broken = _file;
            _file = null;
            CloseQuietly(broken);
            string notice = $"[error] The log file cannot be written ({exception.Message}); the game goes on without it.";
            _recent.Add(notice);
            WriteToConsole(notice);
        }
    }

    private void WriteToConsole(string line)
    {
        try
        {
            _console?.WriteLine(line);
        }
        catch (Exception exception) when (exception is IOException or ObjectDisposedException)
        {
            // A closed terminal takes nothing; the lines stay in the file and in memory.
        }
    }

    private static void CloseQuietly(StreamWriter writer)
    {
        try
        {
            writer.Dispose();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Its buffer could not be flushed either: the file is given up as it is.
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_file is { } file)
            {
                _file = null;
                CloseQuietly(file);
            }
        }
    }
}
