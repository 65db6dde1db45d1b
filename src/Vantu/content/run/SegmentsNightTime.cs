/*
 * Builds the two night stretches from a shared village backdrop. Filled and Plain each run Scenery
 * first, then add lantern towers as obstacles; Filled also adds a moon and cards. The impression
 * of light comes from unlit colours on lanterns, windows, tower boxes and stars, since no light
 * source is created here.
 */
using Vantu.Platform;
using Vantu.Run;
using static Vantu.Content.Run.SegmentScenery;

namespace Vantu.Content.Run;

/// <summary>A village at night: dark ground, a stone road lined with glowing lanterns, lit windows and stars.</summary>
internal static class SegmentsNightTime
{
    private static readonly Color Ground = Color.FromHex(0x1F2C47);
    private static readonly Color Road = Color.FromHex(0x34405E);
    private static readonly Color Cliff = Color.FromHex(0x151D33);
    private static readonly Color DarkSea = Color.FromHex(0x0C1328);
    private static readonly Color Pole = Color.FromHex(0x3B2B22);
    /// <summary>
    /// Used by the roadside lanterns and by the tower obstacles alike, so changing it recolours
    /// both.
    /// </summary>
    private static readonly Color Glow = Color.FromHex(0xFFB347);
    private static readonly Color WarmGlow = Color.FromHex(0xFF7A3D);
    private static readonly Color Walls = Color.FromHex(0x3A4566);
    private static readonly Color Roof = Color.FromHex(0x5A2E3E);
    private static readonly Color LitWindow = Color.FromHex(0xFFD36B);
    private static readonly Color PineDark = Color.FromHex(0x1D3B3A);
    private static readonly Color StarWhite = Color.FromHex(0xF4F6FF);
    private static readonly Color Moon = Color.FromHex(0xF4EFCF);

    public static Prefab Filled() => SegmentBuilder.Make("Night Lanterns Cards", Biome.NightTime, ChunkType.Filled, b =>
    {
        Scenery(b);
        // The moon is a Star of diameter 5, where the stars are at most 0.5. It is added here and
        // not in Scenery, so the plain stretch has none.
        Star(b.Root, -34f, 30f, -8f, 5f, Moon);
        // The towers' colliders are 1.6 wide and cover x −3.3 to −1.7 and 1.7 to 3.3, so the
        // middle stays open.
        SegmentObstacles.LanternTower(b.Root, -2.5f, -12f, Pole, Glow);
        SegmentObstacles.LanternTower(b.Root, 2.5f, -5f, Pole, WarmGlow);
        b.CardArc(4f, -4f, 0f, -15f, -2f, 8, CardTypes.CARD_GOLD);
    });

    public static Prefab Plain() => SegmentBuilder.Make("Night Towers", Biome.NightTime, ChunkType.Plain, b =>
    {
        Scenery(b);
        // The three towers step from left to right, 4 apart in both x and z. With colliders 1.6
        // wide and deep, 2.4 stays free between neighbours along each axis.
        SegmentObstacles.LanternTower(b.Root, -4f, -12.5f, Pole, Glow);
        SegmentObstacles.LanternTower(b.Root, 0f, -8.5f, Pole, WarmGlow);
        SegmentObstacles.LanternTower(b.Root, 4f, -4.5f, Pole, Glow);
    });

    private static void Scenery(SegmentBuilder b)
    {
        b.Ground(Ground, Road, Cliff, DarkSea);
        // Lantern pairs stand 8.3 apart in z. If stretches follow each other every 16.6, the next
        // pair falls at −20.6, again 8.3 further, and the row continues evenly.
        Lantern(b.Root, -6.8f, -4f, Pole, Glow);
        Lantern(b.Root, 6.8f, -4f, Pole, Glow);
        Lantern(b.Root, -6.8f, -12.3f, Pole, Glow);
        Lantern(b.Root, 6.8f, -12.3f, Pole, Glow);
        // Passing lit draws the window panes unlit, so they keep their bright colour against the
        // dark walls.
        House(b.Root, -12f, -8f, Walls, Roof, LitWindow, lit: true);
        House(b.Root, 12.5f, -12f, Walls, Roof, LitWindow, lit: true);
        // No snow colour is given, so the upper cone takes a scaled needle colour.
        Pine(b.Root, -9f, -14.5f, 1.6f, Pole, PineDark);
        Pine(b.Root, 9.5f, -5f, 1.8f, Pole, PineDark);
        Pine(b.Root, -14.5f, -2f, 2.2f, Pole, PineDark.Scaled(0.85f));
        Pine(b.Root, 14.5f, -7f, 2f, Pole, PineDark.Scaled(0.9f));
        Star(b.Root, -22f, 18f, -3f, 0.45f, StarWhite);
        Star(b.Root, -9f, 24f, -11f, 0.35f, StarWhite);
        Star(b.Root, 6f, 21f, -6f, 0.5f, StarWhite);
        Star(b.Root, 18f, 26f, -14f, 0.4f, StarWhite);
        Star(b.Root, 28f, 17f, -2f, 0.35f, StarWhite);
        Star(b.Root, -30f, 14f, -13f, 0.4f, StarWhite);
        // Borrows the window colour to set one star apart from the white ones.
        Star(b.Root, 0f, 30f, -9f, 0.3f, LitWindow);
    }
}
