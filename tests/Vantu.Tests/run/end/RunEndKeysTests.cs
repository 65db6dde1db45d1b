/*
 * Drives the end of a run through the real run scene with simulated tab, submit and back keys, and
 * with a press on Play Again. The tests start from EndedRun, which flies, crashes and declines the
 * offer until the game-over panel is up, and each disposes the world it receives. Results are read
 * from the active scene by object name and from the static singletons.
 */
using Vantu.Content;
using Vantu.Core;
using Vantu.Economy;
using Vantu.Platform;
using Vantu.Run;

namespace Vantu.Tests.Run.End;

/// <summary>The real run scene's end panels driven by keys, and the run that Again starts.</summary>
public sealed class RunEndKeysTests
{
    private static GameObject Find(RunSceneWorld run, string name) => run.Engine.Scenes.ActiveScene!.Find(name)!;

    /// <summary>Flies a few seconds, crashes, declines the offer and waits for the game-over panel.</summary>
    private static RunSceneWorld EndedRun()
    {
        var run = new RunSceneWorld();
        run.Host.StepSeconds(3f);
        EventManager.OnDestroyedM();
        // The extra 0.1 s carries the steps just past the offer delay, so Not Now is up when it is
        // pressed.
        run.Host.StepSeconds(MainGameOver.OPEN_OFFER_DELAY + 0.1f);
        Find(run, "Not Now").GetComponent<UIButton>()!.Press();
        run.Host.StepSeconds(0.3f);
        Assert.True(Find(run, "Game Over Panel").ActiveSelf);
        return run;
    }

    [Fact]
    public void On_the_game_over_panel_tab_stays_on_the_card_and_enter_does_not_reach_the_pause_menu()
    {
        using var run = EndedRun();
        var card = Find(run, "Game Over Panel");
        for (int i = 0; i < 5; i++)
        {
            run.World.Input.PressTab();
            run.Step();
            var focused = run.Engine.UI.Focused;
            Assert.NotNull(focused);
            Assert.NotEqual("Pause Button", focused!.GameObject.Name);

        }
        // Focus is forced outside the card, so the submit key has the pause button as its target
        // and the menu must still stay shut.
        run.Engine.UI.Focused = Find(run, "Pause Button").GetComponent<UIButton>();
        run.World.Input.PressSubmit();
        run.Step();
        Assert.False(Find(run, "Pause Menu").ActiveSelf);
    }

    [Fact]
    public void Escape_on_the_game_over_panel_goes_home_without_opening_the_pause_menu()
    {
        using var run = EndedRun();
        run.World.Input.PressBack();
        run.Step();
        // Checked before the longer wait, because Find searches the active scene and the menu
        // scene replaces this one.
        Assert.False(Find(run, "Pause Menu").ActiveSelf);
        run.Host.StepSeconds(0.2f);
        Assert.Equal(VantuGame.MenuScene, run.Engine.Scenes.ActiveSceneIndex);
    }

    [Fact]
    public void Again_starts_a_new_run_at_zero_and_pays_five_lives()
    {
        using var run = EndedRun();
        // Read before the press, because the new run counts the same distance from zero again.
        float ended = DistanceManager.Instance!.distance;
        Assert.True(ended > 5f);
        int lives = LivesInfo.Instance!.CurrentLives;

        Find(run, "Play Again").GetComponent<UIButton>()!.Press();
        run.Host.StepSeconds(Play.LoadDelay + 0.5f);

        Assert.Equal(lives - 5, LivesInfo.Instance!.CurrentLives);
        Assert.False(Find(run, "Game Over Panel").ActiveSelf);
        Assert.InRange(DistanceManager.Instance!.distance, 0.1f, ended / 2f);
        Assert.True(DistanceManager.Instance.run);
    }
}
