using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vantu.Platform;

/// <summary>
/// What the game has at a given moment, as named values: the host adds the scene and frame figures,
/// game systems add their balances and counters. Read when the report is written (at quit), so
/// providers cost nothing per frame.
/// </summary>
public sealed class StateReport
{
    private readonly SortedDictionary<string, Func<object?>> _providers = new(StringComparer.Ordinal);

    /// <summary>Adds or replaces the value reported under <paramref name="key"/>; it is read when the report is made.</summary>
    public void Set(string key, Func<object?> read) => _providers[key] = read;

    public void Remove(string key) => _providers.Remove(key);

    public bool Has(string key) => _providers.ContainsKey(key);

    /// <summary>Reads every provider; one that fails reports its error instead of a value.</summary>
    public JsonObject Collect()
    {
        var root = new JsonObject();
        foreach (var (key, read) in _providers)
        {
            try
            {
                root[key] = JsonSerializer.SerializeToNode(read());
            }
            catch (Exception exception) when (exception is InvalidOperationException or NullReferenceException or NotSupportedException or JsonException)
            {
                root[key] = new JsonObject { ["error"] = exception.Message };
            }
        }
        return root;
    }

    public string ToJson() => Collect().ToJsonString(new JsonSerializerOptions { WriteIndented = true });

    /// <summary>Writes the report whole to a file (its folder is made if missing).</summary>
    public void WriteTo(string path)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        File.WriteAllText(path, ToJson() + "\n");
    }
}
