/*
 * Builds the duel's scenery from scaled primitive shapes under one root object, and paints the
 * field's texture in code. Build lays down the ground and cliff, then calls the helpers for fence,
 * islands and clouds, which all create their pieces through Part. Positions are local to the root,
 * with y = 0 at the field's surface. The texture uses noise and a coordinate hash instead of a
 * random generator, so the same field size gives the same tuft and clover pattern.
 */
using System.Numerics;
using Vantu.Platform;

namespace Vantu.Content.Fight;

/// <summary>
/// The arena: a grass field floating over a sea of cloud, ringed by a low fence so its edge reads at a
/// glance, with small wooded islands drifting in the cloud beyond it. The field is painted with mown
/// stripes, tufts and clover, so movement over it can be seen. The cloud sea lets the paused run show
/// faintly through it.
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
    private static readonly Color Tuft = Color.FromHex(0x5FAE45);
    private static readonly Color Clover = Color.FromHex(0xF6F1DE);
    private static readonly Color Worn = Color.FromHex(0xB9A36E);
    private static readonly Color Leaves = Color.FromHex(0x3F9E4D);

    public static void Build(Scene scene)
    {
        var root = scene.CreateObject("Arena", DuelTuning.ArenaCentre);
        var t = root.Transform;
        float hx = DuelTuning.GroundHalfX;
        float hz = DuelTuning.GroundHalfZ;
        // The box is 1 high and centred at -0.5, which puts its top at y = 0, where the fence
        // posts stand. Its colour is white because the field's colours come from the texture.
        var ground = Part(t, "Ground", PrimitiveShape.Box, new Vector3(0f, -0.5f, 0f), new Vector3(2f * hx, 1f, 2f * hz), Color.White);
        ground.texture = FieldTexture(hx, hz);
        // The layers stack without gaps: the ground ends at -1, the cliff spans -1 to -3.4 and the
        // root cone -3.4 to -7.4. Changing one height means moving the layers below it. The half
        // turn about X points the cone downwards.
        Part(t, "Cliff", PrimitiveShape.Box, new Vector3(0f, -2.2f, 0f), new Vector3(2f * hx - 0.6f, 2.4f, 2f * hz - 0.6f), Earth);
        Part(t, "Cliff Root", PrimitiveShape.Cone, new Vector3(0f, -5.4f, 0f), new Vector3(2f * hx - 2f, 4f, 2f * hz - 2f), Earth.Scaled(0.8f)).Transform.LocalEulerAngles = new Vector3(180f, 0f, 0f);
        Fence(t, hx, hz);
        Islands(t, hx);
        Part(t, "Cloud Sea", PrimitiveShape.Box, new Vector3(0f, -9f, 0f), new Vector3(300f, 0.1f, 300f), CloudSea, unlit: true);
        Clouds(t);
    }

    private static void Fence(Transform t, float hx, float hz)
    {
        const float height = 0.7f;
        // The fence stands 0.25 inside the field's edge, so the posts, 0.11 in radius, stay on the
        // ground.
        float x = hx - 0.25f;
        float z = hz - 0.25f;
        // Eight steps give nine posts a side: with z = 10 the step is 2.5, from -10 to 10. The
        // extra 0.01 keeps the last post when repeated float addition lands slightly past z. The
        // inset half-size must be positive, since a zero step would never end the loop.
        for (float at = -z; at <= z + 0.01f; at += 2f * z / 8f)
        {
            Part(t, "Post", PrimitiveShape.Cylinder, new Vector3(-x, height * 0.5f, at), new Vector3(0.22f, height, 0.22f), Post);
            Part(t, "Post", PrimitiveShape.Cylinder, new Vector3(x, height * 0.5f, at), new Vector3(0.22f, height, 0.22f), Post);
        }
        // Six steps give seven posts along each end. The first and last fall on the corners, where
        // the loop above has also placed posts.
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
        // Sizes cycle through 3, 4 and 5. Each cloud is two overlapping flattened spheres, the
        // second smaller and shifted sideways; at size 3 the first measures 5.4 by 1.8 by 3.
        for (int i = 0; i < puffs.Length; i++)
        {
            float size = 3f + (i % 3);
            Part(t, "Cloud", PrimitiveShape.Sphere, puffs[i], new Vector3(size * 1.8f, size * 0.6f, size), Cloud, unlit: true);
            Part(t, "Cloud", PrimitiveShape.Sphere, puffs[i] + new Vector3(size * 0.7f, 0.3f, 0.4f), new Vector3(size * 1.2f, size * 0.5f, size * 0.8f), Cloud, unlit: true);
        }
    }

    /// <summary>Texels per world unit of the field's paint.</summary>
    private const int FieldTexels = 8;

    /// <summary>The field's top: mown stripes across it, mottled grass, tufts and clover, and a worn band along the fence.</summary>
    private static ColorTexture FieldTexture(float hx, float hz)
    {
        // A half-width of 6 gives 96 texels. The cast drops any fraction, so half-sizes in
        // sixteenths of a unit fit exactly.
        int width = (int)(2f * hx * FieldTexels);
        int height = (int)(2f * hz * FieldTexels);
        var texture = new ColorTexture(width, height) { filterMode = FilterMode.Bilinear, wrapMode = TextureWrapMode.Clamp };
        var texels = new Color[width * height];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                // From here u and v are world units measured from the field's corner, so the
                // pattern keeps its scale whatever the field's size.
                float u = x / (float)FieldTexels;
                float v = y / (float)FieldTexels;
                // Stripes are 2 units wide: v from 0 to 2 is light, 2 to 4 dark, and so on.
                bool stripe = (int)(v / 2f) % 2 == 0;
                var grass = stripe ? GrassLine : Grass;
                // Two noise layers vary the brightness, a broad one and a finer, weaker one.
                // Subtracting 0.5 lets them darken as well as lighten; a mottle of 0.5 alone
                // brightens by 11 percent.
                float mottle = PerlinNoise.Sample(u * 0.45f + 11.3f, v * 0.45f + 3.7f) - 0.5f;
                float fine = PerlinNoise.Sample(u * 2.3f + 5.1f, v * 2.3f + 9.4f) - 0.5f;
                var c = grass.Scaled(1f + mottle * 0.22f + fine * 0.12f);
                uint hash = Hash(x, y);
                // Roughly one texel in 97 becomes a tuft. This test comes first, so a hash
                // divisible by both 97 and 211 is a tuft, not clover.
                if (hash % 97 == 0)
                {
                    c = Tuft;
                }
                else if (hash % 211 == 0)
                {
                    c = Clover;
                }
                float edge = MathF.Min(MathF.Min(u, 2f * hx - u), MathF.Min(v, 2f * hz - v));
                // The worn colour is mixed in by up to 0.55 at the very edge, fading to nothing
                // 0.9 units in; at 0.45 units it is 0.275. Coming after the tufts and clover, it
                // dulls those near the fence too.
                if (edge < 0.9f)
                {
                    c = Color.Lerp(c, Worn, (0.9f - edge) / 0.9f * 0.55f);
                }
                texels[y * width + x] = c.WithAlpha(1f);
            }
        }
        texture.SetPixels(texels);
        return texture;
    }

    /// <summary>
    /// Scrambles a texel's coordinates into a repeatable number. It relies on unchecked arithmetic:
    /// the first product already exceeds an int at x = 30 and wraps, which is harmless for a hash
    /// but would throw in a checked context.
    /// </summary>
    private static uint Hash(int x, int y)
    {
        uint h = (uint)(x * 73856093) ^ (uint)(y * 19349663);
        h ^= h >> 13;
        h *= 0x5bd1e995;
        return h ^ (h >> 15);
    }

    /// <summary>Little islands of grass and trees floating in the cloud sea off both sides of the field.</summary>
    private static void Islands(Transform t, float hx)
    {
        (float X, float Y, float Z, float Size)[] islands =
        [
            (-(hx + 3.5f), -2.5f, -6f, 2.2f), (hx + 4f, -3f, 4f, 2.6f), (-(hx + 4.5f), -3.2f, 16f, 2.8f),
            (hx + 3.5f, -2.2f, 20f, 2f), (-(hx + 3f), -2f, 28f, 1.8f), (hx + 4.5f, -3.5f, -14f, 2.5f),
            (-5f, -3f, -(12f + 5f), 2.4f), (6f, -3.5f, 12f + 6f, 2.6f),
        ];
        // The first six islands take their x from the field's half-width and move outwards with
        // it; the last two, beyond the ends at z = -17 and 18, are fixed.
        for (int i = 0; i < islands.Length; i++)
        {
            var (x, y, z, size) = islands[i];
            var at = new Vector3(x, y, z);
            Part(t, "Island Grass", PrimitiveShape.Cylinder, at, new Vector3(size * 2f, 0.35f, size * 1.6f), Grass);
            // The rock's centre lies half its height below the island's, so its wide end meets the
            // grass once the cone is turned over.
            Part(t, "Island Rock", PrimitiveShape.Cone, at + new Vector3(0f, -size * 0.75f, 0f), new Vector3(size * 1.9f, size * 1.5f, size * 1.5f), Earth).Transform.LocalEulerAngles = new Vector3(180f, 0f, 0f);
            // Tree and bush sizes follow from the island's. At size 2 this is 0.9: the trunk rises
            // to 1.08 and the crown spans 0.72 to 2.16, overlapping the trunk's top.
            float tree = size * 0.45f;
            Part(t, "Island Trunk", PrimitiveShape.Cylinder, at + new Vector3(size * 0.3f, tree * 0.6f, 0f), new Vector3(tree * 0.22f, tree * 1.2f, tree * 0.22f), Earth);
            Part(t, "Island Crown", i % 2 == 0 ? PrimitiveShape.Sphere : PrimitiveShape.Cone, at + new Vector3(size * 0.3f, tree * 1.6f, 0f), new Vector3(tree * 1.4f, tree * 1.6f, tree * 1.4f), Leaves);
            Part(t, "Island Bush", PrimitiveShape.Sphere, at + new Vector3(-size * 0.45f, 0.35f, size * 0.2f), new Vector3(tree * 0.9f, tree * 0.6f, tree * 0.9f), Leaves.Scaled(1.15f));
        }
    }

    /// <summary>
    /// Creates one shape in the parent's own scene. Callers pass the arena root, never another
    /// part, so one part's uneven scale cannot distort another. The renderer is returned so that a
    /// caller can add a texture or a rotation.
    /// </summary>
    private static MeshRenderer Part(Transform parent, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color, bool unlit = false)
    {
        var part = parent.GameObject.Scene.CreateObject(name, parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        return part.AddComponent<MeshRenderer>(r =>
        {
            r.shape = shape;
            r.color = color;
            r.unlit = unlit;
        });
    }
}
