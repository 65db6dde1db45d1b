/*
 * Checks the content of the segment templates against the rules that the generator and the kite
 * rely on: a gap to fly through, clear ends, reachable cards and an exit that asks for the next
 * segment. Most tests run once per template index and use Placed, which loads one template at the
 * origin and answers overlap queries about it. Because the segment starts at z = 0, its local
 * depth and its world depth are the same.
 */
using System.Numerics;
using Vantu.Content.Run;
using Vantu.Platform;
using Vantu.Run;
using Vantu.Tests.Platform;
using Xunit;

namespace Vantu.Tests.Run.Level;

public sealed class SegmentTemplateTests
{
    /// <summary>
    /// Added to the kite's radius in the probes, so a gap that fits the kite exactly does not pass.
    /// </summary>
    private const float Margin = 0.1f;
    private const float Y = RunDimensions.KITE_FLIGHT_Y;

    /// <summary>
    /// Feeds the theories from Segments.All(), so a new template is tested without a change here.
    /// </summary>
    public static TheoryData<int> TemplateIndices()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < Segments.All().Length; i++)
        {
            data.Add(i);
        }
        return data;
    }

    /// <summary>One template placed at the origin, so it covers z from 0 to one segment length, with its colliders live.</summary>
    private sealed class Placed : IDisposable
    {
        /// <summary>
        /// Reused by each query and shared by both overloads, so its contents hold just until the
        /// next call.
        /// </summary>
        private readonly Collider[] _buffer = new Collider[64];

        public Placed(int index)
        {
            World = new TestWorld();
            World.Load(scene => Segment = scene.Instantiate(Segments.All()[index], Vector3.Zero, Quaternion.Identity));
            // One step is taken before any overlap query, so that the colliders are live.
            World.Step();
        }

        public TestWorld World { get; }

        public GameObject Segment { get; private set; } = null!;

        public bool HitsObstacle(Vector3 centre, float halfExtent) => HitsObstacle(centre, new Vector3(halfExtent));

        public bool HitsObstacle(Vector3 centre, Vector3 halfExtents)
        {
            int count = World.Engine.Physics.OverlapBox(centre, halfExtents, _buffer);
            for (int i = 0; i < count; i++)
            {
                // Cards and the exit slab can be among the hits too; the tag keeps them from
                // counting as obstacles.
                if (_buffer[i].GameObject.CompareTag(RunTags.Obstacle))
                {
                    return true;
                }
            }
            return false;
        }

        public List<Collider> Colliders(string tag)
        {
            var all = new List<Collider>();
            Segment.GetComponentsInChildren(all);
            return all.Where(c => c.GameObject.CompareTag(tag)).ToList();
        }

        public void Dispose() => World.Dispose();
    }

    [Theory]
    [MemberData(nameof(TemplateIndices))]
    public void Every_slice_of_the_segment_leaves_a_way_through_at_flight_height(int index)
    {
        using var placed = new Placed(index);
        float half = RunDimensions.KITE_RADIUS + Margin;
        float limit = RunDimensions.CORRIDOR_HALF_WIDTH;
        // The probe is a cube that reaches at least 0.1 before and behind z, so steps of 0.1 leave
        // no depth untested. Each slice is judged alone: the free x may differ from one slice to
        // the next.
        for (float z = 0f; z <= RunDimensions.Z_OFFSET; z += 0.1f)
        {
            bool free = false;
            // Stops at the first free x. The centre stays inside the corridor limits, as the
            // kite's does, though the cube may reach past them.
            for (float x = -limit; x <= limit && !free; x += 0.05f)
            {
                free = !placed.HitsObstacle(new Vector3(x, Y, z), half);
            }
            Assert.True(free, $"{placed.Segment.Name}: no way through at z = {z:0.0}");
        }
    }

    [Theory]
    [MemberData(nameof(TemplateIndices))]
    public void The_segment_starts_and_ends_without_obstacles_and_every_card_can_be_taken_safely(int index)
    {
        using var placed = new Placed(index);
        float half = RunDimensions.KITE_RADIUS + Margin;
        // 2.5 units free at each end keep at least 5 units between the obstacles of neighbouring segments.
        var endZone = new Vector3(RunDimensions.CORRIDOR_HALF_WIDTH + half, 2f, 1.25f);
        // Centre 1.25 with half depth 1.25 covers z from 0 to 2.5; the next check mirrors it at
        // the far end.
        Assert.False(placed.HitsObstacle(new Vector3(0f, Y, 1.25f), endZone));
        Assert.False(placed.HitsObstacle(new Vector3(0f, Y, RunDimensions.Z_OFFSET - 1.25f), endZone));
        foreach (var card in placed.Colliders(RunTags.Card))
        {
            var at = card.Transform.Position;
            Assert.InRange(at.X, -RunDimensions.CORRIDOR_HALF_WIDTH, RunDimensions.CORRIDOR_HALF_WIDTH);
            Assert.Equal(Y, at.Y, 3);
            // The probe has the kite's size plus the margin, so a card close beside an obstacle
            // fails as well as one inside it.
            Assert.False(placed.HitsObstacle(at, half), $"{placed.Segment.Name}: card at {at} sits in an obstacle");
        }
    }

    [Theory]
    [MemberData(nameof(TemplateIndices))]
    public void Colliders_stay_within_the_segment_and_cards_are_the_ones_it_restores(int index)
    {
        using var placed = new Placed(index);
        var segment = placed.Segment;
        foreach (var collider in placed.Colliders(RunTags.Card).Concat(placed.Colliders(RunTags.Obstacle)))
        {
            var bounds = collider.WorldBounds;
            // Segments are laid end to end, so a collider that sticks out would reach into the
            // neighbour and break its clear end.
            Assert.InRange(bounds.Min.Z, 0f, RunDimensions.Z_OFFSET);
            Assert.InRange(bounds.Max.Z, 0f, RunDimensions.Z_OFFSET);
        }
        var restored = segment.GetComponent<ChunkCardManager>()!.chunkCards;
        // A card missing from chunkCards would not come back when the segment is reused. Sorting
        // by z makes the order of the two lists irrelevant, except for cards at the same z, which
        // keep their list's order.
        Assert.Equal(placed.Colliders(RunTags.Card).Select(c => c.GameObject).OrderBy(g => g.Transform.Position.Z), restored.OrderBy(g => g.Transform.Position.Z));
        var chunk = segment.GetComponent<Chunk>()!;
        // Filled means five cards or more and Plain means none, so either type with one to four
        // cards fails.
        Assert.Equal(chunk.ChunkType == ChunkType.Filled, restored.Length >= 5);
        Assert.Equal(chunk.ChunkType == ChunkType.Plain, restored.Length == 0);
        Assert.NotEmpty(placed.Colliders(RunTags.Obstacle));
    }

    [Fact]
    public void Each_biome_has_a_card_segment_and_a_plain_one()
    {
        var kinds = new List<(Biome, ChunkType)>();
        foreach (var template in Segments.All())
        {
            using var world = new TestWorld();
            world.Load(scene =>
            {
                // Reading the two fields needs no active segment.
                var chunk = scene.Instantiate(template, active: false).GetComponent<Chunk>()!;
                kinds.Add((chunk.biome, chunk.ChunkType));
            });
        }
        var expected = Enum.GetValues<Biome>().SelectMany(b => new[] { (b, ChunkType.Filled), (b, ChunkType.Plain) });
        // Both sides are sorted and compared whole, so a missing pair, a second template for the
        // same pair or an extra kind fails.
        Assert.Equal(expected.OrderBy(k => k), kinds.OrderBy(k => k));
    }

    [Fact]
    public void The_kite_leaving_the_exit_slab_asks_for_the_next_segment()
    {
        using var placed = new Placed(0);
        int raised = 0;
        Vantu.Core.EventManager.SpawnChunk count = () => raised++;
        Vantu.Core.EventManager.OnSpawnChunk += count;
        try
        {
            var scene = placed.World.Engine.Scenes.ActiveScene!;
            var kite = scene.CreateObject("Kite", new Vector3(0f, Y, 10f));
            var other = scene.CreateObject("Bird", new Vector3(2f, Y, 10f));
            kite.Tag = RunTags.Player;
            // Both objects are bodies and cross the same depths; the Player tag is what sets the
            // kite apart.
            kite.AddComponent<BoxCollider>(c => c.isBody = true);
            other.AddComponent<BoxCollider>(c => c.isBody = true);
            // The positions are set by hand, 0.3 a frame for about 40 frames, which carries both
            // objects through the exit slab and out of it.
            for (float z = 10f; z < 22f; z += 0.3f)
            {
                kite.Transform.Position = new Vector3(0f, Y, z);
                other.Transform.Position = new Vector3(2f, Y, z);
                placed.World.Step();
            }
            // One means that the other body is ignored and that the kite's passage counts once,
            // not once per frame of contact.
            Assert.Equal(1, raised);
        }
        finally
        {
            Vantu.Core.EventManager.OnSpawnChunk -= count;
        }
    }
}
