/*
 * Checks tweens and easing curves by stepping a world a known number of frames and reading the
 * value that was driven. The curve tests call EaseCurves directly and need no world. Frame length
 * times frame count decides where a tween stands when it is checked, so the two have to be changed
 * together.
 */
using System.Numerics;
using Vantu.Platform;

namespace Vantu.Tests.Platform;

public class TweenTests
{
    [Fact]
    public void A_ping_pong_loop_goes_there_and_back_and_then_completes()
    {
        using var world = new TestWorld();
        var scene = world.Load(_ => { });
        var button = scene.CreateObject("Button");
        world.Host.FrameSeconds = 0.02f;
        bool completed = false;
        float widest = 0f;
        world.Engine.Tweens.ScaleX(button.Transform, 1.04f, 0.12f).SetLoops(1, LoopType.PingPong)
            .OnUpdate(_ => widest = MathF.Max(widest, button.Transform.LocalScale.X))
            .OnComplete(() => completed = true);

        // Six frames of 0.02 seconds make the 0.12 seconds of the way out, so the widest scale has
        // been reached but the way back is still to come.
        world.Step(6);
        Assert.False(completed);
        Assert.Equal(1.04f, widest, 3);
        // The way back takes six more frames, and a seventh allows for rounding.
        world.Step(7);
        Assert.True(completed);
        Assert.Equal(1f, button.Transform.LocalScale.X, 4);
        Assert.Equal(0, world.Engine.Tweens.RunningCount);
    }

    /// <summary>
    /// InOutQuart is 8t^4 in its first half, so 0.25 gives 8 * 0.00390625 = 0.03125; the second
    /// half mirrors it, and 0.75 gives 1 - 0.03125 = 0.96875.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InOutQuart, 0.25f, 0.03125f)]
    [InlineData(Ease.InOutQuart, 0.5f, 0.5f)]
    [InlineData(Ease.InOutQuart, 0.75f, 0.96875f)]
    [InlineData(Ease.OutBack, 0f, 0f)]
    [InlineData(Ease.OutBack, 1f, 1f)]
    public void Easing_curves_hit_their_known_values(Ease ease, float t, float expected) =>
        Assert.Equal(expected, EaseCurves.Evaluate(ease, t), 4);

    [Fact]
    public void Ease_out_back_overshoots_before_it_settles() =>
        Assert.True(EaseCurves.Evaluate(Ease.OutBack, 0.7f) > 1f);

    [Fact]
    public void A_real_time_tween_runs_while_the_game_is_paused_and_a_scaled_one_waits()
    {
        using var world = new TestWorld();
        world.Load(_ => { });
        float real = 0f;
        float scaled = 0f;
        world.Engine.Tweens.Value(0f, 1f, 0.5f, v => real = v).SetRealTime();
        world.Engine.Tweens.Value(0f, 1f, 0.5f, v => scaled = v);
        world.Engine.Time.TimeScale = 0f;
        world.Host.FrameSeconds = 0.1f;
        world.Step(6);
        // Six frames make 0.6 of the 0.5 seconds needed. The comparison is exact, so a finished
        // tween must deliver its end value itself, not one near it or past it.
        Assert.Equal(1f, real);
        Assert.Equal(0f, scaled);
    }

    [Fact]
    public void A_tween_stops_with_its_destroyed_object()
    {
        using var world = new TestWorld();
        var scene = world.Load(_ => { });
        var target = scene.CreateObject("Target");
        world.Engine.Tweens.Scale(target.Transform, new Vector3(2f, 2f, 2f), 1f);
        world.Step();
        target.Destroy();
        world.Step(2);
        Assert.Equal(0, world.Engine.Tweens.RunningCount);
    }
}
