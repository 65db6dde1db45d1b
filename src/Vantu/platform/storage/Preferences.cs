using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vantu.Platform;

/// <summary>
/// The key/value preferences: 32-bit integers, floats and strings in one JSON file. An absent key reads
/// as 0 (or ""). Changes are written at the end of the frame in which they were made, atomically.
/// A file that cannot be read gives defaults and is kept aside for the player.
/// </summary>
public sealed class Preferences
{
    public const string FileName = "prefs.json";

    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private readonly string _path;
    private readonly GameLog _log;
    private bool _changed;

    public Preferences(string path, GameLog log)
    {
        _path = path;
        _log = log;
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

    public void SetFloat(string key, float value) => Set(key, new PreferenceValue(PreferenceKind.Float, 0, value, null));

    public void SetString(string key, string value) => Set(key, new PreferenceValue(PreferenceKind.String, 0, 0f, value));

    public void DeleteKey(string key) => _changed |= _values.Remove(key);

    public void DeleteAll()
    {
        _changed |= _values.Count > 0;
        _values.Clear();
    }

    internal void SaveIfChanged()
    {
        if (_changed)
        {
            Save();
        }
    }

    /// <summary>Writes the preferences now.</summary>
    public void Save()
    {
        try
        {
            AtomicFile.Write(_path, ToBytes());
            _changed = false;
        }
        catch (IOException exception)
        {
            _log.Error($"Preferences not saved: {exception.Message}");
        }
        catch (UnauthorizedAccessException exception)
        {
            _log.Error($"Preferences not saved: {exception.Message}");
        }
    }

    /// <summary>The preferences as their file holds them, from what is in memory now.</summary>
    public byte[] ToBytes()
    {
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
        return JsonSerializer.SerializeToUtf8Bytes(root, new JsonSerializerOptions { WriteIndented = true });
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
        if (!File.Exists(_path))
        {
            return;
        }
        try
        {
            var root = JsonNode.Parse(File.ReadAllBytes(_path)) as JsonObject ?? throw new JsonException("not an object");
            foreach (var (key, node) in root)
            {
                _values[key] = Parse(node);
            }
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException or FormatException or IOException)
        {
            _values.Clear();
            string aside = AtomicFile.KeepAside(_path);
            _log.Error($"Preferences unreadable, kept as {Path.GetFileName(aside)}: {exception.Message}");
        }
    }

    private static PreferenceValue Parse(JsonNode? node)
    {
        if (node is not JsonObject entry || entry.Count != 1)
        {
            throw new JsonException("a preference is an object with one typed value");
        }
        var (kind, value) = entry.First();
        return kind switch
        {
            "int" => new PreferenceValue(PreferenceKind.Int, value!.GetValue<int>(), 0f, null),
            "float" => new PreferenceValue(PreferenceKind.Float, 0, value!.GetValue<float>(), null),
            "string" => new PreferenceValue(PreferenceKind.String, 0, 0f, value!.GetValue<string>()),
            _ => throw new JsonException($"unknown preference type '{kind}'"),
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
