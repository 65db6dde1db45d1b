using System.Buffers;
using System.Text.Json;

namespace Vantu.Platform;

/// <summary>
/// The key/value preferences: 32-bit integers, floats and strings in one JSON file. An absent key reads
/// as 0 (or ""). Changes are written at the end of the frame in which they were made, atomically.
/// A file that cannot be read gives defaults for what it cannot give, keeps what it can, and is kept
/// aside for the player (or, when it cannot be moved, left alone and never written over). The file is
/// encoded into buffers kept from write to write and, given a background writer, written on its thread.
/// </summary>
public sealed class Preferences : IFileWork
{
    public const string FileName = "prefs.json";

    /// <summary>The preferences are a few hundred bytes; a longer file is damage.</summary>
    public const int MaxFileBytes = 1 << 20;

    private static readonly TimeSpan FirstRetry = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan LastRetry = TimeSpan.FromMinutes(1);
    private static readonly JsonEncodedText IntName = JsonEncodedText.Encode("int");
    private static readonly JsonEncodedText FloatName = JsonEncodedText.Encode("float");
    private static readonly JsonEncodedText StringName = JsonEncodedText.Encode("string");

    // Write results handed back from the writer's thread: nothing new, written, or refused (with why).
    private const int NoResult = 0;
    private const int Succeeded = 1;
    private const int Refused = 2;

    // Room for every key the game has, so setting one for the first time in the middle of play does not grow it.
    private readonly Dictionary<string, PreferenceValue> _values = new(64, StringComparer.Ordinal);
    private readonly string _path;
    private readonly GameLog _log;
    private readonly TimeProvider _clock;
    private bool _changed;
    private bool _keptInPlace;
    private TimeSpan _backOff;
    private DateTimeOffset _retryAt = DateTimeOffset.MinValue;

    private readonly ArrayBufferWriter<byte> _encoded = new(4096);
    private readonly Utf8JsonWriter _json;
    private readonly BackgroundFileWriter? _writer;
    private readonly FileSlot? _slot;
    private int _result;
    private string? _refusal;

    /// <param name="clock">Times the retries of a write that failed.</param>
    /// <param name="writer">Writes the file off the calling thread; without one it is written before a save returns.</param>
    public Preferences(string path, GameLog log, TimeProvider? clock = null, BackgroundFileWriter? writer = null)
    {
        _path = path;
        _log = log;
        _clock = clock ?? TimeProvider.System;
        _json = new Utf8JsonWriter(_encoded, new JsonWriterOptions { Indented = true });
        if (writer is { IsInline: false })
        {
            _writer = writer;
            _slot = writer.Slot(this, 4096);
        }
        Load();
        WarmUp();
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

    internal void SaveIfChanged()
    {
        TakeResult();
        if (_changed && _clock.GetUtcNow() >= _retryAt)
        {
            Write();
        }
    }

    /// <summary>Writes the preferences now, and waits for the disk.</summary>
    public void Save()
    {
        Write();
        _writer?.Flush();
        TakeResult();
    }

    /// <summary>The preferences as their file holds them, from what is in memory now.</summary>
    public byte[] ToBytes() => Encode().ToArray();

    private void Write()
    {
        if (_keptInPlace)
        {
            _changed = false;
            return;
        }
        // Taken as written; a refusal from the disk marks them changed again, to be retried.
        _changed = false;
        if (_writer is null)
        {
            WriteFile(Encode());
            TakeResult();
            return;
        }
        _writer.Write(_slot!, Encode());
    }

    void IFileWork.Write(ReadOnlySpan<byte> contents) => WriteFile(contents);

    private void WriteFile(ReadOnlySpan<byte> contents)
    {
        try
        {
            AtomicFile.Write(_path, contents);
            Volatile.Write(ref _result, Succeeded);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Volatile.Write(ref _refusal, exception.Message);
            Volatile.Write(ref _result, Refused);
        }
    }

    /// <summary>What the last write came to, acted on by the thread that owns the preferences.</summary>
    private void TakeResult()
    {
        switch (Interlocked.Exchange(ref _result, NoResult))
        {
            case Succeeded:
                _backOff = TimeSpan.Zero;
                _retryAt = DateTimeOffset.MinValue;
                break;
            case Refused:
                // Said once until a write succeeds; retried later and later, not every frame.
                if (_backOff == TimeSpan.Zero)
                {
                    _log.Error($"Preferences not saved: {Volatile.Read(ref _refusal)}");
                }
                _changed = true;
                _backOff = _backOff == TimeSpan.Zero ? FirstRetry : TimeSpan.FromTicks(Math.Min(_backOff.Ticks * 2, LastRetry.Ticks));
                _retryAt = _clock.GetUtcNow() + _backOff;
                break;
        }
    }

    /// <summary>
    /// The writer and the number formatting make what they need on first use (a float with a fraction
    /// among them): here, as the game starts, not at the first change in the middle of play.
    /// </summary>
    private void WarmUp()
    {
        _encoded.ResetWrittenCount();
        _json.Reset(_encoded);
        _json.WriteStartObject();
        _json.WriteNumber(IntName, -12345);
        _json.WriteNumber(FloatName, 746.00574f);
        _json.WriteString(StringName, "warm");
        _json.WriteEndObject();
        _json.Flush();
        Encode();
    }

    /// <summary>
    /// The file's bytes in the buffer kept for them: an object of entries, each an object holding one
    /// typed value, indented, as the standard JSON writer lays them out.
    /// </summary>
    private ReadOnlySpan<byte> Encode()
    {
        _encoded.ResetWrittenCount();
        _json.Reset(_encoded);
        _json.WriteStartObject();
        foreach (var (key, value) in _values)
        {
            _json.WriteStartObject(key);
            switch (value.Kind)
            {
                case PreferenceKind.Int:
                    _json.WriteNumber(IntName, value.Int);
                    break;
                case PreferenceKind.Float:
                    _json.WriteNumber(FloatName, value.Float);
                    break;
                default:
                    _json.WriteString(StringName, value.Text);
                    break;
            }
            _json.WriteEndObject();
        }
        _json.WriteEndObject();
        _json.Flush();
        return _encoded.WrittenSpan;
    }

    private void Set(string key, PreferenceValue value)
    {
        // Compared field by field: the record's own equality makes its comparers on first use, in the middle of play.
        if (_values.TryGetValue(key, out var old) && old.Kind == value.Kind && old.Int == value.Int
            && old.Float.Equals(value.Float) && string.Equals(old.Text, value.Text, StringComparison.Ordinal))
        {
            return;
        }
        _values[key] = value;
        _changed = true;
    }

    private static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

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
            // A file saved by a text editor may start with the byte-order mark: it is text all the same.
            int start = bytes.AsSpan().StartsWith(ByteOrderMark) ? ByteOrderMark.Length : 0;
            document = JsonDocument.Parse(bytes.AsMemory(start));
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
                if (Text(() => entry.Name) is not { } name)
                {
                    problems.Add("a key that is not text (half of a character pair)");
                    continue;
                }
                if (_values.ContainsKey(name))
                {
                    problems.Add($"'{PrintableText.Escape(name)}' given twice, the last kept");
                }
                if (Parse(entry.Value) is { } value)
                {
                    _values[name] = value;
                }
                else
                {
                    _values.Remove(name);
                    problems.Add($"'{PrintableText.Escape(name)}' is not a typed value");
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
            "string" when value.ValueKind == JsonValueKind.String && Text(value.GetString) is { } text =>
                new PreferenceValue(PreferenceKind.String, 0, 0f, text),
            _ => null,
        };
    }

    /// <summary>A JSON text as a string; null when its escapes give half of a character pair, which no string the game writes holds.</summary>
    private static string? Text(Func<string?> read)
    {
        try
        {
            return read();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private enum PreferenceKind
    {
        Int,
        Float,
        String,
    }

    private readonly record struct PreferenceValue(PreferenceKind Kind, int Int, float Float, string? Text);
}
