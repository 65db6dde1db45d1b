namespace Vantu.Platform;

/// <summary>What a host hands the engine: where data lives, and the clock, randomness and log to use.</summary>
public sealed class EngineOptions
{
    public required string DataDirectory { get; init; }

    public TimeProvider? Clock { get; init; }

    public IRandomSource? Random { get; init; }

    public GameLog? Log { get; init; }

    public TextResources? Resources { get; init; }

    /// <summary>
    /// Save files and preferences are written by a thread of their own, so play never waits for the disk;
    /// off, they are written before the call that asks for them returns (tools and tests that read at once).
    /// </summary>
    public bool WriteFilesInBackground { get; init; }

    /// <summary>Free-form settings from the host (configuration file and flags).</summary>
    public IReadOnlyDictionary<string, string> Settings { get; init; } = new Dictionary<string, string>();
}
