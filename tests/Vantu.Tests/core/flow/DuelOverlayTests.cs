/*
 * Loads the run scene into a fresh world, raises the static game events by hand, then steps frames
 * and checks which scenes are loaded and what the manager singletons hold. Each test registers the
 * game before loading the scene, and steps one frame before it reads an Instance or raises an
 * event. Two tests follow the duel that a pause lays over the run; the last counts crashes.
 */
using Vantu.Content;
using Vantu.Content.Scenes;
using Vantu.Core;
using Vantu.Fight;
using Vantu.Tests.Platform;

namespace Vantu.Tests.Core.Flow;

public class DuelOverlayTests
{
    [Fact]
    public void A_contact_lays_the_duel_over_the_paused_run_and_a_win_takes_it_away_again()
    {
        using var world = new TestWorld();
        VantuGame.Register(world.Engine);
        world.Engine.Scenes.LoadNow(VantuGame.RunScene);
        world.Step();
        var control = SceneControl.Instance!;
        int resumes = 0;
        // The event is static, so a handler left on it would outlive this test; the local keeps
        // the same delegate for removal in the finally block.
        EventManager.ResumeScene onResume = () => resumes++;
        EventManager.OnResumeScene += onResume;
        try
        {
            EventManager.OnPauseSceneM();
            Assert.True(control.pauseScene);
            world.Step(2);

            var duel = world.Engine.Scenes.GetLoaded(VantuGame.DuelScene);
            Assert.NotNull(duel);
            // The duel is loaded beside the run, which stays the active scene; only the control's
            // object is switched off, and its pauseScene flag still reads true.
            Assert.Equal(VantuGame.RunScene, world.Engine.Scenes.ActiveSceneIndex);
            Assert.False(control.GameObject.ActiveSelf);
            Assert.True(control.pauseScene);

            duel!.Find(DuelSceneContent.WinPanelName)!.SetActive(true);
            world.Host.StepSeconds(1.9f);
            Assert.Equal(0, resumes);
            Assert.False(FightManager.Instance!.hasWon);

            // Showing the panel does not win at once: nothing has happened after 1.9 s, and by 1.9
            // + 0.35 = 2.25 s the win is set and one resume raised.
            world.Host.StepSeconds(0.35f);
            Assert.True(FightManager.Instance!.hasWon);
            Assert.Equal(1, resumes);

            // The resume comes before the unload, so frames must pass before the duel is gone; its
            // manager outlives the scene.
            world.Step(3);
            Assert.False(world.Engine.Scenes.IsLoaded(VantuGame.DuelScene));
            Assert.False(FightManager.Instance!.GameObject.IsDestroyed);

            world.Host.StepSeconds(0.3f);
            Assert.True(control.GameObject.ActiveSelf);
            Assert.False(control.pauseScene);
            Assert.True(MainGameManager.Instance!.check);
        }
        finally
        {
            EventManager.OnResumeScene -= onResume;
        }
    }

    /// <summary>A pause raised again while a duel is up, or on its way, lays no second duel over it.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void A_pause_raised_while_a_duel_is_up_lays_no_second_duel(int framesBetween)
    {
        using var world = new TestWorld();
        VantuGame.Register(world.Engine);
        world.Engine.Scenes.LoadNow(VantuGame.RunScene);
        world.Step();
        EventManager.OnPauseSceneM();
        // With 0 both pauses fall before any frame runs; with 3 the duel is already loaded, as the
        // test above finds it after two frames.
        world.Step(framesBetween);
        EventManager.OnPauseSceneM();
        world.Step(4);

        Assert.Single(world.Engine.Scenes.Loaded, scene => scene.BuildIndex == VantuGame.DuelScene);
        Assert.Single(FightManagerObjects(world));
    }

    /// <summary>
    /// Searches the kept-alive scene too, because a manager can outlive its duel and a duplicate
    /// there would not show in the loaded scenes.
    /// </summary>
    private static IEnumerable<FightManager> FightManagerObjects(TestWorld world) =>
        world.Engine.Scenes.Loaded.Append(world.Engine.Scenes.KeptAlive)
            .SelectMany(scene => scene.FindComponents<FightManager>())
            .Where(manager => !manager.GameObject.IsDestroyed);

    [Fact]
    public void The_second_crash_of_a_run_ends_it_even_after_a_continue()
    {
        using var world = new TestWorld();
        VantuGame.Register(world.Engine);
        world.Engine.Scenes.LoadNow(VantuGame.RunScene);
        world.Step();
        var flags = GameManager.Instance!;
        flags.IsContinuing = true;

        EventManager.OnDestroyedM();
        Assert.False(flags.IsGameOver);
        Assert.True(flags.IsContinuing);

        // The first crash left the continue flag standing; the second clears it and ends the run,
        // with lifeTries at 2.
        EventManager.OnDestroyedM();
        Assert.True(flags.IsGameOver);
        Assert.False(flags.IsContinuing);
        Assert.Equal(2, flags.lifeTries);
    }
}
