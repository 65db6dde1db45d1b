/*
 * Builds the meadow stretches: one with cards, one with a windmill, and a start stretch without
 * obstacles. Filled and Plain run Scenery first and then add obstacles to the builder's root,
 * whereas Start hands Scenery over as its whole content. Scenery is therefore shared, and any
 * change to it shows in all three and in whatever else calls it.
 */
using Vantu.Platform;
using Vantu.Run;
using static Vantu.Content.Run.SegmentScenery;

namespace Vantu.Content.Run;

/// <summary>Green meadows along a grassy lane, farmhouses, round trees and rolling hills.</summary>
internal static class SegmentsGrasslands
{
    private static readonly Color Grass = Color.FromHex(0x6CBF47);
    private static readonly Color Lane = Color.FromHex(0x8ACF5A);
    private static readonly Color Cliff = Color.FromHex(0x7A5A3A);
    private static readonly Color Sea = Color.FromHex(0x3F8FD0);
    /// <summary>
    /// Trunk and Leaves are readable outside this class, unlike the other colours, so a change can
    /// reach further than these stretches.
    /// </summary>
    public static readonly Color Trunk = Color.FromHex(0x7A4E2D);
    public static readonly Color Leaves = Color.FromHex(0x3E9A3A);
    private static readonly Color HillGreen = Color.FromHex(0x59AE45);
    private static readonly Color Walls = Color.FromHex(0xF3E3C3);
    private static readonly Color Roof = Color.FromHex(0xC8553D);
    private static readonly Color Window = Color.FromHex(0x5C89B8);
    private static readonly Color Fence = Color.FromHex(0xA8774A);
    private static readonly Color CloudWhite = Color.FromHex(0xFFFFFF);

    /// <summary>
    /// The tree colliders cover x −4 to −2 and 2.5 to 4.5, which leaves the middle from −2 to 2.5
    /// open along the whole stretch.
    /// </summary>
    public static Prefab Filled() => SegmentBuilder.Make("Grasslands Cards", Biome.Grasslands, ChunkType.Filled, b =>
    {
        Scenery(b);
        SegmentObstacles.TallTree(b.Root, -3f, -11f, Trunk, Leaves);
        SegmentObstacles.TallTree(b.Root, 3.5f, -6f, Trunk, Leaves.Scaled(0.9f));
        b.CardLine(0f, -15f, -2f, 7, CardTypes.CARD_BLUE);
        b.CardArc(-4.5f, -4.5f, 1.2f, -7.5f, -2.5f, 3, CardTypes.CARD_GOLD);
    });

    public static Prefab Plain() => SegmentBuilder.Make("Grasslands Windmill", Biome.Grasslands, ChunkType.Plain, b =>
    {
        Scenery(b);
        // The mill's collider blocks x −1 to 1, so the way past is on either side. The trees stand
        // before and after it in z, covering −5.5 to −3.5 and 3.5 to 5.5. The sails reuse the
        // fence colour.
        SegmentObstacles.Windmill(b.Root, 0f, -9f, Walls, Roof, Fence);
        SegmentObstacles.TallTree(b.Root, -4.5f, -4.5f, Trunk, Leaves);
        SegmentObstacles.TallTree(b.Root, 4.5f, -13f, Trunk, Leaves.Scaled(1.1f));
    });

    /// <summary>The meadow the kite takes off from: the same look, with nothing in the way.</summary>
    public static Prefab Start() => SegmentBuilder.Scenery("Start Meadow", Scenery);

    /// <summary>The meadow's look around the corridor, shared by the tutorial's gentle stretches.</summary>
    public static void Scenery(SegmentBuilder b)
    {
        b.Ground(Grass, Lane, Cliff, Sea);
        b.EdgePosts(Fence);
        RoundTree(b.Root, -8.5f, -3f, 1.1f, Trunk, Leaves);
        RoundTree(b.Root, -11.5f, -11f, 1.4f, Trunk, Leaves.Scaled(1.1f));
        RoundTree(b.Root, 9f, -7.5f, 1.2f, Trunk, Leaves);
        RoundTree(b.Root, 12.5f, -14f, 1.5f, Trunk, Leaves.Scaled(0.92f));
        // The lit flag is left at false here, so the windows are shaded like the walls. House
        // picks the window side from the sign of x, so both houses face the lane.
        House(b.Root, -13.5f, -5.5f, Walls, Roof, Window);
        House(b.Root, 13f, -2.5f, Walls, Roof.Scaled(0.85f), Window);
        // The hills rise to 3.5 and 4.5 and sit behind the houses, closing the view to the sides.
        Hill(b.Root, -19f, -9f, 12f, 3.5f, HillGreen);
        Hill(b.Root, 20f, -5f, 14f, 4.5f, HillGreen.Scaled(0.9f));
        Cloud(b.Root, -12f, 14f, -8f, 1.2f, CloudWhite);
        Cloud(b.Root, 15f, 17f, -1f, 1.5f, CloudWhite);
    }
}
