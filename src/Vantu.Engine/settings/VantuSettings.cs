namespace Vantu.Platform.Settings;

/// <summary>
/// The game's configuration: the advertising game identifier and keys, and the analytics settings.
/// It holds secrets, so it is never written to the log.
/// </summary>
public sealed record VantuSettings
{
    public const string FileName = "vantu.settings.json";

    /// <summary>Host setting (from a command-line flag) that makes every sponsor break finish at once.</summary>
    public const string InstantAdsKey = "instantAds";

    /// <summary>Host setting: the menu page shown when the menu opens (0 shop, 1 play, 2 freebies, 3 settings).</summary>
    public const string MenuPageKey = "menuPage";

    /// <summary>Host setting that makes every ad-unit load fail.</summary>
    public const string FailAdLoadsKey = "failAdLoads";

    public string GameId { get; init; } = "";

    public AdvertisingSettings Advertising { get; init; } = new();

    public AdUnitSettings AdUnits { get; init; } = new();

    public AnalyticsSettings Analytics { get; init; } = new();

    public LinkSettings Links { get; init; } = new();

    public OnlineSettings Online { get; init; } = new();
}
