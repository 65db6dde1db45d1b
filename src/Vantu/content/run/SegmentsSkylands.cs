/*
 * Builds the two sky stretches, one with cards and one without, over a shared backdrop of clouds
 * and islands. Scenery calls FarPlane where the other biomes call Ground, and two glowing bars
 * mark the sides in place of posts or lanterns. The obstacles are centred on the kite's flying
 * height and do not stand on y = 0.
 */
using System.Numerics;
using Vantu.Platform;
using Vantu.Run;
using static Vantu.Content.Run.SegmentScenery;

namespace Vantu.Content.Run;

/// <summary>High above the clouds: a sea of cloud below, floating islands on both sides, storm clouds in the way.</summary>
internal static class SegmentsSkylands
{
    private static readonly Color CloudSea = Color.FromHex(0xEAF3FF);
    private static readonly Color Puff = Color.FromHex(0xFFFFFF);
    private static readonly Color PuffShade = Color.FromHex(0xD8E6F7);
    private static readonly Color IslandGrass = Color.FromHex(0x7BD35A);
    private static readonly Color IslandEarth = Color.FromHex(0x9C6B43);
    private static readonly Color IslandLeaves = Color.FromHex(0x4DB35A);
    private static readonly Color RockGrey = Color.FromHex(0x8A7E76);
    private static readonly Color Storm = Color.FromHex(0x5E6A86);
    private static readonly Color Bolt = Color.FromHex(0xFFE45C);

    public static Prefab Filled() => SegmentBuilder.Make("Skylands Cards", Biome.skylands, ChunkType.Filled, b =>
    {
        Scenery(b);
        // The rock's collider covers x −4.5 to −1.5 and the storm cloud's 1.9 to 4.1, so the
        // middle stays open along the stretch.
        SegmentObstacles.FloatingRock(b.Root, -3f, -11f, 3f, RockGrey, IslandGrass);
        SegmentObstacles.StormCloud(b.Root, 3f, -5f, Storm, Bolt);
        b.CardLine(1.5f, -15f, -8f, 4, CardTypes.CARD_LIFE);
        b.CardArc(1.5f, -2.5f, -1f, -7f, -2f, 4, CardTypes.CARD_GOLD);
    });

    public static Prefab Plain() => SegmentBuilder.Make("Skylands Storm", Biome.skylands, ChunkType.Plain, b =>
    {
        Scenery(b);
        // The obstacles are 4 apart in z and 1.6 deep, leaving 2.4 between them. They cover x −4.6
        // to −2.4, 1 to 4 and −2.1 to 0.1, so only a narrow strip from 0.1 to 1 is open
        // throughout.
        SegmentObstacles.StormCloud(b.Root, -3.5f, -12f, Storm, Bolt);
        SegmentObstacles.FloatingRock(b.Root, 2.5f, -8f, 3f, RockGrey, IslandGrass);
        SegmentObstacles.StormCloud(b.Root, -1f, -4f, Storm.Scaled(0.9f), Bolt);
    });

    private static void Scenery(SegmentBuilder b)
    {
        b.FarPlane(CloudSea, -5f);
        // The two clouds nearest the middle must stay below y = 0: this one is 1.6 × 2.2 = 3.52
        // tall around −2.5, so its top is at −0.74.
        Cloud(b.Root, -5f, -2.5f, -4f, 2.2f, Puff);
        Cloud(b.Root, 6f, -3f, -12f, 2.5f, PuffShade);
        Cloud(b.Root, -16f, -2f, -13f, 3f, Puff);
        Cloud(b.Root, 17f, -2.2f, -5f, 2.8f, Puff);
        // The height given is that of the grass disc. At size 1.2 the earth tip hangs 2.76 lower,
        // at y −1.76.
        FloatingIsland(b.Root, -10f, 1f, -6f, 1.2f, IslandGrass, IslandEarth, IslandLeaves);
        FloatingIsland(b.Root, 11f, 3f, -13f, 1.4f, IslandGrass, IslandEarth, IslandLeaves);
        FloatingIsland(b.Root, -18f, 7f, -14f, 2f, IslandGrass, IslandEarth, IslandLeaves);
        FloatingIsland(b.Root, 20f, 9f, -3f, 1.8f, IslandGrass, IslandEarth, IslandLeaves);
        Cloud(b.Root, 0f, 16f, -9f, 1.3f, Puff);
        // With length 16.6 centred on z −8.3, each bar runs exactly from −16.6 to 0, so bars of
        // stretches laid 16.6 apart join without a gap.
        SegmentKit.Box(b.Root, new Vector3(-6.8f, 0f, -8.3f), new Vector3(0.15f, 0.15f, 16.6f), Bolt.Scaled(0.9f), unlit: true);
        SegmentKit.Box(b.Root, new Vector3(6.8f, 0f, -8.3f), new Vector3(0.15f, 0.15f, 16.6f), Bolt.Scaled(0.9f), unlit: true);
    }
}
