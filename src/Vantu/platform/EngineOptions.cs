namespace Vantu.Platform;

/// <summary>What a host hands the engine: where data lives, and the clock, randomness and log to use.</summary>
public sealed class EngineOptions
{
    public required string DataDirectory { get; init; }

    public TimeProvider? Clock { get; init; }

    public IRandomSource? Random { get; init; }

    public GameLog? Log { get; init; }

    public TextResources? Resources { get; init; }

    /// <summary>Free-form settings from the host (configuration file and flags).</summary>
    public IReadOnlyDictionary<string, string> Settings { get; init; } = new Dictionary<string, string>();
}
