using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vantu.Platform;

/// <summary>
/// The key/value preferences: 32-bit integers, floats and strings in one JSON file. An absent key reads
/// as 0 (or ""). Changes are written at the end of the frame in which they were made, atomically.
/// A file that cannot be read gives defaults for what it cannot give, keeps what it can, and is kept
/// aside for the player (or, when it cannot be moved, left alone and never written over).
/// </summary>
public sealed class Preferences
{
    public const string FileName = "prefs.json";

    /// <summary>The preferences are a few hundred bytes; a longer file is damage.</summary>
    public const int MaxFileBytes = 1 << 20;

    private static readonly TimeSpan FirstRetry = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan LastRetry = TimeSpan.FromMinutes(1);
    private static readonly JsonSerializerOptions WriteOptions = new() { WriteIndented = true };

    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private readonly string _path;
    private readonly GameLog _log;
    private readonly TimeProvider _clock;
    private bool _changed;
    private bool _keptInPlace;
    private TimeSpan _backOff;
    private DateTimeOffset _retryAt = DateTimeOffset.MinValue;

    /// <param name="clock">Times the retries of a write that failed.</param>
    public Preferences(string path, GameLog log, TimeProvider? clock = null)
    {
        _path = path;
        _log = log;
        _clock = clock ?? TimeProvider.System;
        Load();
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int fallback = 0) =>
        _values.TryGetValue(key, out var value) && value.Kind == PreferenceKind.Int ? value.Int : fallback;

    public float GetFloat(string key, float fallback = 0f) =>
        _values.TryGetValue(key, out var value) && value.Kind == PreferenceKind.Float ? value.Float : fallback;

    public string GetString(string key, string fallback = "") =>
        _values.TryGetValue(key, out var value) && value.Kind == PreferenceKind.String ? value.Text! : fallback;

    public void SetInt(string key, int value) => Set(key, new PreferenceValue(PreferenceKind.Int, value, 0f, null));

    /// <summary>A float JSON cannot hold (infinity, not a number) is not kept: it could never be written.</summary>
    public void SetFloat(string key, float value)
    {
        if (float.IsFinite(value))
        {
            Set(key, new PreferenceValue(PreferenceKind.Float, 0, value, null));
        }
    }

    public void SetString(string key, string value) => Set(key, new PreferenceValue(PreferenceKind.String, 0, 0f, value));

    public void DeleteKey(string key) => _changed |= _values.Remove(key);

    public void DeleteAll()
    {
        _changed |= _values.Count > 0;
        _values.Clear();
    }

    internal void SaveIfChanged()
    {
        if (_changed && _clock.GetUtcNow() >= _retryAt)
        {
            Save();
        }
    }

    /// <summary>Writes the preferences now.</summary>
    public void Save()
    {
        if (_keptInPlace)
        {
            _changed = false;
            return;
        }
        var root = new JsonObject();
        foreach (var (key, value) in _values)
        {
            root[key] = value.Kind switch
            {
                PreferenceKind.Int => new JsonObject { ["int"] = value.Int },
                PreferenceKind.Float => new JsonObject { ["float"] = value.Float },
                _ => new JsonObject { ["string"] = value.Text },
            };
        }
        try
        {
            AtomicFile.Write(_path, JsonSerializer.SerializeToUtf8Bytes(root, WriteOptions));
            _changed = false;
            _backOff = TimeSpan.Zero;
            _retryAt = DateTimeOffset.MinValue;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Said once until a write succeeds; retried later and later, not every frame.
            if (_backOff == TimeSpan.Zero)
            {
                _log.Error($"Preferences not saved: {exception.Message}");
            }
            _backOff = _backOff == TimeSpan.Zero ? FirstRetry : TimeSpan.FromTicks(Math.Min(_backOff.Ticks * 2, LastRetry.Ticks));
            _retryAt = _clock.GetUtcNow() + _backOff;
        }
    }

    private void Set(string key, PreferenceValue value)
    {
        if (_values.TryGetValue(key, out var old) && old == value)
        {
            return;
        }
        _values[key] = value;
        _changed = true;
    }

    private void Load()
    {
        if (!RegularFile.Occupied(_path))
        {
            return;
        }
        var problems = new List<string>();
        try
        {
            ReadEntries(RegularFile.ReadAll(_path, MaxFileBytes), problems);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            problems.Add(exception.Message);
        }
        if (problems.Count == 0)
        {
            return;
        }
        string what = string.Join("; ", problems.Take(3)) + (problems.Count > 3 ? $"; and {problems.Count - 3} more" : "");
        try
        {
            string aside = AtomicFile.KeepAside(_path);
            _log.Error($"Preferences unreadable, kept as {Path.GetFileName(aside)}: {what}");
            // What could be read is written back at once, so the file left is whole again.
            _changed = _values.Count > 0;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            _keptInPlace = true;
            _log.Error($"Preferences unreadable and could not be kept aside ({exception.Message}); the file is left as it is and not written over: {what}");
        }
    }

    /// <summary>Takes every entry that reads as a preference; each one that does not is a problem, and defaults stand for it.</summary>
    private void ReadEntries(byte[] bytes, List<string> problems)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes);
        }
        catch (JsonException exception)
        {
            problems.Add(exception.Message);
            return;
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problems.Add("not an object");
                return;
            }
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                if (_values.ContainsKey(entry.Name))
                {
                    problems.Add($"'{entry.Name}' given twice, the last kept");
                }
                if (Parse(entry.Value) is { } value)
                {
                    _values[entry.Name] = value;
                }
                else
                {
                    _values.Remove(entry.Name);
                    problems.Add($"'{entry.Name}' is not a typed value");
                }
            }
        }
    }

    /// <summary>An object with one typed value of its type: an int that fits, a finite float, a string; null for anything else.</summary>
    private static PreferenceValue? Parse(JsonElement node)
    {
        if (node.ValueKind != JsonValueKind.Object)
        {
            return null;
        }
        var members = node.EnumerateObject();
        if (!members.MoveNext())
        {
            return null;
        }
        var (kind, value) = (members.Current.Name, members.Current.Value);
        if (members.MoveNext())
        {
            return null;
        }
        return kind switch
        {
            "int" when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int i) =>
                new PreferenceValue(PreferenceKind.Int, i, 0f, null),
            "float" when value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out double d) && float.IsFinite((float)d) =>
                new PreferenceValue(PreferenceKind.Float, 0, (float)d, null),
            "string" when value.ValueKind == JsonValueKind.String =>
                new PreferenceValue(PreferenceKind.String, 0, 0f, value.GetString()),
            _ => null,
        };
    }

    private enum PreferenceKind
    {
        Int,
        Float,
        String,
    }

    private readonly record struct PreferenceValue(PreferenceKind Kind, int Int, float Float, string? Text);
}
