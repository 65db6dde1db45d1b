/*
 * Checks the duel camera's two answers to events: slow motion when a kite is destroyed and a shake
 * when one is hit. Each test gets a started camera from Camera, raises events through EventManager
 * and reads the engine's time scale or the animator's trigger count. The slow motion is counted in
 * unscaled seconds in slowMoTimer, but stands still while the time scale is 0. The time scale
 * belongs to the engine, so the camera has to give it back when it ends or goes.
 */
using Vantu.Core;
using Vantu.Fight;
using Vantu.Platform;
using Vantu.Tests.Platform;
using Vantu.UI;

namespace Vantu.Tests.Fight.Setup;

public class VantuCamUtilTests
{
    /// <summary>
    /// Steps once so that the components are running before a test raises events. The caller owns
    /// the returned world and must dispose it.
    /// </summary>
    private static (TestWorld world, VantuCamUtil util, Animator animator) Camera()
    {
        var world = new TestWorld();
        VantuCamUtil util = null!;
        Animator animator = null!;
        world.Load(scene =>
        {
            var camera = scene.CreateObject("Duel Camera");
            animator = camera.AddComponent<Animator>();
            util = camera.AddComponent<VantuCamUtil>();
        });
        world.Step();
        return (world, util, animator);
    }

    [Fact]
    public void A_destroyed_kite_slows_the_game_to_three_tenths_for_two_real_seconds_then_gives_full_speed_back()
    {
        var (world, util, _) = Camera();
        // Variables from a deconstruction cannot be declared with using, so this second name is
        // what disposes the world.
        using var _w = world;
        EventManager.OnHealthDepetedMethod(false);
        Assert.Equal(0.3f, world.Engine.Time.TimeScale);
        // At 1.9 s it is still slow, and 0.15 s more makes 2.05, just past the two seconds.
        // Counted in scaled time, two real seconds would be only 0.6.
        world.Host.StepSeconds(1.9f);
        Assert.Equal(0.3f, world.Engine.Time.TimeScale);
        Assert.True(util.slowMo);
        world.Host.StepSeconds(0.15f);
        Assert.Equal(1f, world.Engine.Time.TimeScale);
        Assert.False(util.slowMo);
    }

    [Fact]
    public void A_second_kite_destroyed_during_the_slow_motion_lets_the_count_go_on_from_where_it_was()
    {
        var (world, util, _) = Camera();
        using var _w = world;
        EventManager.OnHealthDepetedMethod(true);
        world.Host.StepSeconds(1f);
        float counted = util.slowMoTimer;
        EventManager.OnHealthDepetedMethod(false);
        Assert.Equal(counted, util.slowMoTimer);
        Assert.Equal(0.3f, world.Engine.Time.TimeScale);
        // 1 + 1.05 = 2.05 s in total. Had the second kite restarted the count, 0.95 s would be
        // left and the scale would still be 0.3.
        world.Host.StepSeconds(1.05f);
        Assert.Equal(1f, world.Engine.Time.TimeScale);
    }

    /// <summary>Under a pause the slow motion waits: given 0.3 back, it runs its remaining time and ends at full speed.</summary>
    [Fact]
    public void A_pause_set_during_the_slow_motion_holds_its_count_until_the_slow_motion_is_given_back()
    {
        var (world, util, _) = Camera();
        using var _w = world;
        EventManager.OnHealthDepetedMethod(false);
        world.Host.StepSeconds(0.5f);
        float counted = util.slowMoTimer;
        // Five seconds is well beyond the whole slow motion, so a count that ran on under the
        // pause would show.
        world.Engine.Time.TimeScale = 0f;
        world.Host.StepSeconds(5f);
        Assert.True(util.slowMo);
        Assert.Equal(counted, util.slowMoTimer);
        Assert.Equal(0f, world.Engine.Time.TimeScale);

        world.Engine.Time.TimeScale = VantuCamUtil.SLOW_TIME_SCALE;
        // The count resumes at about 0.5: adding 1.4 gives 1.9, still slow, and another 0.15 gives
        // 2.05, which ends it.
        world.Host.StepSeconds(1.4f);
        Assert.Equal(VantuCamUtil.SLOW_TIME_SCALE, world.Engine.Time.TimeScale);
        world.Host.StepSeconds(0.15f);
        Assert.False(util.slowMo);
        Assert.Equal(1f, world.Engine.Time.TimeScale);
    }

    [Fact]
    public void Leaving_the_duel_in_slow_motion_leaves_no_slow_motion_behind()
    {
        var (world, util, _) = Camera();
        using var _w = world;
        EventManager.OnHealthDepetedMethod(false);
        world.Step();
        // Nothing is left to count the slow motion down once the camera is gone, so its removal
        // itself has to restore full speed.
        util.GameObject.Destroy();
        world.Step();
        Assert.Equal(1f, world.Engine.Time.TimeScale);
    }

    [Fact]
    public void Many_hits_in_one_frame_shake_the_camera_once()
    {
        var (world, _, animator) = Camera();
        using var _w = world;
        EventManager.OnCamShakeMethod();
        EventManager.OnCamShakeMethod();
        EventManager.OnCamShakeMethod();
        Assert.Equal(1, animator.TriggerCount);
        Assert.Equal(VantuCamUtil.SHAKE_TRIGGER, animator.LastTrigger);
        // The step begins a new frame, in which one more hit may shake again: the count goes from
        // 1 to 2.
        world.Step();
        EventManager.OnCamShakeMethod();
        Assert.Equal(2, animator.TriggerCount);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_hit_shakes_the_camera_only_while_camera_shake_is_on(bool cameraShake, int shakes)
    {
        var (world, _, animator) = Camera();
        using var _w = world;
        // Changed after the camera has started, so the setting must take effect on a running
        // camera.
        PlayerSettings.For(world.Engine).CameraShake = cameraShake;
        EventManager.OnCamShakeMethod();
        Assert.Equal(shakes, animator.TriggerCount);
    }
}
