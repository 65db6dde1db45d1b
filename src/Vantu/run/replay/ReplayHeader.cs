using Vantu.Platform;

namespace Vantu.Run;

/// <summary>What a replay says about itself: who recorded it and when, where the run's randomness and clock stood, and what the run came to.</summary>
public sealed class ReplayHeader
{
    public string GameVersion { get; set; } = "";

    /// <summary>The build of the game's code the run was recorded with; another build may fly it differently.</summary>
    public Guid Build { get; set; }

    /// <summary>Local date and time the run started.</summary>
    public DateTime RecordedAt { get; set; }

    /// <summary>The local clock's offset from universal time then, so a replay's clock reads the same.</summary>
    public TimeSpan UtcOffset { get; set; }

    public int Skin { get; set; }

    /// <summary>The seed of the game's generator and the samples it had given when the run scene was built.</summary>
    public int Seed { get; set; }

    public long Draws { get; set; }

    public TimeSnapshot Clock { get; set; }

    /// <summary>Sponsor breaks finished at once during the run (they take no time then).</summary>
    public bool InstantAds { get; set; }

    /// <summary>A daily course rather than a free run.</summary>
    public bool Daily { get; set; }

    /// <summary>The seed a daily course was laid out from (its own generator starts there as the run scene is built).</summary>
    public int CourseSeed { get; set; }

    public RunOutcome Outcome { get; set; } = new();
}
