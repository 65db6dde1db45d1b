namespace Vantu.Tests.Run.Hud;

/// <summary>What a run frame did besides flying, so its garbage can be charged to a cause.</summary>
[Flags]
public enum RunFrameCause
{
    None = 0,
    SegmentPlaced = 1,
    TerrainStreamed = 2,
    FirstStart = 4,
    Destroyed = 8,

    /// <summary>A trigger volume took in more bodies than it has ever held (its contents list grew).</summary>
    TriggerGrew = 16,
}
