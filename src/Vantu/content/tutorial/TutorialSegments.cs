using Vantu.Content.Run;
using Vantu.Platform;
using Vantu.Run;
using static Vantu.Content.Run.SegmentsGrasslands;

namespace Vantu.Content.Tutorial;

/// <summary>
/// The tutorial's gentle meadow stretches. Card stretches lay lines that teach steering (straight on,
/// over to one side, a weave); plain stretches are open, at most one tree at the edge of the corridor.
/// </summary>
internal static class TutorialSegments
{
    public const int CardsPerStretch = 9;

    public static Prefab[] WithCards() => [Straight(), Over(-3.5f, "Left"), Over(3.5f, "Right"), Weave()];

    public static Prefab[] Plain() => [Open(), LoneTree(-4.6f, "Left"), LoneTree(4.6f, "Right")];

    private static Prefab Straight() => Cards("Straight", b => b.CardLine(0f, -15.5f, -1f, CardsPerStretch, CardTypes.CARD_BLUE));

    /// <summary>From the centre line over to one side: the first real turn.</summary>
    private static Prefab Over(float x, string side) => Cards(side, b =>
    {
        b.CardArc(0f, x, 0f, -15.5f, -6f, 6, CardTypes.CARD_BLUE);
        b.CardLine(x, -4.5f, -1f, CardsPerStretch - 6, CardTypes.CARD_GOLD);
    });

    /// <summary>Out to the left and back, then out to the right and back.</summary>
    private static Prefab Weave() => Cards("Weave", b =>
    {
        b.CardArc(0f, 0f, -3f, -15.5f, -8.8f, 5, CardTypes.CARD_MAGENTA);
        b.CardArc(0f, 0f, 3f, -7.2f, -1f, CardsPerStretch - 5, CardTypes.CARD_MAGENTA);
    });

    private static Prefab Open() => SegmentBuilder.Make("Tutorial Meadow", Biome.Grasslands, ChunkType.Plain, Scenery);

    private static Prefab LoneTree(float x, string side) => SegmentBuilder.Make("Tutorial Tree " + side, Biome.Grasslands, ChunkType.Plain, b =>
    {
        Scenery(b);
        SegmentObstacles.TallTree(b.Root, x, SegmentBuilder.Middle, Trunk, Leaves);
    });

    private static Prefab Cards(string name, Action<SegmentBuilder> cards) =>
        SegmentBuilder.Make("Tutorial Cards " + name, Biome.Grasslands, ChunkType.Filled, b =>
        {
            Scenery(b);
            cards(b);
        });
}
