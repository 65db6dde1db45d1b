/*
 * Checks the physics queries and trigger events on small scenes built in a TestWorld. The overlap
 * queries fill a buffer owned by the caller and return how many entries they wrote; they see
 * added, moved and deactivated colliders without a Step in between. Trigger events do need steps:
 * the last test moves a body one unit per frame through a trigger volume, and ExitCounter, a
 * component on the trigger's object, records what it is told.
 */
using System.Numerics;
using Vantu.Platform;

namespace Vantu.Tests.Platform;

public class PhysicsTests
{
    private sealed class ExitCounter : Component
    {
        /// <summary>
        /// Enter and exit share one list, so their order and any repeats are visible to the
        /// assertion.
        /// </summary>
        public readonly List<string> events = new();

        protected internal override void OnTriggerEnter(Collider other) => events.Add("enter " + other.Tag);

        protected internal override void OnTriggerExit(Collider other) => events.Add("exit " + other.Tag);
    }

    [Fact]
    public void Overlap_queries_return_colliders_in_a_stable_order_with_tag_and_root()
    {
        using var world = new TestWorld();
        var scene = world.Load(_ => { });
        var root = scene.CreateObject("Segment");
        var box = scene.CreateObject("Wall", new Vector3(0f, 0f, 5f), root.Transform);
        box.Tag = "Obstacle";
        box.AddComponent<BoxCollider>(b => b.size = new Vector3(2f, 2f, 2f));
        var card = scene.CreateObject("Card", new Vector3(0.5f, 0f, 5f));
        card.Tag = "Card";
        card.AddComponent<SphereCollider>(s => s.radius = 0.5f);
        scene.CreateObject("Far", new Vector3(50f, 0f, 0f)).AddComponent<SphereCollider>();
        var buffer = new Collider[8];

        // The wall is 2 deep around z = 5 and so begins at z = 4, while the card's sphere begins
        // at 4.5. A query around z = 3.8 reaches the wall but not the card.
        int boxHits = world.Engine.Physics.OverlapBox(new Vector3(0f, 0f, 3.8f), new Vector3(0.5f, 0.5f, 0.5f), buffer);
        Assert.Equal(1, boxHits);
        Assert.Equal("Obstacle", buffer[0].Tag);
        // RootObject climbs to the top of the hierarchy: the wall is a child of Segment.
        Assert.Equal(root, buffer[0].RootObject);

        // The point lies inside the wall and 0.3 from the card's centre, within its radius of 0.5.
        // Both are hit, and the wall, created first, comes first.
        int sphereHits = world.Engine.Physics.OverlapSphere(new Vector3(0.2f, 0f, 5f), 0.3f, buffer);
        Assert.Equal(2, sphereHits);
        Assert.Equal(["Obstacle", "Card"], buffer.Take(2).Select(c => c.Tag));

        // Deactivating the object takes its collider out of the next query at once.
        card.SetActive(false);
        Assert.Equal(1, world.Engine.Physics.OverlapSphere(new Vector3(0.2f, 0f, 5f), 0.3f, buffer));
    }

    [Fact]
    public void Queries_follow_moved_parents_and_fill_no_more_than_the_buffer()
    {
        using var world = new TestWorld();
        var scene = world.Load(_ => { });
        var parent = scene.CreateObject("Parent");
        for (int i = 0; i < 4; i++)
        {
            scene.CreateObject("Child" + i, new Vector3(i * 0.1f, 0f, 0f), parent.Transform).AddComponent<BoxCollider>();
        }
        // Four children, at x = 0 to 0.3, lie within the query but there is room for two; the
        // result is the number written, not the number found.
        var buffer = new Collider[2];
        Assert.Equal(2, world.Engine.Physics.OverlapSphere(Vector3.Zero, 1f, buffer));

        // Only the parent moves. The children's colliders must follow before any frame has run, so
        // the old place is empty and the new one full.
        parent.Transform.Position = new Vector3(0f, 0f, 100f);
        Assert.Equal(0, world.Engine.Physics.OverlapSphere(Vector3.Zero, 1f, buffer));
        Assert.Equal(2, world.Engine.Physics.OverlapSphere(new Vector3(0f, 0f, 100f), 1f, buffer));
    }

    [Fact]
    public void A_trigger_volume_reports_a_body_entering_and_leaving_it()
    {
        using var world = new TestWorld();
        var scene = world.Load(_ => { });
        var trigger = scene.CreateObject("Exit", new Vector3(0f, 0f, 10f));
        trigger.AddComponent<BoxCollider>(b => { b.isTrigger = true; b.size = new Vector3(10f, 10f, 1f); });
        var counter = trigger.AddComponent<ExitCounter>();
        var kite = scene.CreateObject("Kite");
        kite.Tag = "Player";
        kite.AddComponent<SphereCollider>(s => { s.isBody = true; s.radius = 0.25f; });
        world.Host.FrameSeconds = 0.02f;

        // The volume spans z = 9.5 to 10.5 and the body has a radius of 0.25, so they touch
        // between 9.25 and 10.75. In whole steps that is z = 10 alone: one enter there, and one
        // exit at z = 11.
        for (int z = 0; z <= 20; z++)
        {
            kite.Transform.Position = new Vector3(0f, 0f, z);
            world.Step();
        }

        Assert.Equal(["enter Player", "exit Player"], counter.events);
    }
}
