/*
 * Pins down when components receive their callbacks as objects are created, switched on and off,
 * destroyed, copied or shut down with the world. Most tests attach a CallbackRecorder whose label
 * and shared journal list give one ordered record, such as "A.Awake", and compare it after each
 * step. Awake and OnEnable come during loading or activation, Start and the frame callbacks only
 * in a step, and destruction takes effect at the end of a step. The last test uses a private
 * Ticker instead, because it measures allocation and recording strings would spoil the count.
 */
using Vantu.Platform;

namespace Vantu.Tests.Platform;

public class ComponentLifecycleTests
{
    [Fact]
    public void Callbacks_run_in_their_documented_order_through_a_frame_and_destruction()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        GameObject? target = null;
        world.Load(scene =>
        {
            target = scene.CreateObject("A");
            target.AddComponent<CallbackRecorder>(r => { r.journal = journal; r.label = "A"; });
        });
        Assert.Equal(["A.Awake", "A.OnEnable"], journal);

        // A frame of 0.02 seconds is long enough for exactly one fixed step, so a single
        // FixedUpdate stands between Start and Update.
        world.Host.FrameSeconds = 0.02f;
        world.Step();
        Assert.Equal(["A.Awake", "A.OnEnable", "A.Start", "A.FixedUpdate", "A.Update", "A.LateUpdate"], journal);

        journal.Clear();
        // Destroy only marks the object: the journal stays empty here, and the next step still
        // runs all three frame callbacks before OnDisable and OnDestroy.
        target!.Destroy();
        Assert.Empty(journal);
        world.Step();
        Assert.Equal(["A.FixedUpdate", "A.Update", "A.LateUpdate", "A.OnDisable", "A.OnDestroy"], journal);
        Assert.True(target.IsDestroyed);
    }

    [Fact]
    public void Enabling_follows_the_activation_of_the_object_and_its_parents()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        GameObject? parent = null;
        GameObject? child = null;
        world.Load(scene =>
        {
            parent = scene.CreateObject("Parent");
            child = scene.CreateObject("Child", parent.Transform);
            child.AddComponent<CallbackRecorder>(r => { r.journal = journal; r.label = "C"; });
            // The parent goes inactive inside the load callback, before anything has woken, so the
            // child's Awake waits for the first activation instead of running at load.
            parent.SetActive(false);
        });
        Assert.Empty(journal);
        Assert.False(child!.ActiveInHierarchy);

        parent!.SetActive(true);
        Assert.Equal(["C.Awake", "C.OnEnable"], journal);

        journal.Clear();
        parent.SetActive(false);
        Assert.Equal(["C.OnDisable"], journal);
        // Under an inactive parent this changes only the child's own flag and logs nothing.
        // Reactivating the parent then leaves the child off, because every object up the chain
        // must be active, and only the child's own switch brings OnEnable back. Awake is not
        // repeated.
        child.SetActive(false);
        parent.SetActive(true);
        Assert.Equal(["C.OnDisable"], journal);
        child.SetActive(true);
        Assert.Equal(["C.OnDisable", "C.OnEnable"], journal);
    }

    [Fact]
    public void Destroying_a_parent_takes_its_children_and_disables_before_destroying()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        GameObject? parent = null;
        GameObject? child = null;
        world.Load(scene =>
        {
            parent = scene.CreateObject("Parent");
            parent.AddComponent<CallbackRecorder>(r => { r.journal = journal; r.label = "P"; });
            child = scene.CreateObject("Child", parent.Transform);
            child.AddComponent<CallbackRecorder>(r => { r.journal = journal; r.label = "C"; });
        });
        world.Step();
        journal.Clear();

        parent!.Destroy();
        world.Step();

        // The step that removes the objects also runs their frame callbacks, so these are filtered
        // out. What remains shows two passes, parent first in each: the whole tree is disabled
        // before any of it is destroyed.
        var ends = journal.Where(e => e.EndsWith("OnDisable") || e.EndsWith("OnDestroy")).ToList();
        Assert.Equal(["P.OnDisable", "C.OnDisable", "P.OnDestroy", "C.OnDestroy"], ends);
        Assert.True(child!.IsDestroyed);
        Assert.Empty(world.Engine.Scenes.ActiveScene!.Roots);
    }

    [Fact]
    public void A_component_added_to_an_inactive_object_wakes_only_when_it_is_activated()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        // The scene is loaded empty and the object added afterwards, so waking has to come from
        // the activation and not from the load.
        var scene = world.Load(_ => { });
        var sleeper = scene.CreateObject("Sleeper");
        sleeper.SetActive(false);
        sleeper.AddComponent<CallbackRecorder>(r => { r.journal = journal; r.label = "S"; });
        world.Step();
        Assert.Empty(journal);

        sleeper.SetActive(true);
        world.Step();
        // Later entries are this step's frame callbacks, which are not under test, so only the
        // first three are compared.
        Assert.Equal(["S.Awake", "S.OnEnable", "S.Start"], journal.Take(3));
    }

    [Fact]
    public void Quitting_destroys_every_object_including_those_kept_alive()
    {
        // Held without a using statement because Dispose is itself the action being tested, and
        // the journal is read after it.
        var world = new TestWorld();
        var journal = new List<string>();
        world.Load(scene =>
        {
            scene.CreateObject("Scene object").AddComponent<CallbackRecorder>(r => { r.journal = journal; r.label = "S"; });
            var kept = scene.CreateObject("Kept");
            kept.AddComponent<CallbackRecorder>(r => { r.journal = journal; r.label = "K"; });
        });
        // Keeping alive is requested after loading, once the object can be found in the active
        // scene. Disposing the world must still end it.
        world.Engine.Scenes.KeepAlive(world.Engine.Scenes.ActiveScene!.Find("Kept")!);
        world.Step();

        world.Dispose();

        Assert.Contains("S.OnDestroy", journal);
        Assert.Contains("K.OnDestroy", journal);
        Assert.True(journal.IndexOf("K.OnDisable") < journal.IndexOf("K.OnDestroy"));
    }

    [Fact]
    public void Copies_of_a_template_start_identical_and_can_be_made_inactive()
    {
        using var world = new TestWorld();
        var template = new Prefab("Crate", root =>
        {
            root.Tag = "Obstacle";
            root.AddComponent<BoxCollider>(b => b.size = new System.Numerics.Vector3(2f, 1f, 1f));
            root.Scene.CreateObject("Lid", root.Transform);
        });
        var scene = world.Load(_ => { });

        var active = scene.Instantiate(template, new System.Numerics.Vector3(1f, 2f, 3f), System.Numerics.Quaternion.Identity);
        var inactive = scene.Instantiate(template, null, active: false);

        Assert.True(active.ActiveInHierarchy);
        Assert.False(inactive.ActiveSelf);
        Assert.Equal("Obstacle", inactive.Tag);
        Assert.NotNull(inactive.FindChild("Lid"));
        Assert.Equal(new System.Numerics.Vector3(1f, 2f, 3f), active.Transform.Position);
        // Two copies carry a BoxCollider, but only the active one is registered with physics, so
        // the count is 1 and not 2.
        Assert.Equal(1, world.Engine.Physics.ColliderCount);
    }

    /// <summary>
    /// Objects made with the scene and switched on later (pooled bullets, effects, a banner) find room
    /// waiting in the frame lists: switching them on, and their first frames, make no garbage.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(9)]
    [InlineData(40)]
    public void Switching_on_objects_made_with_the_scene_grows_no_frame_list(int count)
    {
        using var world = new TestWorld();
        var sleepers = new List<GameObject>();
        world.Load(scene =>
        {
            // One ticker that is awake from the start makes the warm-up steps run all three frame
            // callbacks before anything is measured.
            scene.CreateObject("Awake from the start").AddComponent<Ticker>();
            for (int i = 0; i < count; i++)
            {
                var sleeper = scene.CreateObject("Sleeper");
                sleeper.AddComponent<Ticker>();
                sleeper.SetActive(false);
                sleepers.Add(sleeper);
            }
        });
        // These frames come before the counter is read, so the costs of loading and of the first
        // steps stay out of the measurement.
        world.Step(2);

        long start = GC.GetAllocatedBytesForCurrentThread();
        foreach (var sleeper in sleepers)
        {
            // Going on, off and on again covers leaving and re-entering the frame lists as well as
            // the first entry. Each sleeper stays on, so the lists hold one more ticker with every
            // pass.
            sleeper.SetActive(true);
            sleeper.SetActive(false);
            sleeper.SetActive(true);
            world.Step();
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - start;

        // Shows that the sleepers really ran; otherwise zero bytes could simply mean that nothing
        // was switched on. It stands after the second counter reading, so its own allocations do
        // not count.
        Assert.All(sleepers, s => Assert.True(s.GetComponent<Ticker>()!.Frames > 0));
        Assert.Equal(0, bytes);
    }

    /// <summary>
    /// Overrides all three frame callbacks so that it takes part in each phase of a frame, and only
    /// increments a number so that it allocates nothing itself.
    /// </summary>
    private sealed class Ticker : Component
    {
        public int Frames { get; private set; }

        protected internal override void FixedUpdate() => Frames++;

        protected internal override void Update() => Frames++;

        protected internal override void LateUpdate() => Frames++;
    }
}
