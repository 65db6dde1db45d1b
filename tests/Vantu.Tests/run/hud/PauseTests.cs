/*
 * Drives the run scene through its pause menu, countdown and display by simulated keys and button
 * presses, and checks what is visible and how fast time runs. A pause sets the time scale to 0,
 * and the tests follow it until a resume, a restart or leaving for the menu brings it back to 1.
 * Since game time stands still meanwhile, the countdown and the restart delay must run on real
 * time. The remaining tests cover the whole-metre distances, the card counter and the hiding of
 * the display during a duel.
 */
using System.Numerics;
using Vantu.Content;
using Vantu.Economy;
using Vantu.Platform;
using Vantu.Run;

namespace Vantu.Tests.Run.Hud;

public sealed class PauseTests
{
    /// <summary>
    /// Searches the scene that is active now, so after a restart it returns the new run's object,
    /// not one from the old scene. Inactive objects are found as well, which the checks on closed
    /// menus need.
    /// </summary>
    private static GameObject Find(RunSceneWorld run, string name) => run.Engine.Scenes.ActiveScene!.Find(name)!;

    private static string Digit(RunSceneWorld run) => Find(run, "Digit").GetComponent<UIText>()!.Value;

    [Fact]
    public void Back_opens_the_menu_and_back_again_resumes_after_the_real_time_countdown()
    {
        using var run = new RunSceneWorld();
        run.Step(30);
        var menu = Find(run, "Pause Menu");
        var countdown = Find(run, "Countdown");
        // The second round shows that the countdown starts afresh at 3 and that nothing is left
        // over from the first pause.
        for (int round = 0; round < 2; round++)
        {
            run.World.Input.PressBack();
            run.Step();
            Assert.True(menu.ActiveSelf);
            Assert.Equal(0f, run.Engine.Time.TimeScale);
            float z = run.Kite.Transform.Position.Z;
            run.Step(30);
            Assert.Equal(z, run.Kite.Transform.Position.Z);

            run.World.Input.PressBack();
            run.Step();
            Assert.False(menu.ActiveSelf);
            Assert.True(countdown.ActiveSelf);
            Assert.Equal("3", Digit(run));
            // Back pressed during the countdown must have no effect: the menu stays closed, and
            // the digits below keep the timing counted from the earlier press.
            run.World.Input.PressBack();
            run.Step(83);
            Assert.Equal("3", Digit(run));
            Assert.False(menu.ActiveSelf);
            // The digit changes between frame 84 (1.4 s), where it is still 3, and frame 96 (1.6
            // s), where it is 2. After 96 more, at frame 192 (3.2 s), it shows 0 and time is still
            // stopped, just before the end at 3.25 s.
            run.Step(12);
            Assert.Equal("2", Digit(run));
            run.Step(96);
            Assert.Equal("0", Digit(run));
            Assert.Equal(0f, run.Engine.Time.TimeScale);
            // 3.25 s of real time from the press: 195 frames at 60 per second, give or take the clock's rounding.
            int frames = 1 + 83 + 12 + 96;
            // The cap of 240 frames makes a countdown that never ends fail the range check below,
            // where an open loop would hang.
            while (countdown.ActiveSelf && frames < 240)
            {
                run.Step();
                frames++;
            }
            Assert.InRange(frames, 195, 201);
            Assert.False(countdown.ActiveSelf);
            Assert.Equal(1f, run.Engine.Time.TimeScale);
        }
    }

    [Fact]
    public void The_pause_control_opens_the_menu_and_its_buttons_resume_restart_and_go_home()
    {
        using var run = new RunSceneWorld();
        run.Step(120);
        var pauseButton = Find(run, "Pause Button").GetComponent<UIButton>()!;
        pauseButton.Press();
        Assert.True(Find(run, "Pause Menu").ActiveSelf);
        Assert.Equal(0f, run.Engine.Time.TimeScale);
        // The run must have got somewhere first, or the distance near 0 after the restart would
        // prove nothing.
        Assert.True(DistanceManager.Instance!.distance > 5f);
        int lives = LivesInfo.Instance!.CurrentLives;

        // A restart is a new run: it pays 5 lives, and the world stays still until the new run loads.
        Find(run, "Restart Button").GetComponent<UIButton>()!.Press();
        run.Step();
        Assert.Equal(lives - 5, LivesInfo.Instance!.CurrentLives);
        Assert.Equal(0f, run.Engine.Time.TimeScale);
        // Loading waits for LoadDelay while the time scale is still 0; the extra 0.05 s is about
        // three frames for the load to take place.
        run.Host.StepSeconds(Vantu.Core.Play.LoadDelay + 0.05f);
        Assert.Equal(1f, run.Engine.Time.TimeScale);
        Assert.False(Find(run, "Pause Menu").ActiveSelf);
        Assert.True(DistanceManager.Instance!.distance < 0.5f);
        Assert.Equal("0M", Find(run, "Distance").GetComponent<UIText>()!.Value);

        // Home asks first; staying keeps the run, leaving goes home.
        run.Step(10);
        Find(run, "Pause Button").GetComponent<UIButton>()!.Press();
        Find(run, "Home Button").GetComponent<UIButton>()!.Press();
        run.Step();
        Assert.Equal(VantuGame.RunScene, run.Engine.Scenes.ActiveSceneIndex);
        Assert.True(Find(run, "Leave Confirm").ActiveSelf);
        Find(run, "Stay Button").GetComponent<UIButton>()!.Press();
        run.Step();
        Assert.False(Find(run, "Leave Confirm").ActiveSelf);
        Assert.True(Find(run, "Pause Menu").ActiveSelf);

        // The same question is opened again and this time confirmed. The time scale has to be back
        // at 1 in the menu scene, because a leftover 0 would freeze it.
        Find(run, "Home Button").GetComponent<UIButton>()!.Press();
        Find(run, "Leave Button").GetComponent<UIButton>()!.Press();
        run.Step();
        Assert.Equal(VantuGame.MenuScene, run.Engine.Scenes.ActiveSceneIndex);
        Assert.Equal(1f, run.Engine.Time.TimeScale);
    }

    [Fact]
    public void In_the_pause_menu_the_arrow_keys_move_the_focus_though_the_joystick_is_up_and_enter_presses_it()
    {
        using var run = new RunSceneWorld();
        run.Step(30);
        run.World.Input.PressBack();
        run.Step();
        var seen = new List<string>();
        // Nothing is focused by an arrow before this, and the first one lands on Resume without
        // skipping it. Two more go on to Restart and Home, and the step of -1 goes back to
        // Restart.
        foreach (int step in new[] { 1, 1, 1, -1 })
        {
            run.World.Input.PressArrow(step);
            run.Step();
            seen.Add(run.Engine.UI.Focused!.GameObject.Name);
        }
        Assert.Equal(["Resume Button", "Restart Button", "Home Button", "Restart Button"], seen);

        // One arrow moves from Restart to Home again, so the submit key opens the question about
        // leaving.
        run.World.Input.PressArrow(1);
        run.Step();
        run.World.Input.PressSubmit();
        run.Step();
        Assert.True(Find(run, "Leave Confirm").ActiveSelf);
        run.Step();
        // The question opens with its safe answer focused, as the quit question does.
        Assert.Equal("Stay Button", run.Engine.UI.Focused?.GameObject.Name);
        // It says what is lost, on a card nothing shows through.
        Assert.Contains("cards are lost", Find(run, "Leave Hint").GetComponent<UIText>()!.Value);
        Assert.Equal(1f, Find(run, "Leave Card").GetComponent<UIPanel>()!.color.a);
        // Back closes only the topmost layer: the question goes, while the pause menu and the run
        // stay.
        run.World.Input.PressBack();
        run.Step();
        Assert.False(Find(run, "Leave Confirm").ActiveSelf);
        Assert.True(Find(run, "Pause Menu").ActiveSelf);
        Assert.Equal(VantuGame.RunScene, run.Engine.Scenes.ActiveSceneIndex);
    }

    [Fact]
    public void A_restart_with_too_few_lives_shows_the_out_of_lives_card_and_keeps_the_run_paused()
    {
        using var run = new RunSceneWorld();
        run.Step(30);
        // A restart costs 5 lives, so 4 is the largest number that is not enough.
        LivesInfo.Instance!.CurrentLives = 4;
        Find(run, "Pause Button").GetComponent<UIButton>()!.Press();
        var scene = run.Engine.Scenes.ActiveScene;

        Find(run, "Restart Button").GetComponent<UIButton>()!.Press();
        run.Host.StepSeconds(0.5f);

        // Comparing the scene object itself, not its index, is what shows that the run was not
        // reloaded, since a restart loads the same index again.
        Assert.Same(scene, run.Engine.Scenes.ActiveScene);
        Assert.Equal(4, LivesInfo.Instance!.CurrentLives);
        Assert.Equal(0f, run.Engine.Time.TimeScale);
        Assert.True(Find(run, "Life Reload").ActiveSelf);
        Assert.True(Find(run, "Pause Menu").ActiveSelf);

        // Enter presses the card's OK, not the pause menu's resume behind it.
        run.World.Input.PressSubmit();
        run.Step();
        Assert.False(Find(run, "Life Reload").ActiveSelf);
        Assert.True(Find(run, "Pause Menu").ActiveSelf);
    }

    [Fact]
    public void The_display_counts_distance_and_only_changes_cards_on_a_pick_up()
    {
        using var run = new RunSceneWorld();
        run.Step(2);
        var cards = Find(run, "Cards").GetComponent<UIText>()!;
        var distance = Find(run, "Distance").GetComponent<UIText>()!;
        Assert.Equal("0", cards.Value);
        run.Step(60 * 3);
        Assert.Equal(WholeMetres.Of(DistanceManager.Instance!.distance) + "M", distance.Value);
        int version = cards.Version;
        // The pick-up event is raised directly and the text checked with no step in between, so
        // the counter must be updated within the event call.
        Vantu.Core.EventManager.OnPickUpM(Vector3.Zero);
        Assert.Equal("1", cards.Value);
        Assert.True(cards.Version > version);
    }

    /// <summary>One rule on every screen: the display, the pause menu and the game-over panel show the same whole metres.</summary>
    [Theory]
    [InlineData(17.87f, "17M")]
    [InlineData(59.5f, "59M")]
    [InlineData(60.5f, "60M")]
    [InlineData(13.5f, "13M")]
    [InlineData(0.99f, "0M")]
    [InlineData(0f, "0M")]
    public void Distances_show_as_the_whole_metres_the_game_over_panel_shows(float distance, string shown)
    {
        // Fractions are dropped, not rounded. The pair 59.5 and 60.5 tells the two apart: rounding
        // halves to even would show 60 for both, while dropping them gives 59 and 60.
        var text = new UIText();
        UIManager.ShowDistance(text, distance);
        Assert.Equal(shown, text.Value);
        // The line break closes the number, so a score of 170 could not pass for 17.
        Assert.StartsWith("Score : " + shown.TrimEnd('M') + "\n", MainGameOver.ScoreBest(distance, 0f));
    }

    [Fact]
    public void A_duel_hides_the_display_and_a_won_duel_brings_it_back()
    {
        using var run = new RunSceneWorld();
        run.Step(2);
        var stats = Find(run, "Stats");
        Vantu.Core.EventManager.OnPauseSceneM();
        run.Step();
        Assert.False(stats.ActiveSelf);
        Assert.False(Find(run, "Pause Button").ActiveSelf);
        run.Step(30);
        Assert.False(stats.ActiveSelf);
        // The duel's manager is created only when the scene has none, and its Instance is used
        // right after it is added.
        if (Vantu.Fight.FightManager.Instance is null)
        {
            run.Engine.Scenes.ActiveScene!.CreateObject("Fight").AddComponent<Vantu.Fight.FightManager>();
        }
        Vantu.Fight.FightManager.Instance!.hasWon = true;
        run.Step(2);
        // Winning alone does not bring the display back; it returns once pauseScene is cleared.
        Assert.False(stats.ActiveSelf);
        Vantu.Core.SceneControl.Instance!.pauseScene = false;
        run.Step();
        Assert.True(stats.ActiveSelf);
        Assert.True(Find(run, "Pause Button").ActiveSelf);
    }
}
