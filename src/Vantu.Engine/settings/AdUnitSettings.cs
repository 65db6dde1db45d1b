namespace Vantu.Platform.Settings;

/// <summary>The second advertising service, with ad units that are loaded before they are shown.</summary>
public sealed record AdUnitSettings
{
    /// <summary>The service's key; a secret, never written to the log.</summary>
    public string SdkKey { get; init; } = "";

    /// <summary>Real seconds a unit takes to load.</summary>
    public float LoadSeconds { get; init; } = 1f;

    /// <summary>Every load fails, so the reload back-off can be watched.</summary>
    public bool FailLoads { get; init; }
}
