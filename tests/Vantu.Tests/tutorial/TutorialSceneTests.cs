/*
 * Plays the real tutorial scene through simulated input, raised events and stepped frames.
 * TutorialSceneWorld loads the scene and finds its manager, kite and skip control; the tests then
 * fly, crash, skip or finish and check the resulting scene and preferences. A reload replaces the
 * scene's objects, so a manager kept in a local variable serves to tell the old scene from the new
 * one.
 */
using System.Numerics;
using Vantu.Content;
using Vantu.Core;
using Vantu.Economy;
using Vantu.Tests.Run;

namespace Vantu.Tests.Tutorial;

/// <summary>The real tutorial scene: the kite flying under the keys, a crash, the skip control and the autoplay pilot.</summary>
public sealed class TutorialSceneTests
{
    [Fact]
    public void The_kite_flies_forward_at_once_and_the_keys_steer_it_and_count_as_the_first_touch()
    {
        using var tutorial = new TutorialSceneWorld();
        tutorial.Step(60);
        var start = tutorial.Kite.Transform.Position;
        Assert.True(start.Z > 4f, $"the kite is at z {start.Z} after a second");
        // The kite has already flown for a second by now, so the flight does not wait for a touch.
        Assert.False(tutorial.Manager.HasTouchedScreen);

        tutorial.World.Input.Steer = new Vector2(-1f, 0f);
        tutorial.Step(30);

        Assert.True(tutorial.Manager.HasTouchedScreen);
        Assert.True(tutorial.Kite.Transform.Position.X < start.X - 1f);
    }

    [Fact]
    public void A_crash_brings_the_tutorial_back_about_one_and_a_half_seconds_later()
    {
        using var tutorial = new TutorialSceneWorld();
        tutorial.Step(30);
        var firstManager = tutorial.Manager;
        tutorial.ObstacleAhead();
        // The kite switching itself inactive is the sign of a crash, and it must come within 30
        // frames.
        Assert.True(tutorial.World.Host.StepUntil(() => !tutorial.Kite.GameObject.ActiveSelf, 30), "the kite did not crash");
        float crashed = tutorial.Engine.Time.Time;

        // The two waits bracket the reload: at 1.4 s the old manager is still there, at 1.6 s a
        // new one has replaced it.
        tutorial.World.Host.StepSeconds(1.4f);
        Assert.Same(firstManager, Vantu.Tutorial.TutorialManager.Instance);

        tutorial.World.Host.StepSeconds(0.2f);
        Assert.NotSame(firstManager, Vantu.Tutorial.TutorialManager.Instance);
        Assert.Equal(VantuGame.TutorialScene, tutorial.Scene);
        // Kite is looked up again in the active scene, so this is the new kite and not the one
        // that crashed.
        Assert.True(tutorial.Kite.GameObject.ActiveSelf);
        Assert.True(tutorial.Manager.tutorialUI!.ActiveSelf);
        Assert.True(tutorial.Engine.Time.Time - crashed < 1.7f);
    }

    [Fact]
    public void The_skip_control_finishes_the_tutorial_without_the_reward()
    {
        using var tutorial = new TutorialSceneWorld();
        tutorial.Step(30);
        var skip = tutorial.Skip;
        Assert.True(skip.IsActiveAndEnabled);

        tutorial.World.Input.Tap(skip.CanvasRect.Center);
        tutorial.Step(2);
        Assert.True(tutorial.Manager.IsTutCompleted);
        Assert.False(skip.IsActiveAndEnabled);
        Assert.Equal(100, tutorial.Engine.Preferences.GetInt(PreferenceKeys.COMPLETED_TUTORIAL));
        Assert.True(tutorial.World.Host.StepUntil(() => tutorial.Scene == VantuGame.MenuScene, 60));

        // The menu scene may have no CardInfo; a missing instance counts as no cards.
        Assert.Equal(0, CardInfo.Instance?.CurrentCards ?? 0);
    }

    [Fact]
    public void The_tutorial_kite_takes_no_grace_and_keeps_no_best_distance_marker()
    {
        using var tutorial = new TutorialSceneWorld();
        tutorial.Step(30);

        // Raises the respawn and high-score events directly. The checks below are that the
        // tutorial kite leaves both without effect.
        EventManager.OnRespawnMethod();
        EventManager.MarkHighScoreMethod(tutorial.Kite.Transform.Position);
        tutorial.Step();

        Assert.False(tutorial.Kite.Respawn);
        Assert.False(tutorial.Engine.Preferences.HasKey(PreferenceKeys.HIGHSCORE_POS));
    }

    [Fact]
    public void Once_finished_the_kite_stops_where_it_is()
    {
        using var tutorial = new TutorialSceneWorld();
        tutorial.Step(60);
        // Finishes the tutorial directly, so no cards need collecting. The step after it lets the
        // kite notice before its position is noted.
        tutorial.Manager.TutorialComplete();
        tutorial.Step();
        var stopped = tutorial.Kite.Transform.Position;

        tutorial.Step(20);

        Assert.Equal(stopped, tutorial.Kite.Transform.Position);
    }

    [Fact]
    public void The_autoplay_pilot_collects_the_fifty_cards_without_a_crash_and_reaches_the_menu()
    {
        // A fixed seed gives the pilot the same course on each run.
        using var tutorial = new TutorialSceneWorld(seed: 4);
        tutorial.World.Host.ExtraInput = new PilotInput(tutorial.Engine);
        int loads = 0;
        // The tutorial itself was loaded in the constructor, before this handler was added. The
        // one load expected is the menu; a crash would reload the tutorial and raise the count.
        tutorial.Engine.Scenes.SceneLoaded += _ => loads++;

        // The limit is in frames: 60 a second for 90 seconds, 5400 in all.
        Assert.True(tutorial.World.Host.StepUntil(() => tutorial.Scene == VantuGame.MenuScene, 60 * 90), "the tutorial did not end within 90 s");

        Assert.Equal(1, loads);
        Assert.Equal(50, CardInfo.Instance!.CurrentCards);
        Assert.Equal(100, tutorial.Engine.Preferences.GetInt(PreferenceKeys.COMPLETED_TUTORIAL));
    }
}
