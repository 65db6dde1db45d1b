namespace Vantu.Platform.Settings;

/// <summary>
/// Puts the defaults in place of what a settings file leaves out, sets to null or sets out of range,
/// so a hand-edited file can neither crash the game nor make a sponsor break endless.
/// </summary>
internal static class SettingsRepair
{
    /// <summary>No wait the game takes from its settings is longer than this.</summary>
    public const float MaxSeconds = 300f;

    /// <summary>The repaired settings; <paramref name="repaired"/> names every field that took its default (never its value: some are secret).</summary>
    public static VantuSettings Repair(VantuSettings read, List<string> repaired)
    {
        var defaults = new VantuSettings();
        var advertising = Section(read.Advertising, defaults.Advertising, "advertising", repaired);
        var adUnits = Section(read.AdUnits, defaults.AdUnits, "adUnits", repaired);
        var analytics = Section(read.Analytics, defaults.Analytics, "analytics", repaired);
        var links = Section(read.Links, defaults.Links, "links", repaired);
        var online = Section(read.Online, defaults.Online, "online", repaired);
        return read with
        {
            GameId = Text(read.GameId, defaults.GameId, "gameId", repaired),
            Advertising = advertising with
            {
                ReadyDelaySeconds = Seconds(advertising.ReadyDelaySeconds, defaults.Advertising.ReadyDelaySeconds, "advertising.readyDelaySeconds", repaired),
                BreakSeconds = Seconds(advertising.BreakSeconds, defaults.Advertising.BreakSeconds, "advertising.breakSeconds", repaired),
                Placements = Placements(advertising.Placements, defaults.Advertising.Placements, repaired),
            },
            AdUnits = adUnits with
            {
                SdkKey = Text(adUnits.SdkKey, defaults.AdUnits.SdkKey, "adUnits.sdkKey", repaired),
                LoadSeconds = Seconds(adUnits.LoadSeconds, defaults.AdUnits.LoadSeconds, "adUnits.loadSeconds", repaired),
            },
            Analytics = analytics with
            {
                FileName = FileName(analytics.FileName, defaults.Analytics.FileName, repaired),
            },
            Links = links with
            {
                FeedbackEmail = Text(links.FeedbackEmail, defaults.Links.FeedbackEmail, "links.feedbackEmail", repaired),
                PrivacyPolicyUrl = Text(links.PrivacyPolicyUrl, defaults.Links.PrivacyPolicyUrl, "links.privacyPolicyUrl", repaired),
                TermsOfServiceUrl = Text(links.TermsOfServiceUrl, defaults.Links.TermsOfServiceUrl, "links.termsOfServiceUrl", repaired),
                Credits = Lines(links.Credits, repaired),
            },
            Online = online with
            {
                Server = Text(online.Server, defaults.Online.Server, "online.server", repaired),
                TimeoutSeconds = float.IsFinite(online.TimeoutSeconds) && online.TimeoutSeconds >= 1f && online.TimeoutSeconds <= 60f
                    ? online.TimeoutSeconds : Seconds(float.NaN, defaults.Online.TimeoutSeconds, "online.timeoutSeconds", repaired),
            },
        };
    }

    private static string[] Lines(IReadOnlyList<string?>? value, List<string> repaired)
    {
        if (value is not null && !value.Contains(null))
        {
            return [.. value!];
        }
        repaired.Add("links.credits");
        return value is null ? [] : [.. value.OfType<string>()];
    }

    private static T Section<T>(T? value, T fallback, string name, List<string> repaired) where T : class
    {
        if (value is not null)
        {
            return value;
        }
        repaired.Add(name);
        return fallback;
    }

    private static string Text(string? value, string fallback, string name, List<string> repaired)
    {
        if (value is not null)
        {
            return value;
        }
        repaired.Add(name);
        return fallback;
    }

    private static float Seconds(float value, float fallback, string name, List<string> repaired)
    {
        if (float.IsFinite(value) && value >= 0f && value <= MaxSeconds)
        {
            return value;
        }
        repaired.Add(name);
        return fallback;
    }

    private static string[] Placements(string?[]? value, string[] fallback, List<string> repaired)
    {
        if (value is null)
        {
            repaired.Add("advertising.placements");
            return fallback;
        }
        if (Array.IndexOf(value, null) < 0)
        {
            return value!;
        }
        repaired.Add("advertising.placements");
        return value.OfType<string>().ToArray();
    }

    // The game's own files in the data directory: events appended to one of them would damage it.
    private static readonly string[] OwnFiles = [Preferences.FileName, VantuSettings.FileName, DataDirectoryLock.FileName, GameLog.FileName, "history.jsonl"];

    /// <summary>
    /// A plain name in the data directory: a path could put the events anywhere on the machine, and the
    /// name of one of the game's own files (its saves, their backups, preferences, records, lock or log) would spoil it.
    /// </summary>
    private static string FileName(string? value, string fallback, List<string> repaired)
    {
        if (!string.IsNullOrWhiteSpace(value) && value == Path.GetFileName(value) && value is not ("." or "..")
            && value.IndexOfAny(['/', '\\']) < 0 && value.IndexOfAny(Path.GetInvalidFileNameChars()) < 0 && !IsOwnFile(value))
        {
            return value;
        }
        repaired.Add("analytics.fileName");
        return fallback;
    }

    private static bool IsOwnFile(string name)
    {
        foreach (string own in OwnFiles)
        {
            if (name.StartsWith(own, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }
        // Saves ("GemInfo.dat"), their backups and kept-aside copies ("GemInfo.dat.bak", "GemInfo.dat.corrupt-1").
        return name.Contains(".dat", StringComparison.OrdinalIgnoreCase);
    }
}
