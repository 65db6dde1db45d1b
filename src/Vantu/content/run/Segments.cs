using Vantu.Platform;

namespace Vantu.Content.Run;

/// <summary>The run's segment templates: one card-carrying and one plain stretch per biome.</summary>
public static class Segments
{
    public static Prefab[] Filled() =>
    [
        SegmentsGrasslands.Filled(),
        SegmentsNightTime.Filled(),
        SegmentsDrylands.Filled(),
        SegmentsRockylands.Filled(),
        SegmentsSkylands.Filled(),
    ];

    public static Prefab[] Plain() =>
    [
        SegmentsGrasslands.Plain(),
        SegmentsNightTime.Plain(),
        SegmentsDrylands.Plain(),
        SegmentsRockylands.Plain(),
        SegmentsSkylands.Plain(),
    ];

    /// <summary>Every template, card-carrying ones first.</summary>
    public static Prefab[] All() => [.. Filled(), .. Plain()];
}
