/*
 * Compares the two ways a component can claim its Singleton slot in Awake: one destroys a later
 * copy, the other lets it live without the slot. Both release the slot in OnDestroy. The slot
 * belongs to the engine current on the thread, which TestWorld sets, so each test starts with an
 * empty one.
 */
using Vantu.Platform;

namespace Vantu.Tests.Platform;

public class SingletonTests
{
    private sealed class Exclusive : Component
    {
        public static Exclusive? slot => Singleton<Exclusive>.Instance;

        protected internal override void Awake() => Singleton<Exclusive>.ClaimOrDestroy(this);

        protected internal override void OnDestroy() => Singleton<Exclusive>.Release(this);
    }

    private sealed class FirstComer : Component
    {
        public static FirstComer? slot => Singleton<FirstComer>.Instance;

        protected internal override void Awake() => Singleton<FirstComer>.ClaimIfEmpty(this);

        protected internal override void OnDestroy() => Singleton<FirstComer>.Release(this);
    }

    [Fact]
    public void The_first_live_one_keeps_the_slot_a_later_copy_goes_and_a_destroyed_holder_frees_it()
    {
        using var world = new TestWorld();
        var scene = world.Load(_ => { });
        var first = scene.CreateObject("First").AddComponent<Exclusive>();
        var second = scene.CreateObject("Second").AddComponent<Exclusive>();
        world.Step();
        Assert.Same(first, Exclusive.slot);
        Assert.True(second.GameObject.IsDestroyed);

        first.GameObject.Destroy();
        world.Step();
        // Destroying the holder and stepping a frame empties the slot, and only then can another
        // component claim it.
        Assert.Null(Exclusive.slot);
        var third = scene.CreateObject("Third").AddComponent<Exclusive>();
        // No frame has been stepped since the component was added, so the claim is made during
        // AddComponent.
        Assert.Same(third, Exclusive.slot);
        third.GameObject.Destroy();
        world.Step();
    }

    [Fact]
    public void A_first_comer_slot_leaves_later_copies_alive()
    {
        using var world = new TestWorld();
        var scene = world.Load(_ => { });
        var first = scene.CreateObject("First").AddComponent<FirstComer>();
        var second = scene.CreateObject("Second").AddComponent<FirstComer>();
        world.Step();
        Assert.Same(first, FirstComer.slot);
        // Same set-up as with Exclusive, but the copy that finds the slot taken stays alive and
        // enabled.
        Assert.False(second.GameObject.IsDestroyed);
        Assert.True(second.IsActiveAndEnabled);
    }
}
