/*
 * Composes trees, houses, clouds, landforms and other decoration from SegmentKit primitives.
 * Pieces of several parts get a Group holder at their position and place the parts relative to it;
 * single-part pieces go straight under the given parent. Where there is a size, it multiplies both
 * offsets and scales, so the parts keep touching at any size. Pieces that take no y stand on y =
 * 0.
 */
using System.Numerics;
using Vantu.Platform;
using static Vantu.Content.Run.SegmentKit;

namespace Vantu.Content.Run;

/// <summary>The pieces of scenery that stand beside the corridor; none of them has a collider.</summary>
internal static class SegmentScenery
{
    /// <summary>
    /// At size 1 the trunk spans y 0 to 1.8 and the main crown 1.45 to 3.15, so the crown hides the
    /// trunk's top.
    /// </summary>
    public static void RoundTree(GameObject parent, float x, float z, float size, Color trunk, Color leaves)
    {
        var tree = Group(parent, "Tree", new Vector3(x, 0f, z));
        Column(tree, new Vector3(0f, 0.9f * size, 0f), new Vector3(0.35f, 1.8f, 0.35f) * size, trunk);
        Ball(tree, new Vector3(0f, 2.3f * size, 0f), new Vector3(1.9f, 1.7f, 1.9f) * size, leaves);
        Ball(tree, new Vector3(0.4f * size, 2.9f * size, 0.2f * size), new Vector3(1.2f, 1.1f, 1.2f) * size, leaves.Scaled(1.12f));
    }

    /// <summary>
    /// Without a snow colour the upper cone takes a scaled needle colour. At size 1 the cones span
    /// y 0.2 to 2 and 1.35 to 2.85, overlapping so that no gap shows.
    /// </summary>
    public static void Pine(GameObject parent, float x, float z, float size, Color trunk, Color needles, Color? snow = null)
    {
        var tree = Group(parent, "Pine", new Vector3(x, 0f, z));
        Column(tree, new Vector3(0f, 0.5f * size, 0f), new Vector3(0.3f, 1f, 0.3f) * size, trunk);
        Cone(tree, new Vector3(0f, 1.1f * size, 0f), new Vector3(1.8f, 1.8f, 1.8f) * size, needles);
        Cone(tree, new Vector3(0f, 2.1f * size, 0f), new Vector3(1.3f, 1.5f, 1.3f) * size, snow ?? needles.Scaled(1.1f));
    }

    /// <summary>
    /// The sphere is centred on y = 0, so only its upper half rises above it; doubling the height
    /// makes the top land at the requested value. A height of 3.5 gives a sphere from −3.5 to 3.5.
    /// </summary>
    public static void Hill(GameObject parent, float x, float z, float width, float height, Color color) =>
        Ball(parent, new Vector3(x, 0f, z), new Vector3(width, height * 2f, width * 0.8f), color);

    /// <summary>
    /// The turn about y is derived from x, so rocks differ without a random source and look the
    /// same on every build: x = 8 gives 91°, x = −9.5 gives −31.5°. Moving a rock sideways
    /// therefore also turns it.
    /// </summary>
    public static void Rock(GameObject parent, float x, float z, float size, Color color) =>
        Box(parent, new Vector3(x, 0.3f * size, z), new Vector3(1.2f, 0.9f, 1f) * size, color).Turned(8f, 35f + x * 7f, 12f);

    public static void House(GameObject parent, float x, float z, Color walls, Color roof, Color window, bool lit = false)
    {
        var house = Group(parent, "House", new Vector3(x, 0f, z));
        Box(house, new Vector3(0f, 1f, 0f), new Vector3(2.4f, 2f, 2.2f), walls);
        // Each roof slab reaches 0.8 · cos 38° ≈ 0.63 from its centre at ±0.62, so the two inner
        // edges meet at the ridge near x = 0, about y 2.94.
        Box(house, new Vector3(-0.62f, 2.45f, 0f), new Vector3(1.6f, 0.25f, 2.5f), roof).Turned(0f, 0f, 38f);
        Box(house, new Vector3(0.62f, 2.45f, 0f), new Vector3(1.6f, 0.25f, 2.5f), roof).Turned(0f, 0f, -38f);
        // Puts the windows on the wall facing the corridor at x = 0. The walls end at ±1.2, so a
        // pane 0.05 thick centred at 1.21 sticks out by 0.035 and stays visible.
        float side = x < 0f ? 1.21f : -1.21f;
        // The lit flag is passed on as unlit, so lit windows are drawn without shading; it adds no
        // light source.
        Box(house, new Vector3(side, 1.1f, -0.45f), new Vector3(0.05f, 0.55f, 0.5f), window, lit);
        Box(house, new Vector3(side, 1.1f, 0.45f), new Vector3(0.05f, 0.55f, 0.5f), window, lit);
    }

    /// <summary>
    /// The pole ends at y 2.4 inside the glowing box, which spans 2.275 to 2.825, and the roof cone
    /// starts at 2.8, so the three parts join.
    /// </summary>
    public static void Lantern(GameObject parent, float x, float z, Color pole, Color glow)
    {
        var lantern = Group(parent, "Lantern", new Vector3(x, 0f, z));
        Column(lantern, new Vector3(0f, 1.2f, 0f), new Vector3(0.12f, 2.4f, 0.12f), pole);
        Box(lantern, new Vector3(0f, 2.55f, 0f), new Vector3(0.45f, 0.55f, 0.45f), glow, unlit: true);
        Cone(lantern, new Vector3(0f, 2.95f, 0f), new Vector3(0.7f, 0.3f, 0.7f), pole);
    }

    public static void Cloud(GameObject parent, float x, float y, float z, float size, Color color)
    {
        var cloud = Group(parent, "Cloud", new Vector3(x, y, z));
        Ball(cloud, Vector3.Zero, new Vector3(3f, 1.6f, 2f) * size, color, unlit: true);
        Ball(cloud, new Vector3(1.4f, -0.2f, 0.2f) * size, new Vector3(2.2f, 1.3f, 1.6f) * size, color, unlit: true);
        Ball(cloud, new Vector3(-1.3f, -0.25f, -0.1f) * size, new Vector3(2f, 1.2f, 1.5f) * size, color, unlit: true);
    }

    public static void Star(GameObject parent, float x, float y, float z, float size, Color color) =>
        Ball(parent, new Vector3(x, y, z), new Vector3(size, size, size), color, unlit: true);

    /// <summary>
    /// Each arm is an upright column joined to the trunk by a short box. At size 1 the right box
    /// spans x 0.1 to 0.6, from inside the trunk (radius 0.25) into the arm, which starts at 0.4.
    /// </summary>
    public static void Cactus(GameObject parent, float x, float z, float size, Color color)
    {
        var cactus = Group(parent, "Cactus", new Vector3(x, 0f, z));
        Column(cactus, new Vector3(0f, 1.3f * size, 0f), new Vector3(0.5f, 2.6f, 0.5f) * size, color);
        Column(cactus, new Vector3(0.55f * size, 1.5f * size, 0f), new Vector3(0.3f, 0.9f, 0.3f) * size, color);
        Column(cactus, new Vector3(-0.55f * size, 1.9f * size, 0f), new Vector3(0.3f, 0.8f, 0.3f) * size, color);
        Box(cactus, new Vector3(0.35f * size, 1.1f * size, 0f), new Vector3(0.5f, 0.25f, 0.25f) * size, color);
        Box(cactus, new Vector3(-0.35f * size, 1.5f * size, 0f), new Vector3(0.5f, 0.25f, 0.25f) * size, color);
    }

    public static void Mesa(GameObject parent, float x, float z, float width, float height, Color side, Color top)
    {
        var mesa = Group(parent, "Mesa", new Vector3(x, 0f, z));
        Box(mesa, new Vector3(0f, height / 2f, 0f), new Vector3(width, height, width * 0.7f), side);
        // The cap is wider than the body and starts 0.025 below its top, so the two surfaces never
        // coincide.
        Box(mesa, new Vector3(0f, height + 0.1f, 0f), new Vector3(width * 1.05f, 0.25f, width * 0.75f), top);
    }

    public static void Peak(GameObject parent, float x, float z, float width, float height, Color rock, Color snow)
    {
        var peak = Group(parent, "Peak", new Vector3(x, 0f, z));
        Cone(peak, new Vector3(0f, height / 2f, 0f), new Vector3(width, height, width), rock);
        // The snow cone spans 70% to 100% of the height. The rock is 0.3 of its base width at that
        // level and the snow 0.32, so the snow just encloses the tip; change these factors
        // together.
        Cone(peak, new Vector3(0f, height * 0.85f, 0f), new Vector3(width * 0.32f, height * 0.3f, width * 0.32f), snow);
    }

    /// <summary>
    /// Here y is the centre of the grass disc, not the lowest point: the earth cone is turned tip
    /// down and reaches 2.3 × size below it.
    /// </summary>
    public static void FloatingIsland(GameObject parent, float x, float y, float z, float size, Color grass, Color earth, Color leaves)
    {
        var island = Group(parent, "Island", new Vector3(x, y, z));
        Column(island, Vector3.Zero, new Vector3(3.2f, 0.5f, 3.2f) * size, grass);
        Cone(island, new Vector3(0f, -1.2f * size, 0f), new Vector3(3.1f, 2.2f, 3.1f) * size, earth).Turned(180f, 0f, 0f);
        Ball(island, new Vector3(0.5f * size, 1f * size, 0f), new Vector3(1.3f, 1.3f, 1.3f) * size, leaves);
        Column(island, new Vector3(0.5f * size, 0.4f * size, 0f), new Vector3(0.2f, 0.7f, 0.2f) * size, earth);
    }

    /// <summary>
    /// Centred at half its height so that its foot rests on y = 0.
    /// </summary>
    public static void Post(GameObject parent, float x, float z, float height, Color color) =>
        Box(parent, new Vector3(x, height / 2f, z), new Vector3(0.22f, height, 0.22f), color);
}
