namespace Vantu.Platform.Settings;

/// <summary>The advertising service with named placements.</summary>
public sealed record AdvertisingSettings
{
    public bool TestMode { get; init; }

    /// <summary>Real seconds after start-up before placements are ready.</summary>
    public float ReadyDelaySeconds { get; init; } = 1.5f;

    /// <summary>Real seconds a sponsor break lasts when watched to the end.</summary>
    public float BreakSeconds { get; init; } = 5f;

    /// <summary>Every break finishes at once, unseen (tests, smoke runs, players who want no waiting).</summary>
    public bool Instant { get; init; }

    /// <summary>The placements the service knows; any other name is never ready and fails to show.</summary>
    public string[] Placements { get; init; } =
        ["rewardedVideo", "welcome", "freebies", "extraLife", "luckyWheel", "doubleReward", "supplyPack", "video", "banner"];
}
