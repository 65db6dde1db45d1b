/*
 * Follows the game from its splash to the tutorial or the menu, by stepping simulated time and
 * checking the active scene. The stored preferences decide the route, so a test that needs a later
 * start writes them before calling Start. The last test skips the start sequence and calls a scene
 * button's component directly, counting the loads it causes.
 */
using Vantu.Content;
using Vantu.Core;
using Vantu.Platform;
using Vantu.Tests.Platform;

namespace Vantu.Tests.Core.Flow;

public class SceneFlowTests
{
    /// <summary>The splash is on show from the first frame, as on every start, and the tutorial follows once it has faded in.</summary>
    [Fact]
    public void A_first_start_stores_the_marker_and_shows_the_tutorial()
    {
        using var world = new TestWorld();
        VantuGame.Start(world.Engine);
        Assert.Equal(VantuGame.SplashScene, world.Engine.Scenes.ActiveSceneIndex);

        world.Step();
        Assert.Equal(VantuGame.SplashScene, world.Engine.Scenes.ActiveSceneIndex);
        // With the frame already stepped, this stops just short of the fade's end; the next 0.1 s
        // carries the clock at least 0.05 s past it.
        world.Host.StepSeconds(SceneFade.Seconds - 0.05f);
        Assert.Equal(VantuGame.SplashScene, world.Engine.Scenes.ActiveSceneIndex);
        world.Host.StepSeconds(0.1f);

        Assert.Equal(VantuGame.TutorialScene, world.Engine.Scenes.ActiveSceneIndex);
        Assert.Equal(FirstTimeOpen.FIRST_TIME_KEY, world.Engine.Preferences.GetInt(PreferenceKeys.FIRST_TIME));
        // Waiting alone must not move the tutorial on to the menu.
        world.Step(200);
        Assert.Equal(VantuGame.TutorialScene, world.Engine.Scenes.ActiveSceneIndex);
    }

    [Theory]
    [InlineData(true, VantuGame.MenuScene)]
    [InlineData(false, VantuGame.TutorialScene)]
    public void A_later_start_goes_to_the_menu_only_once_the_tutorial_was_finished(bool completed, int expected)
    {
        using var world = new TestWorld();
        world.Engine.Preferences.SetInt(PreferenceKeys.FIRST_TIME, FirstTimeOpen.FIRST_TIME_KEY);
        if (completed)
        {
            world.Engine.Preferences.SetInt(PreferenceKeys.COMPLETED_TUTORIAL, 100);
        }
        VantuGame.Start(world.Engine);

        // The two routes differ in timing: after 1.5 s an unfinished tutorial is already showing
        // while the menu route is still on the splash, and the menu has arrived by 2.5 s.
        world.Host.StepSeconds(1.5f);
        Assert.Equal(completed ? VantuGame.SplashScene : VantuGame.TutorialScene, world.Engine.Scenes.ActiveSceneIndex);
        world.Host.StepSeconds(1f);

        Assert.Equal(expected, world.Engine.Scenes.ActiveSceneIndex);
        Assert.False(world.Engine.Preferences.GetInt(PreferenceKeys.FIRST_TIME) != FirstTimeOpen.FIRST_TIME_KEY);
    }

    [Fact]
    public void Finishing_the_tutorial_marks_it_done_and_goes_to_the_menu()
    {
        using var world = new TestWorld();
        VantuGame.Start(world.Engine);
        world.Host.StepSeconds(SceneFade.Seconds + 0.1f);
        Assert.Equal(VantuGame.TutorialScene, world.Engine.Scenes.ActiveSceneIndex);

        var skip = world.Engine.Scenes.ActiveScene!.Find("Skip Button")!.GetComponent<UIButton>()!;
        // Taps the centre of the button's rectangle, so the press travels through input and not
        // through a direct call; the 40 frames leave time for the scene change.
        world.Input.Tap(skip.CanvasRect.Center);
        world.Step(40);

        Assert.Equal(VantuGame.MenuScene, world.Engine.Scenes.ActiveSceneIndex);
        Assert.Equal(100, world.Engine.Preferences.GetInt(PreferenceKeys.COMPLETED_TUTORIAL));
    }

    [Fact]
    public void Two_presses_of_a_scene_button_load_once()
    {
        using var world = new TestWorld();
        VantuGame.Register(world.Engine);
        int loads = 0;
        world.Engine.Scenes.SceneLoaded += _ => loads++;
        LoadScene? button = null;
        world.Load(scene => button = scene.CreateObject("Home").AddComponent<LoadScene>(b => b.sceneIndex = VantuGame.TutorialScene), buildIndex: 7);
        // Loading the host scene can raise SceneLoaded as well, so the count restarts here and
        // covers only the presses.
        loads = 0;

        // Both calls come with no frame between them, so the second arrives before the first has
        // had a step to complete; ten frames then give a second load time to show up in the count.
        button!.Load();
        button.Load();
        world.Step(10);

        Assert.Equal(1, loads);
        Assert.Equal(VantuGame.TutorialScene, world.Engine.Scenes.ActiveSceneIndex);
    }
}
