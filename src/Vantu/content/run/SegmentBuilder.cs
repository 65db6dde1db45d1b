using System.Numerics;
using Vantu.Platform;
using Vantu.Run;
using static Vantu.Content.Run.SegmentKit;

namespace Vantu.Content.Run;

/// <summary>
/// Builds one segment template. The look is laid out in z from −<see cref="RunDimensions.Z_OFFSET"/> to 0
/// inside a holder standing one length ahead of the segment's origin, so the segment covers the
/// length in front of its origin; the exit trigger is a thin slab at its far end, and the cards are
/// handed to the segment's card manager.
/// </summary>
internal sealed class SegmentBuilder
{
    public const float Length = RunDimensions.Z_OFFSET;
    public const float Middle = -Length / 2f;
    private const float ExitDepth = 1f;

    private SegmentBuilder(GameObject root) => Root = root;

    public GameObject Root { get; }

    public List<GameObject> Cards { get; } = new();

    public static Prefab Make(string name, Biome biome, ChunkType type, Action<SegmentBuilder> content) =>
        new(name, root =>
        {
            var builder = Look(root, content);
            root.AddComponent<Chunk>(c =>
            {
                c.biome = biome;
                c.chunkType = type;
            });
            root.AddComponent<ChunkCardManager>(m => m.chunkCards = builder.Cards.ToArray());
            var exit = Group(builder.Root, "Exit Trigger", new Vector3(0f, RunDimensions.KITE_FLIGHT_Y, -ExitDepth / 2f));
            exit.AddComponent<BoxCollider>(c =>
            {
                c.isTrigger = true;
                c.size = new Vector3(2f * RunDimensions.CORRIDOR_HALF_WIDTH + 6f, 16f, ExitDepth);
            });
            exit.AddComponent<ExitTrigger>();
            SceneryBatcher.Merge(root);
        });

    /// <summary>Scenery only, with no segment logic: the stretch the kite starts on.</summary>
    public static Prefab Scenery(string name, Action<SegmentBuilder> content) => new(name, root =>
    {
        Look(root, content);
        SceneryBatcher.Merge(root);
    });

    private static SegmentBuilder Look(GameObject root, Action<SegmentBuilder> content)
    {
        var builder = new SegmentBuilder(Group(root, "Look", new Vector3(0f, 0f, Length)));
        content(builder);
        return builder;
    }

    /// <summary>The ground as a raised causeway over the far plane, with the corridor's path down its middle.</summary>
    public void Ground(Color top, Color path, Color cliff, Color far, float farY = -7f)
    {
        float width = 2f * RunDimensions.GROUND_HALF_WIDTH;
        Box(Root, new Vector3(0f, -0.5f, Middle), new Vector3(width, 1f, Length), top);
        Box(Root, new Vector3(0f, 0.02f, Middle), new Vector3(2f * RunDimensions.CORRIDOR_HALF_WIDTH + 1f, 0.06f, Length), path);
        Box(Root, new Vector3(0f, -4.5f, Middle), new Vector3(width - 1.5f, 7f, Length), cliff);
        FarPlane(far, farY);
    }

    /// <summary>The wide plane far below that fills the view beyond the ground.</summary>
    public void FarPlane(Color far, float y) => Box(Root, new Vector3(0f, y, Middle), new Vector3(320f, 0.2f, Length), far);

    /// <summary>Posts along both edges of the corridor, so speed reads at a glance.</summary>
    public void EdgePosts(Color color, float height = 0.7f, int perSide = 4)
    {
        float step = Length / perSide;
        for (int i = 0; i < perSide; i++)
        {
            float z = -step * (i + 0.5f);
            SegmentScenery.Post(Root, -RunDimensions.CORRIDOR_HALF_WIDTH - 1.3f, z, height, color);
            SegmentScenery.Post(Root, RunDimensions.CORRIDOR_HALF_WIDTH + 1.3f, z, height, color);
        }
    }

    public void CardLine(float x, float zStart, float zEnd, int count, CardTypes type) =>
        SegmentCards.Line(Root, Cards, x, zStart, zEnd, count, type);

    public void CardArc(float xStart, float xEnd, float bulge, float zStart, float zEnd, int count, CardTypes type) =>
        SegmentCards.Arc(Root, Cards, xStart, xEnd, bulge, zStart, zEnd, count, type);
}
