/*
 * Builds the two desert stretches, one with cards and one without. Both run the private Scenery
 * method first, then add their own obstacles to the builder's root, so the surroundings are
 * identical and only the corridor differs. Obstacles stay within x −5.5 to 5.5, while the
 * decoration is centred at 8 or more from the middle.
 */
using Vantu.Platform;
using Vantu.Run;
using static Vantu.Content.Run.SegmentScenery;

namespace Vantu.Content.Run;

/// <summary>Warm desert: sand, a dusty track, cacti, red mesas and sun-baked rocks.</summary>
internal static class SegmentsDrylands
{
    private static readonly Color Sand = Color.FromHex(0xE5BE72);
    private static readonly Color Track = Color.FromHex(0xCF9D58);
    private static readonly Color Cliff = Color.FromHex(0xB5703F);
    private static readonly Color Dunes = Color.FromHex(0xD9A95E);
    /// <summary>
    /// Colours both the decorative cacti and the cactus obstacles, just as the mesa colours also
    /// serve the rock walls; a change here affects both.
    /// </summary>
    private static readonly Color CactusGreen = Color.FromHex(0x4E9A4A);
    private static readonly Color MesaSide = Color.FromHex(0xC0633A);
    private static readonly Color MesaTop = Color.FromHex(0xE08A52);
    private static readonly Color RockTan = Color.FromHex(0xA8703F);
    private static readonly Color Bones = Color.FromHex(0xF4EAD8);

    /// <summary>
    /// The cactus collider covers x 1.9 to 4.1 and the wall −5.5 to −1.5, leaving x −1.5 to 1.9
    /// open along the whole stretch.
    /// </summary>
    public static Prefab Filled() => SegmentBuilder.Make("Drylands Cards", Biome.Drylands, ChunkType.Filled, b =>
    {
        Scenery(b);
        SegmentObstacles.BigCactus(b.Root, 3f, -10f, CactusGreen);
        SegmentObstacles.RockWall(b.Root, -3.5f, -4f, 4f, MesaSide, MesaTop);
        b.CardLine(-3.5f, -15f, -9f, 4, CardTypes.CARD_MAGENTA);
        b.CardArc(-3.5f, 1.5f, 1.5f, -8f, -2f, 5, CardTypes.CARD_MAGENTA);
    });

    public static Prefab Plain() => SegmentBuilder.Make("Drylands Wall", Biome.Drylands, ChunkType.Plain, b =>
    {
        Scenery(b);
        // Six wide around x 2.5, the wall blocks −0.5 to 5.5, so the way past is on the left. The
        // cactus six units on in z then covers −4.1 to −1.9.
        SegmentObstacles.RockWall(b.Root, 2.5f, -11f, 6f, MesaSide, MesaTop);
        SegmentObstacles.BigCactus(b.Root, -3f, -5f, CactusGreen);
    });

    private static void Scenery(SegmentBuilder b)
    {
        b.Ground(Sand, Track, Cliff, Dunes);
        b.EdgePosts(Bones, 0.45f, 2);
        Cactus(b.Root, -8f, -4f, 1f, CactusGreen);
        Cactus(b.Root, 9f, -12f, 1.2f, CactusGreen);
        Cactus(b.Root, 11f, -3f, 0.8f, CactusGreen.Scaled(0.9f));
        Mesa(b.Root, -14f, -11f, 5f, 5.5f, MesaSide, MesaTop);
        Mesa(b.Root, 15f, -6f, 6f, 4f, MesaSide.Scaled(0.92f), MesaTop);
        // Stands behind the mesa at x −14 and is taller, 9 against 5.5, so it shows above it.
        Mesa(b.Root, -24f, -3f, 9f, 9f, MesaSide.Scaled(0.85f), MesaTop);
        Rock(b.Root, -9.5f, -13f, 1.1f, RockTan);
        Rock(b.Root, 8f, -7.5f, 0.8f, RockTan);
    }
}
