/*
 * Flies the run scene with PilotInput and checks the feedback around the flight: the new-best
 * banner, the speed-up gust, the revive grace, the crash's hit stop and camera kick, and the
 * camera's near fade. Most tests take a world from FlyingRun, step it for a set time, then read a
 * component's Count and the state of objects found by name. Crashes go through the static
 * EventManager, and handlers added to static events are removed in a finally block so they do not
 * reach later tests.
 */
using Vantu.Content.Run;
using Vantu.Core;
using Vantu.Platform;
using Vantu.Run;

namespace Vantu.Tests.Run.Feel;

/// <summary>The run's moments fire when they should, once each: per best passed, per speed-up, per revive, per crash.</summary>
public sealed class RunMomentsTests
{
    private static RunSceneWorld FlyingRun(float best)
    {
        var run = new RunSceneWorld(1);
        // A best of zero stores nothing, so the preference stays unset as it is before a first
        // result.
        if (best > 0f)
        {
            run.Engine.Preferences.SetFloat(PreferenceKeys.HIGHSCORE_DIST, best);
        }
        run.Host.ExtraInput = new PilotInput(run.Engine);
        return run;
    }

    private static T Feel<T>(RunSceneWorld run) where T : class => run.Engine.Scenes.ActiveScene!.FindComponent<T>()!;

    private static GameObject Named(RunSceneWorld run, string name) => run.Engine.Scenes.ActiveScene!.Find(name)!;

    [Fact]
    public void Passing_the_best_fires_once_with_its_banner_cue_and_game_over_mark()
    {
        using var run = FlyingRun(best: 10f);
        int cues = 0;
        MomentEvents.NewBest cue = () => cues++;
        MomentEvents.OnNewBest += cue;
        try
        {
            var moment = Feel<NewBestMoment>(run);
            // At 5 units a second this is about 7.5 units, still short of the best of 10; the next
            // second brings it to about 12.5.
            run.Host.StepSeconds(1.5f);
            Assert.Equal(0, moment.Count);
            Assert.False(Named(run, RunFeel.BannerName).ActiveSelf);

            // 5 units a second: the best of 10 is passed just after two seconds.
            run.Host.StepSeconds(1f);
            Assert.Equal(1, moment.Count);
            Assert.Equal(1, cues);
            Assert.Equal(10f, moment.BestAtStart);
            Assert.True(Named(run, RunFeel.BannerName).ActiveSelf);
            Assert.True(Named(run, RunFeel.MarkName).ActiveSelf);

            // The kite flies on well past the best while the banner runs out, so a count still at
            // one shows that staying ahead does not fire the moment again.
            run.Host.StepSeconds(NewBestMoment.BannerSeconds + 2f);
            Assert.True(run.KiteObject!.ActiveSelf);
            Assert.Equal(1, moment.Count);
            Assert.Equal(1, cues);
            Assert.False(Named(run, RunFeel.BannerName).ActiveSelf);
        }
        finally
        {
            MomentEvents.OnNewBest -= cue;
        }
    }

    /// <summary>
    /// With no best, every distance is already above zero, yet nothing may fire. With 500, six
    /// seconds at 5 units a second reach only about 30.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(500f)]
    public void A_run_that_does_not_pass_a_best_shows_no_new_best(float best)
    {
        using var run = FlyingRun(best);
        run.Host.StepSeconds(6f);
        // The kite must still be flying, or an early crash could explain the missing moment.
        Assert.True(run.KiteObject!.ActiveSelf);
        Assert.Equal(0, Feel<NewBestMoment>(run).Count);
        Assert.False(Named(run, RunFeel.MarkName).ActiveSelf);
    }

    [Fact]
    public void Each_speed_up_blows_one_gust_and_the_view_widens_with_the_steps_after_the_first()
    {
        using var run = FlyingRun(best: 0f);
        int speedUps = 0;
        EventManager.IncreaseSpeed count = () => speedUps++;
        EventManager.OnSpeedIncrease += count;
        try
        {
            var gust = Feel<SpeedUpGust>(run);
            var view = Named(run, Vantu.Content.RunKiteScene.CameraName).GetComponent<Vantu.Platform.Camera>()!;
            run.Host.StepSeconds(2f);
            Assert.Equal(1, speedUps);
            Assert.Equal(1, gust.Count);
            // The first speed-up has blown its gust by now but adds no widening.
            Assert.Equal(0f, view.fieldOfViewOffset);

            // 60 units at 5 a second: the next speed-up comes just before 12 seconds.
            run.Host.StepSeconds(11f);
            Assert.True(run.KiteObject!.ActiveSelf);
            Assert.Equal(2, speedUps);
            Assert.Equal(2, gust.Count);
            // Two speed-ups make one widening step. The target is compared exactly and the applied
            // offset to three decimals, while the base field of view must stay as built because
            // the widening goes into the offset alone.
            Assert.Equal(gust.widenPerStep, gust.TargetWiden);
            Assert.Equal(gust.widenPerStep, view.fieldOfViewOffset, 3);
            Assert.Equal(Vantu.Content.RunKiteScene.CameraFieldOfView, view.fieldOfView);
        }
        finally
        {
            EventManager.OnSpeedIncrease -= count;
        }
    }

    [Fact]
    public void The_widening_stops_at_its_ceiling()
    {
        using var run = FlyingRun(best: 0f);
        run.Step();
        var gust = Feel<SpeedUpGust>(run);
        for (int i = 0; i < 20; i++)
        {
            // The handler is called directly, so the ceiling is reached without flying to each
            // speed-up.
            gust.OnSpeedIncrease();
        }
        Assert.Equal(gust.maxWiden, gust.TargetWiden);
    }

    [Fact]
    public void A_revive_shows_its_grace_once_counting_three_two_one_with_a_blinking_kite()
    {
        using var run = FlyingRun(best: 0f);
        run.Host.StepSeconds(1f);
        var grace = Feel<ReviveGrace>(run);
        var kite = run.KiteObject!;
        EventManager.OnDestroyedM();
        run.Host.StepSeconds(0.5f);
        Assert.False(kite.ActiveSelf);
        // The crash alone must not count as a grace; only the return of the kite does.
        Assert.Equal(0, grace.Count);

        // The continue granted: the spawner puts the kite back with its grace.
        GameManager.Instance!.IsContinuing = true;
        GameManager.Instance.IsGameOver = false;
        run.Step(2);
        Assert.True(kite.ActiveSelf);
        Assert.Equal(1, grace.Count);
        Assert.True(Named(run, RunFeel.RingName).ActiveSelf);
        var digit = Named(run, RunFeel.DigitName).GetComponent<UIText>()!;
        Assert.Equal("3", digit.Value);
        var ring = Named(run, RunFeel.RingName).GetComponent<UIImage>()!;
        // Two steps in, the ring has hardly run down and the digit is still the first one.
        Assert.InRange(ring.fillAmount, 0.9f, 1f);

        var parts = new List<MeshRenderer>();
        kite.GetComponentsInChildren(parts, includeInactive: true);
        Assert.NotEmpty(parts);
        var seen = new HashSet<string>();
        bool blinked = false;
        for (int frame = 0; frame < 60 * 3 && grace.Showing; frame++)
        {
            run.Step();
            // Asked again after the step, because the grace can end within it and the digit then
            // no longer belongs to the countdown.
            if (grace.Showing)
            {
                seen.Add(digit.Value);
                blinked |= !parts[0].Enabled;
            }
        }
        // The set keeps each digit once and in no promised order, so it is sorted downwards before
        // it is compared.
        Assert.Equal(["3", "2", "1"], seen.Order().Reverse().ToArray());
        Assert.True(blinked);

        run.Host.StepSeconds(1f);
        Assert.False(grace.Showing);
        Assert.Equal(1, grace.Count);
        Assert.False(Named(run, RunFeel.RingName).ActiveSelf);
        Assert.False(Named(run, RunFeel.DigitName).ActiveSelf);
        // The blink switches renderers off, so each one must be on again at the end or part of the
        // kite would stay invisible.
        Assert.All(parts, p => Assert.True(p.Enabled));
    }

    [Fact]
    public void A_crash_at_full_speed_takes_a_brief_hit_stop_and_kicks_the_camera_which_settles()
    {
        using var run = FlyingRun(best: 0f);
        run.Host.StepSeconds(1f);
        var impact = Feel<CrashImpact>(run);
        var view = Named(run, Vantu.Content.RunKiteScene.CameraName).GetComponent<Vantu.Platform.Camera>()!;
        var placed = view.Transform.Position;

        EventManager.OnDestroyedM();
        Assert.Equal(1, impact.Count);
        // The hit stop is in force as soon as the event call returns, before any step.
        Assert.Equal(CrashImpact.HitStopScale, run.Engine.Time.TimeScale);
        run.Step(2);
        Assert.NotEqual(System.Numerics.Vector3.Zero, view.viewOffset);
        // The kick goes into viewOffset, so the camera's own position must stay where it was, here
        // along Z to one decimal.
        Assert.Equal(placed.Z, view.Transform.Position.Z, 1);

        // The extra 0.02 s is a little more than one frame at 60 a second, enough to land after
        // the hit stop's end.
        run.Host.StepSeconds(CrashImpact.HitStopSeconds + 0.02f);
        Assert.Equal(1f, run.Engine.Time.TimeScale);
        run.Host.StepSeconds(CrashImpact.KickSeconds);
        // Exactly zero is required, so the kick may leave no remainder that would shift the view
        // for the rest of the run.
        Assert.Equal(System.Numerics.Vector3.Zero, view.viewOffset);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    public void A_crash_leaves_a_pause_or_a_slow_motion_alone(float scale)
    {
        using var run = FlyingRun(best: 0f);
        run.Host.StepSeconds(1f);
        // Set before the crash: neither the hit stop's scale nor the return to 1 after it may
        // overwrite a pause at 0 or a slow motion at 0.3.
        run.Engine.Time.TimeScale = scale;
        EventManager.OnDestroyedM();
        run.Host.StepSeconds(0.3f);
        Assert.Equal(scale, run.Engine.Time.TimeScale);
    }

    [Fact]
    public void Time_changed_during_the_hit_stop_is_not_taken_back()
    {
        using var run = FlyingRun(best: 0f);
        run.Host.StepSeconds(1f);
        EventManager.OnDestroyedM();
        // The crash has already set its own scale, so this change falls inside the hit stop, and
        // the hit stop's end must not write 1 over it.
        run.Engine.Time.TimeScale = 0.3f;
        run.Host.StepSeconds(0.3f);
        Assert.Equal(0.3f, run.Engine.Time.TimeScale);
    }

    [Fact]
    public void With_the_camera_shake_off_a_crash_does_not_move_the_camera()
    {
        using var run = FlyingRun(best: 0f);
        run.Engine.Preferences.SetInt(PreferenceKeys.CAMERA_SHAKE, 0);
        run.Host.StepSeconds(1f);
        var view = Named(run, Vantu.Content.RunKiteScene.CameraName).GetComponent<Vantu.Platform.Camera>()!;
        EventManager.OnDestroyedM();
        // Looked at after each of the 20 frames, because a kick settles again and a single late
        // look could miss it.
        for (int i = 0; i < 20; i++)
        {
            run.Step();
            Assert.Equal(System.Numerics.Vector3.Zero, view.viewOffset);
        }
    }

    [Fact]
    public void Leaving_the_run_during_a_hit_stop_gives_time_back()
    {
        using var run = FlyingRun(best: 0f);
        run.Host.StepSeconds(1f);
        EventManager.OnDestroyedM();
        Assert.Equal(CrashImpact.HitStopScale, run.Engine.Time.TimeScale);
        // Switching the object off must restore time at once, with no step in between, because the
        // time scale belongs to the engine and outlives the scene's objects.
        run.Engine.Scenes.ActiveScene!.Find("Run Feel")!.SetActive(false);
        Assert.Equal(1f, run.Engine.Time.TimeScale);
    }

    [Theory]
    [InlineData(Vantu.Content.VantuGame.RunScene)]
    [InlineData(Vantu.Content.VantuGame.TutorialScene)]
    public void The_run_camera_fades_what_stands_close_but_never_the_kite_it_follows(int sceneIndex)
    {
        using var run = new RunSceneWorld(1, sceneIndex: sceneIndex);
        run.Host.ExtraInput = new PilotInput(run.Engine);
        var view = Named(run, Vantu.Content.RunKiteScene.CameraName).GetComponent<Vantu.Platform.Camera>()!;
        // These two checks make sure that the camera really fades close things; without them the
        // last assertion could hold with the fade switched off.
        Assert.True(view.nearFadeFrom > view.nearFadeTo);
        Assert.True(view.nearFadeKeep < 1f);
        run.Step();
        var parts = new List<MeshRenderer>();
        run.KiteObject!.GetComponentsInChildren(parts, includeInactive: true);
        Assert.NotEmpty(parts);
        float nearest = float.MaxValue;
        for (int frame = 0; frame < 60 * 15; frame++)
        {
            run.Step();
            foreach (var part in parts)
            {
                // Keeps the smallest distance over 900 frames and all of the kite's renderers,
                // measured from where the view really stands.
                nearest = MathF.Min(nearest, System.Numerics.Vector3.Distance(view.ViewPosition, part.Transform.Position));
            }
        }
        Assert.True(run.KiteObject.ActiveSelf);
        // A kept share of 1 at the nearest distance covers the farther ones too, since the fade
        // only grows as things come closer.
        Assert.Equal(1f, NearFade.Kept(nearest, view.nearFadeFrom, view.nearFadeTo, view.nearFadeKeep));
    }
}
