using Vantu.Content.Run;
using Vantu.Platform;
using Vantu.Run;
using static Vantu.Content.Run.SegmentsGrasslands;

namespace Vantu.Content.Tutorial;

/// <summary>
/// The tutorial's gentle meadow stretches. Card stretches lay lines that teach steering (a lane on
/// either side, over to one side, a weave); plain stretches are open, at most one tree at the edge of the
/// corridor. No card lies within reach of the centre line, where a kite left alone flies, and every
/// stretch asks for a steer: the fifty cards are won by steering both ways.
/// </summary>
internal static class TutorialSegments
{
    public const int CardsPerStretch = 9;

    /// <summary>How far off the centre line the cards begin: out of reach of a kite that does not steer.</summary>
    public const float Lane = 1.8f;

    public static Prefab[] WithCards() => [Lanes(), Over(-3.5f, "Left"), Over(3.5f, "Right"), Weave()];

    public static Prefab[] Plain() => [Open(), LoneTree(-4.6f, "Left"), LoneTree(4.6f, "Right")];

    /// <summary>Straight on in the lane left of the centre, then in the lane on its right.</summary>
    private static Prefab Lanes() => Cards("Lanes", b =>
    {
        b.CardLine(-Lane, -15.5f, -9.5f, 4, CardTypes.CARD_BLUE);
        b.CardLine(Lane, -7.5f, -1f, CardsPerStretch - 4, CardTypes.CARD_BLUE);
    });

    /// <summary>From the lane beside the centre over to that side: the first real turn.</summary>
    private static Prefab Over(float x, string side) => Cards(side, b =>
    {
        b.CardArc(MathF.CopySign(Lane, x), x, 0f, -15.5f, -6f, 6, CardTypes.CARD_BLUE);
        b.CardLine(x, -4.5f, -1f, CardsPerStretch - 6, CardTypes.CARD_GOLD);
    });

    /// <summary>Out to the left and back, then out to the right and back, never over the centre line.</summary>
    private static Prefab Weave() => Cards("Weave", b =>
    {
        b.CardArc(-Lane, -Lane, -1.7f, -15.5f, -8.8f, 5, CardTypes.CARD_MAGENTA);
        b.CardArc(Lane, Lane, 1.7f, -7.2f, -1f, CardsPerStretch - 5, CardTypes.CARD_MAGENTA);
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
