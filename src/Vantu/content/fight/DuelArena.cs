/*
 * Builds the static scenery of a duel out of coloured primitive shapes, parented to one object at
 * the arena's centre. Build lays the ground, cliff, stripes and cloud sea itself, then passes the
 * same parent to Fence and Clouds. Each shape goes through Part, so coordinates are offsets from
 * the centre, with the grass surface at height 0. Only renderers are added, no colliders: the
 * fighter's movement limits are set in DuelKites from the same ground half-sizes.
 */
using System.Numerics;
using Vantu.Platform;

namespace Vantu.Content.Fight;

/// <summary>
/// The arena: a grass field floating over a sea of cloud, ringed by a low fence so its edge reads at a
/// glance. The cloud sea lets the paused run show faintly through it.
/// </summary>
public static class DuelArena
{
    private static readonly Color Grass = Color.FromHex(0x7ACB5A);
    private static readonly Color GrassLine = Color.FromHex(0x93D873);
    private static readonly Color Earth = Color.FromHex(0x8A5A3C);
    private static readonly Color Post = Color.FromHex(0xF4E9D0);
    private static readonly Color Rope = Color.FromHex(0xE8505B);
    private static readonly Color CloudSea = new(0.62f, 0.82f, 0.96f, 0.88f);
    private static readonly Color Cloud = Color.FromHex(0xFFFFFF);

    public static void Build(Scene scene)
    {
        var root = scene.CreateObject("Arena", DuelTuning.ArenaCentre);
        var t = root.Transform;
        float hx = DuelTuning.GroundHalfX;
        float hz = DuelTuning.GroundHalfZ;
        Part(t, "Ground", PrimitiveShape.Box, new Vector3(0f, -0.5f, 0f), new Vector3(2f * hx, 1f, 2f * hz), Grass);
        // Spans -3.4 to -1, so it meets the underside of the ground slab, and stops 0.3 short on
        // each side so the grass overhangs it.
        Part(t, "Cliff", PrimitiveShape.Box, new Vector3(0f, -2.2f, 0f), new Vector3(2f * hx - 0.6f, 2.4f, 2f * hz - 0.6f), Earth);
        // Mown stripes across the field, so movement over it can be seen.
        for (int i = -5; i <= 5; i += 2)
        {
            // i takes -5, -3, -1, 1, 3 and 5, so stripes 2 deep sit at z -10 to 10 with gaps of 2.
            // Their tops stand 0.01 above the grass, because two surfaces at the same height would
            // flicker. The stripe count does not follow GroundHalfZ.
            Part(t, "Stripe", PrimitiveShape.Box, new Vector3(0f, 0.005f, i * 2f), new Vector3(2f * hx - 0.4f, 0.01f, 2f), GrassLine);
        }
        Fence(t, hx, hz);
        Part(t, "Cloud Sea", PrimitiveShape.Box, new Vector3(0f, -9f, 0f), new Vector3(300f, 0.1f, 300f), CloudSea, unlit: true);
        Clouds(t);
    }

    /// <summary>
    /// Needs hx and hz above 0.25: the post spacing is a fraction of the inset half-size, and a
    /// spacing of zero would never advance the loops.
    /// </summary>
    private static void Fence(Transform t, float hx, float hz)
    {
        const float height = 0.7f;
        float x = hx - 0.25f;
        float z = hz - 0.25f;
        // Eight gaps give nine posts. The 0.01 slack keeps the last one when repeated float
        // addition lands slightly past z.
        for (float at = -z; at <= z + 0.01f; at += 2f * z / 8f)
        {
            Part(t, "Post", PrimitiveShape.Cylinder, new Vector3(-x, height * 0.5f, at), new Vector3(0.22f, height, 0.22f), Post);
            Part(t, "Post", PrimitiveShape.Cylinder, new Vector3(x, height * 0.5f, at), new Vector3(0.22f, height, 0.22f), Post);
        }
        for (float at = -x; at <= x + 0.01f; at += 2f * x / 6f)
        {
            Part(t, "Post", PrimitiveShape.Cylinder, new Vector3(at, height * 0.5f, -z), new Vector3(0.22f, height, 0.22f), Post);
            Part(t, "Post", PrimitiveShape.Cylinder, new Vector3(at, height * 0.5f, z), new Vector3(0.22f, height, 0.22f), Post);
        }
        Part(t, "Rope W", PrimitiveShape.Box, new Vector3(-x, height * 0.85f, 0f), new Vector3(0.1f, 0.1f, 2f * z), Rope);
        Part(t, "Rope E", PrimitiveShape.Box, new Vector3(x, height * 0.85f, 0f), new Vector3(0.1f, 0.1f, 2f * z), Rope);
        Part(t, "Rope S", PrimitiveShape.Box, new Vector3(0f, height * 0.85f, -z), new Vector3(2f * x, 0.1f, 0.1f), Rope);
        Part(t, "Rope N", PrimitiveShape.Box, new Vector3(0f, height * 0.85f, z), new Vector3(2f * x, 0.1f, 0.1f), Rope);
    }

    private static void Clouds(Transform t)
    {
        Vector3[] puffs =
        [
            new(-14f, -6f, -8f), new(-12f, -7f, 10f), new(13f, -6.5f, -2f), new(15f, -7f, 14f),
            new(-16f, -6.5f, 22f), new(12f, -6f, 26f), new(-11f, -7.5f, -20f), new(14f, -7f, -18f),
        ];
        for (int i = 0; i < puffs.Length; i++)
        {
            // Sizes cycle through 3, 4 and 5 by index. At size 4 the main puff is scaled 7.2 by
            // 2.4 by 4, and a smaller one overlaps it 2.8 to the side.
            float size = 3f + (i % 3);
            Part(t, "Cloud", PrimitiveShape.Sphere, puffs[i], new Vector3(size * 1.8f, size * 0.6f, size), Cloud, unlit: true);
            Part(t, "Cloud", PrimitiveShape.Sphere, puffs[i] + new Vector3(size * 0.7f, 0.3f, 0.4f), new Vector3(size * 1.2f, size * 0.5f, size * 0.8f), Cloud, unlit: true);
        }
    }

    private static void Part(Transform parent, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color, bool unlit = false)
    {
        var part = parent.GameObject.Scene.CreateObject(name, parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        part.AddComponent<MeshRenderer>(r =>
        {
            r.shape = shape;
            r.color = color;
            r.unlit = unlit;
        });
    }
}
