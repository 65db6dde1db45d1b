/*
 * Checks the effect pools of ParticleFXManager: card bursts made in advance, and kite and touch
 * effects made on demand. The tests raise EventManager events or call the manager, then look in
 * the pool lists to see which entry was switched on and whether the list grew. An entry is free
 * while it is inactive, and it becomes inactive by itself after playing, so the tests let time
 * pass to free entries and hold it still to keep them busy.
 */
using System.Numerics;
using Vantu.Content.Run;
using Vantu.Core;
using Vantu.Platform;
using Vantu.Tests.Platform;
using Vantu.UI;
using Xunit;

namespace Vantu.Tests.UI.Particles;

public sealed class ParticleFXManagerTests
{
    /// <summary>
    /// The manager is built while the scene loads, and the step afterwards lets it start, so its
    /// pools are ready when a test reads them.
    /// </summary>
    private static ParticleFXManager Manager(TestWorld world)
    {
        ParticleFXManager? manager = null;
        world.Load(scene => manager = Effects.Build(scene));
        world.Step();
        return manager!;
    }

    [Fact]
    public void Twenty_card_effects_exist_before_play_and_the_twenty_first_pickup_adds_one()
    {
        using var world = new TestWorld();
        var manager = Manager(world);
        Assert.Equal(20, manager.m_coinFXS!.Count);
        Assert.All(manager.m_coinFXS, e => Assert.False(e.ActiveSelf));

        var original = manager.m_coinFXS.ToList();
        // No time passes in the loop, so no effect finishes: pickups 0 to 19 use up the 20 entries
        // and number 20 finds none free. The new entry goes to the end, index 20, at x = 20, and
        // the first 20 stay the same objects in the same order.
        for (int i = 0; i < 21; i++)
        {
            EventManager.OnPickUpM(new Vector3(i, 3f, 10f));
        }
        Assert.Equal(21, manager.m_coinFXS.Count);
        Assert.Equal(original, manager.m_coinFXS.Take(20));
        Assert.All(manager.m_coinFXS, e => Assert.True(e.ActiveSelf));
        Assert.Equal(new Vector3(20f, 3f, 10f), manager.m_coinFXS[20].Transform.Position);
    }

    [Fact]
    public void Played_effects_switch_themselves_off_and_the_first_entry_is_used_again()
    {
        using var world = new TestWorld();
        var manager = Manager(world);
        for (int i = 0; i < 5; i++)
        {
            EventManager.OnPickUpM(Vector3.Zero);
        }
        // One second is long enough for the bursts to end. With the pool idle again the next
        // pickup takes index 0, and nothing is added.
        world.Host.StepSeconds(1f);
        Assert.All(manager.m_coinFXS!, e => Assert.False(e.ActiveSelf));

        EventManager.OnPickUpM(new Vector3(1f, 2f, 3f));
        var first = manager.m_coinFXS![0];
        Assert.True(first.ActiveSelf);
        Assert.Equal(new Vector3(1f, 2f, 3f), first.Transform.Position);
        Assert.True(first.GetComponent<ParticleEmitter>()!.IsPlaying);
        Assert.Equal(20, manager.m_coinFXS.Count);
    }

    [Fact]
    public void A_destroyed_entry_is_skipped()
    {
        using var world = new TestWorld();
        var manager = Manager(world);
        var first = manager.m_coinFXS![0];
        first.Destroy();
        // The step lets the destruction take effect. The entry still holds its place in the list,
        // so the next pickup must pass over it and use index 1.
        world.Step();
        EventManager.OnPickUpM(Vector3.One);
        Assert.True(manager.m_coinFXS[1].ActiveSelf);
        Assert.False(first.ActiveSelf);
    }

    [Fact]
    public void Kite_and_touch_pools_start_empty_and_grow_only_while_all_are_busy()
    {
        using var world = new TestWorld();
        var manager = Manager(world);
        Assert.Empty(manager.kiteDestroyFX.particleList!);
        Assert.Empty(manager.touchEffect.particleList!);

        // The second call comes while the first effect is still playing, so the kite pool grows to
        // 2. After 2 s the effects are idle, and further calls reuse them without growth.
        manager.SpawnKiteDestroyFX(new Vector3(0f, 3f, 40f));
        manager.SpawnKiteDestroyFX(new Vector3(0f, 3f, 41f));
        EventManager.TouchEffectMethod(new Vector3(0f, 3f, 5f));
        Assert.Equal(2, manager.kiteDestroyFX.particleList!.Count);
        Assert.Single(manager.touchEffect.particleList!);

        world.Host.StepSeconds(2f);
        manager.SpawnKiteDestroyFX(Vector3.Zero);
        EventManager.TouchEffectMethod(Vector3.Zero);
        Assert.Equal(2, manager.kiteDestroyFX.particleList.Count);
        Assert.Single(manager.touchEffect.particleList!);
    }

    [Fact]
    public void Touch_marks_fade_during_a_pause_while_card_bursts_wait_for_play()
    {
        using var world = new TestWorld();
        var manager = Manager(world);
        // With TimeScale at 0 game time stands still while StepSeconds goes on. The touch mark
        // must end anyway, and the card burst must still be active.
        world.Engine.Time.TimeScale = 0f;
        EventManager.TouchEffectMethod(Vector3.Zero);
        EventManager.OnPickUpM(Vector3.Zero);
        world.Host.StepSeconds(1f);
        Assert.False(manager.touchEffect.particleList![0].ActiveSelf);
        Assert.True(manager.m_coinFXS![0].ActiveSelf);
    }

    [Fact]
    public void Initialising_a_pool_gives_it_count_idle_copies_and_a_pool_without_a_list_plays_nothing()
    {
        using var world = new TestWorld();
        var manager = Manager(world);
        manager.InitializeKiteDestroyFX();
        Assert.Equal(manager.kiteDestroyFX.count, manager.kiteDestroyFX.particleList!.Count);
        Assert.All(manager.kiteDestroyFX.particleList, e => Assert.False(e.ActiveSelf));

        manager.touchEffect.particleList = null;
        Assert.Null(manager.GetTouchEffect());
        // Nothing is asserted here: the test passes if the event raises no exception while the
        // list is null.
        EventManager.TouchEffectMethod(Vector3.Zero);
    }

    [Fact]
    public void A_second_manager_removes_itself_and_the_slot_empties_with_the_scene()
    {
        // There is no using here, because the last check needs the world already disposed.
        var world = new TestWorld();
        var manager = Manager(world);
        var second = world.Engine.Scenes.ActiveScene!.CreateObject("Another").AddComponent<ParticleFXManager>();
        world.Step();
        Assert.Same(manager, ParticleFXManager.Instance);
        Assert.True(second.GameObject.IsDestroyed);
        world.Dispose();
        Assert.Null(world.Engine.Peek<ParticleFXManager>());
    }
}
