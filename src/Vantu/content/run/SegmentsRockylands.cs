/*
 * Builds the two highland stretches, one with cards and one without. Each runs the private Scenery
 * method for ground, posts, pines, rocks and peaks, then adds its own spires or wall to the
 * builder's root. The boulder colours serve both the decoration and the obstacles, so the two
 * match and change together.
 */
using Vantu.Platform;
using Vantu.Run;
using static Vantu.Content.Run.SegmentScenery;

namespace Vantu.Content.Run;

/// <summary>Cold highlands: grey stone, snowy pines, boulders and snow-capped peaks.</summary>
internal static class SegmentsRockylands
{
    private static readonly Color Stone = Color.FromHex(0x8C939E);
    private static readonly Color Gravel = Color.FromHex(0x737A86);
    private static readonly Color Cliff = Color.FromHex(0x5A606B);
    private static readonly Color Valley = Color.FromHex(0x66707D);
    private static readonly Color Boulder = Color.FromHex(0x626771);
    private static readonly Color BoulderLight = Color.FromHex(0x9AA1AC);
    private static readonly Color PineGreen = Color.FromHex(0x2F5D4A);
    private static readonly Color Trunk = Color.FromHex(0x5B4031);
    private static readonly Color Snow = Color.FromHex(0xF2F5FA);

    public static Prefab Filled() => SegmentBuilder.Make("Rockylands Cards", Biome.Rockylands, ChunkType.Filled, b =>
    {
        Scenery(b);
        // Spire colliders are 1.8 wide and deep. These three cover x −3.9 to −2.1, −0.4 to 1.4 and
        // 3.1 to 4.9; the last two are only 1 apart in z, so moving either closer narrows the
        // passage between them.
        SegmentObstacles.Spire(b.Root, -3f, -12f, Boulder, BoulderLight);
        SegmentObstacles.Spire(b.Root, 0.5f, -7f, Boulder, BoulderLight);
        SegmentObstacles.Spire(b.Root, 4f, -4.2f, Boulder.Scaled(1.1f), BoulderLight);
        b.CardArc(3f, -3f, -2f, -15f, -2f, 8, CardTypes.CARD_BLUE);
    });

    public static Prefab Plain() => SegmentBuilder.Make("Rockylands Spires", Biome.Rockylands, ChunkType.Plain, b =>
    {
        Scenery(b);
        // The spires cover x −4.9 to −3.1 and −1.4 to 0.4 and the wall 1.5 to 5.5, so a strip from
        // 0.4 to 1.5 stays open throughout.
        SegmentObstacles.Spire(b.Root, -4f, -13f, Boulder, BoulderLight);
        SegmentObstacles.Spire(b.Root, -0.5f, -10f, Boulder.Scaled(1.1f), BoulderLight);
        SegmentObstacles.RockWall(b.Root, 3.5f, -5f, 4f, Boulder, Snow);
    });

    private static void Scenery(SegmentBuilder b)
    {
        b.Ground(Stone, Gravel, Cliff, Valley);
        b.EdgePosts(BoulderLight, 0.35f, 3);
        // The snow argument replaces the needle colour on the upper cone only; the lower cone
        // stays green.
        Pine(b.Root, -8f, -5f, 1.5f, Trunk, PineGreen, Snow);
        Pine(b.Root, -10.5f, -13f, 1.9f, Trunk, PineGreen, Snow);
        Pine(b.Root, 8.5f, -10f, 1.7f, Trunk, PineGreen, Snow);
        Pine(b.Root, 11f, -2f, 1.4f, Trunk, PineGreen, Snow);
        Rock(b.Root, 9f, -15f, 1.6f, Boulder);
        Rock(b.Root, -12f, -8.5f, 2f, BoulderLight);
        // At height 14 the snow cap runs from y 9.8 to the tip. Being 11 wide, the peak spans x
        // −24.5 to −13.5, behind the pines.
        Peak(b.Root, -19f, -9f, 11f, 14f, Boulder, Snow);
        Peak(b.Root, 20f, -4f, 12f, 17f, Boulder.Scaled(0.9f), Snow);
    }
}
