/*
 * Checks what pressing play costs and when it is refused. MenuWith builds a small menu scene with
 * a life counter and a play button, and the tests call LoadScene on the button as a press would. A
 * press with at least five lives spends five and loads the target scene after a short pulse; with
 * fewer it raises the refusal event instead.
 */
using Vantu.Content;
using Vantu.Core;
using Vantu.Economy;
using Vantu.Tests.Platform;

namespace Vantu.Tests.Core.Flow;

public class PlayButtonTests
{
    /// <summary>
    /// The caller owns the returned world and must dispose it, which the tests do with a using
    /// block.
    /// </summary>
    private static (TestWorld world, Play play, LivesInfo lives) MenuWith(int lives)
    {
        var world = new TestWorld();
        VantuGame.Register(world.Engine);
        Play? play = null;
        LivesInfo? info = null;
        world.Load(scene =>
        {
            info = scene.CreateObject("Lives").AddComponent<LivesInfo>();
            play = scene.CreateObject("Play").AddComponent<Play>(p => p.sceneIndex = VantuGame.TutorialScene);
        }, buildIndex: 9);
        // Set after the scene is loaded, so the count given by the test is the one in force when
        // it presses play.
        info!.CurrentLives = lives;
        return (world, play!, info);
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(25, true)]
    [InlineData(4, false)]
    [InlineData(0, false)]
    public void A_run_needs_five_lives(int lives, bool starts)
    {
        var (world, play, _) = MenuWith(lives);
        using (world)
        {
            int refused = 0;
            EventManager.NoLivesToPlay onRefused = () => refused++;
            EventManager.OnNoLivesToPlay += onRefused;
            try
            {
                play.LoadScene();
                world.Host.StepSeconds(0.3f);
                // With 5 lives the tutorial scene becomes active and nothing is refused; with 4
                // the menu, loaded at index 9, stays active and one refusal is counted.
                Assert.Equal(starts ? VantuGame.TutorialScene : 9, world.Engine.Scenes.ActiveSceneIndex);
                Assert.Equal(starts ? 0 : 1, refused);
            }
            finally
            {
                EventManager.OnNoLivesToPlay -= onRefused;
            }
        }
    }

    [Fact]
    public void Two_presses_within_the_pulse_spend_five_lives_once_and_load_once()
    {
        var (world, play, lives) = MenuWith(25);
        using (world)
        {
            int starts = 0;
            int loads = 0;
            EventManager.PlayGame onPlay = () => starts++;
            EventManager.OnPlayGame += onPlay;
            // Subscribed after MenuWith has loaded the menu, so only loads that follow the presses
            // count.
            world.Engine.Scenes.SceneLoaded += _ => loads++;
            try
            {
                play.LoadScene();
                world.Host.StepSeconds(0.1f);
                // The first press is 0.1 seconds old and its load still pending. This one must be
                // ignored, leaving 25 - 5 = 20 lives and not 15.
                play.LoadScene();
                Assert.Equal(20, lives.CurrentLives);
                Assert.Equal(1, starts);
                world.Host.StepSeconds(0.3f);
                Assert.Equal(1, loads);
            }
            finally
            {
                EventManager.OnPlayGame -= onPlay;
            }
        }
    }

    [Fact]
    public void A_second_press_with_too_few_lives_left_is_refused()
    {
        var (world, play, lives) = MenuWith(7);
        using (world)
        {
            int refused = 0;
            EventManager.NoLivesToPlay onRefused = () => refused++;
            EventManager.OnNoLivesToPlay += onRefused;
            try
            {
                play.LoadScene();
                // The first press leaves 7 - 5 = 2 lives, so this one falls short of five: it must
                // raise the refusal once and spend nothing.
                play.LoadScene();
                Assert.Equal(2, lives.CurrentLives);
                Assert.Equal(1, refused);
            }
            finally
            {
                EventManager.OnNoLivesToPlay -= onRefused;
            }
        }
    }
}
