/*
 * Turns each logged event into one JSON line and appends it to a single file in the data directory
 * while collection is enabled. Logging formats the line first, then takes the lock, checks the
 * switch and writes. The same lock guards the settings that can change and the file's deletion, so
 * a reset cannot fall in the middle of an append made through this object. IO and access failures
 * while writing or deleting go to the game log instead of the caller.
 */
using System.Text;
using System.Text.Json;
using Vantu.Platform.Settings;

namespace Vantu.Platform.Analytics;

/// <summary>
/// Our analytics service: each logged event becomes one JSON line (name, timestamp, parameters) in a
/// file of the data directory. Calls may come from any thread; the file is opened and closed per event.
/// </summary>
public sealed class LocalAnalytics : IAnalytics
{
    private readonly object _gate = new();
    private readonly AnalyticsSettings _settings;
    private readonly TimeProvider _clock;
    private readonly GameLog _log;
    private bool _collectionEnabled;
    private TimeSpan _sessionTimeout = TimeSpan.FromMinutes(30);

    public LocalAnalytics(string dataDirectory, AnalyticsSettings settings, TimeProvider clock, GameLog log)
    {
        _settings = settings;
        _clock = clock;
        _log = log;
        _collectionEnabled = settings.CollectionEnabledAtStart;
        // Only the last segment of the configured name is kept, so "logs/events.txt" becomes
        // "events.txt" directly inside the data directory.
        FilePath = Path.Combine(dataDirectory, Path.GetFileName(settings.FileName));
    }

    public string FilePath { get; }

    public bool CollectionEnabled
    {
        get
        {
            lock (_gate)
            {
                return _collectionEnabled;
            }
        }
    }

    public TimeSpan SessionTimeout
    {
        get
        {
            lock (_gate)
            {
                return _sessionTimeout;
            }
        }
    }

    /// <summary>
    /// Only reads the availability setting; Task.Run moves that to a pool thread, so the caller
    /// gets its answer asynchronously.
    /// </summary>
    public Task<DependencyStatus> CheckAndFixDependenciesAsync() =>
        Task.Run(() => _settings.Available ? DependencyStatus.Available : DependencyStatus.UnavailableOther);

    public void SetAnalyticsCollectionEnabled(bool enabled)
    {
        lock (_gate)
        {
            _collectionEnabled = enabled;
        }
    }

    public void SetSessionTimeoutDuration(TimeSpan timeout)
    {
        lock (_gate)
        {
            _sessionTimeout = timeout;
        }
    }

    public void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        // Formatted outside the lock to keep it short. The timestamp is therefore taken before any
        // wait, and lines from competing threads may land slightly out of time order.
        var line = Format(name, _clock.GetUtcNow(), parameters);
        lock (_gate)
        {
            if (!_collectionEnabled)
            {
                return;
            }
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
                // Appending through a link would write outside the data directory; to a pipe or device, block or vanish.
                if (RegularFile.NotPlain(FilePath) is { } odd)
                {
                    throw new FileRefusedException($"{Path.GetFileName(FilePath)} is {odd}, not a plain file");
                }
                // The encoding writes no byte order mark, and the writer escapes line breaks
                // inside values, so this newline is what separates events.
                File.AppendAllText(FilePath, line + "\n", new UTF8Encoding(false));
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                _log.Error($"Analytics event not written: {exception.Message}");
            }
        }
    }

    public void ResetAnalyticsData()
    {
        lock (_gate)
        {
            try
            {
                // Deleting a file that does not exist does nothing; the next accepted event
                // creates it again.
                File.Delete(FilePath);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                _log.Error($"Analytics data not cleared: {exception.Message}");
            }
        }
    }

    private static string Format(string name, DateTimeOffset time, AnalyticsParameter[] parameters)
    {
        using var buffer = new MemoryStream();
        // The inner block disposes the writer, which flushes it, before the buffer is read below;
        // without that the line could come out empty or cut short.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("event", name);
            json.WriteString("time", time);
            json.WriteStartObject("params");
            foreach (var parameter in parameters)
            {
                json.WriteString(parameter.Name, parameter.Value);
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
