namespace Vantu.Server.Verify;

/// <summary>The limits a submitted replay is held to before and while it is flown again.</summary>
public sealed class ReplayRules
{
    /// <summary>A two-minute run is a few kilobytes; nothing a player can fly comes near this.</summary>
    public int MaxReplayBytes { get; set; } = 512 * 1024;

    /// <summary>An hour at 60 frames a second, or a quarter of one on a 240 Hz screen.</summary>
    public int MaxFrames { get; set; } = 216_000;

    /// <summary>The longest frame the game steps (its own flag allows up to a second); no frame is zero or negative.</summary>
    public float MaxFrameSeconds { get; set; } = 1f;

    /// <summary>Wall-clock time one re-flight may take before the replay is refused.</summary>
    public TimeSpan TimeLimit { get; set; } = TimeSpan.FromSeconds(20);

    /// <summary>Game versions whose runs are taken; empty: only the version this server carries.</summary>
    public List<string> GameVersions { get; set; } = [];
}
