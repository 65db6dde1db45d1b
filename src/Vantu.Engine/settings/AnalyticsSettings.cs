namespace Vantu.Platform.Settings;

/// <summary>The local analytics service.</summary>
public sealed record AnalyticsSettings
{
    /// <summary>The JSON-lines file in the data directory that receives the events.</summary>
    public string FileName { get; init; } = "analytics.jsonl";

    /// <summary>Whether collection is on before the game turns it on.</summary>
    public bool CollectionEnabledAtStart { get; init; } = true;

    /// <summary>What the dependency check answers: false makes it report the service unavailable.</summary>
    public bool Available { get; init; } = true;
}
