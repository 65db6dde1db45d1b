using System.Text.Json;

namespace Vantu.Platform.Settings;

/// <summary>
/// Reads <see cref="VantuSettings"/>: the file shipped next to the executable, replaced by one in the
/// data directory when present, then the host's flags on top. A missing or unreadable file gives the defaults.
/// </summary>
public static class SettingsFile
{
    /// <summary>The settings are well under a kilobyte; a longer file is not read.</summary>
    public const int MaxFileBytes = 1 << 20;

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static VantuSettings Load(Engine engine) =>
        Load(engine.DataDirectory, AppContext.BaseDirectory, engine.Options.Settings, engine.Log);

    public static VantuSettings Load(string dataDirectory, string baseDirectory, IReadOnlyDictionary<string, string> hostSettings, GameLog log)
    {
        var fromData = Path.Combine(dataDirectory, VantuSettings.FileName);
        var shipped = Path.Combine(baseDirectory, VantuSettings.FileName);
        var settings = Read(File.Exists(fromData) ? fromData : shipped, log) ?? new VantuSettings();
        if (IsOn(hostSettings, VantuSettings.InstantAdsKey))
        {
            settings = settings with { Advertising = settings.Advertising with { Instant = true } };
        }
        if (IsOn(hostSettings, VantuSettings.FailAdLoadsKey))
        {
            settings = settings with { AdUnits = settings.AdUnits with { FailLoads = true } };
        }
        return settings;
    }

    private static VantuSettings? Read(string path, GameLog log)
    {
        if (!File.Exists(path))
        {
            return null;
        }
        VantuSettings? read;
        try
        {
            read = JsonSerializer.Deserialize<VantuSettings>(RegularFile.ReadAll(path, MaxFileBytes), Options);
        }
        catch (Exception exception) when (exception is JsonException or IOException or UnauthorizedAccessException)
        {
            // Only the file's name: its contents hold keys.
            log.Error($"Settings file unreadable, using defaults: {Path.GetFileName(path)}");
            return null;
        }
        if (read is null)
        {
            log.Error($"Settings file holds no settings, using defaults: {Path.GetFileName(path)}");
            return null;
        }
        var repaired = new List<string>();
        var settings = SettingsRepair.Repair(read, repaired);
        if (repaired.Count > 0)
        {
            log.Error($"Settings file {Path.GetFileName(path)}: missing or out-of-range values replaced by their defaults: {string.Join(", ", repaired)}");
        }
        return settings;
    }

    private static bool IsOn(IReadOnlyDictionary<string, string> settings, string key) =>
        settings.TryGetValue(key, out var value) && (value.Length == 0 || bool.TryParse(value, out var on) && on);
}
