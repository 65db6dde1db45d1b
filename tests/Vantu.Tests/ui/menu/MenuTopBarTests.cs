/*
 * Runs the menu's balance bar inside a TestWorld, from the saved files to the text on screen. The
 * tests load a menu scene, step it so that its components start, then change balances directly or
 * raise an EventManager event and read the text values back. Balances sit in shared state such as
 * LifeBalance and GemInfo.Instance, so a test can change them without touching the bar. Frame time
 * moves with Step and StepSeconds, while the refill countdown is moved through world.Clock.
 */
using Vantu.Core;
using Vantu.Core.Save;
using Vantu.Core.Save.Records;
using Vantu.Economy;
using Vantu.Platform;
using Vantu.Tests.Economy;
using Vantu.Tests.Platform;
using Vantu.UI;
using static Vantu.Tests.Economy.EconomyWorld;

namespace Vantu.Tests.UI.Menu;

public class MenuTopBarTests
{
    private static MenuUIManager TopBar(TestWorld world) => world.Engine.Scenes.ActiveScene!.FindComponent<MenuUIManager>()!;

    /// <summary>
    /// The files are saved before the menu loads, and one step is enough for the bar to show them.
    /// No lives are saved, so the bar shows the starting 25, which is also the count that reads
    /// Full.
    /// </summary>
    [Fact]
    public void The_top_bar_shows_the_saved_balances()
    {
        using var world = new TestWorld();
        world.Store().Save(SaveFileNames.GEM_INFO_DATA_FILENAME, new GemData { gemCount = 1234 });
        world.Store().Save(SaveFileNames.CARD_INFO_DATA_FILENAME, new CardData { cardCount = 56 });
        world.LoadMenu();
        world.Step();

        var bar = TopBar(world);
        Assert.Equal("56", bar.cardsCountTextUI!.Value);
        Assert.Equal("1234", bar.gemsCountTextUI!.Value);
        Assert.Equal("25", bar.lifeCountText!.Value);
        Assert.Equal("Full", bar.livesTextUI!.Value);
    }

    [Theory]
    [InlineData(25, "Full")]
    [InlineData(24, "12:34")]
    public void The_lives_label_is_only_ever_set_to_full(int lives, string expected)
    {
        using var world = new TestWorld();
        world.LoadMenu();
        world.Step();
        var bar = TopBar(world);
        // This marker text reveals whether SetTextUI writes the label: at 25 lives it becomes
        // Full, at 24 the marker stays and only the count changes.
        bar.livesTextUI!.SetText("12:34");

        LifeBalance.CurrentLives = lives;
        bar.SetTextUI();

        Assert.Equal(lives.ToString(System.Globalization.CultureInfo.InvariantCulture), bar.lifeCountText!.Value);
        Assert.Equal(expected, bar.livesTextUI.Value);
    }

    [Fact]
    public void A_life_prompt_refreshes_only_the_lives()
    {
        using var world = new TestWorld();
        world.LoadMenu();
        world.Step();
        var bar = TopBar(world);

        // No step follows this change, so the gem text must still read 0 after the event. The
        // event itself takes 5 of the 25 lives and redraws them as 20 at once.
        GemInfo.Instance!.CurrentGems = 77;
        EventManager.PlayGameMethod();

        Assert.Equal("20", bar.lifeCountText!.Value);
        Assert.Equal("0", bar.gemsCountTextUI!.Value);
    }

    /// <summary>Any balance change shows in the bar within the frame, whoever made it: gems for lives in the shop included.</summary>
    [Fact]
    public void The_gems_for_lives_exchange_shows_both_new_balances_at_once()
    {
        using var world = new TestWorld();
        Vantu.Content.VantuGame.Register(world.Engine);
        world.Engine.Scenes.LoadNow(Vantu.Content.VantuGame.MenuScene);
        world.Step(2);
        var bar = TopBar(world);
        GemInfo.Instance!.CurrentGems = 250;
        LifeBalance.CurrentLives = 30;
        world.Step();
        Assert.Equal(("250", "30"), (bar.gemsCountTextUI!.Value, bar.lifeCountText!.Value));

        // The exchange takes 100 gems and gives 20 lives: 250 becomes 150 and 30 becomes 50. The
        // result also shows that lives may go above 25.
        world.Engine.Scenes.ActiveScene!.FindComponent<Shop>()!.LoseGemsBuyLives();
        world.Step();

        Assert.Equal(("150", "50"), (bar.gemsCountTextUI.Value, bar.lifeCountText.Value));
    }

    [Fact]
    public void A_prompt_shows_its_change_and_hides_itself_after_0_8_seconds()
    {
        using var world = new TestWorld();
        world.LoadMenu();
        world.Step();
        var prompt = MenuPromptControl.Instance!.lifePrompt!;
        Assert.False(prompt.ActiveSelf);

        EventManager.PlayGameMethod();
        Assert.True(prompt.ActiveSelf);
        Assert.Equal("-5", LifePromptText);
        // 0.7 s is still inside the 0.8 s, and the further 0.15 s brings the total to 0.85 s, just
        // past it.
        world.Host.StepSeconds(0.7f);
        Assert.True(prompt.ActiveSelf);
        world.Host.StepSeconds(0.15f);

        Assert.False(prompt.ActiveSelf);
    }

    [Fact]
    public void A_second_change_keeps_the_prompt_up_for_its_own_0_8_seconds()
    {
        using var world = new TestWorld();
        world.LoadMenu();
        world.Step();
        var prompt = MenuPromptControl.Instance!.lifePrompt!;

        EventManager.PlayGameMethod();
        // The two waits add up to 1.0 s, past the first prompt's 0.8 s, but the second event
        // restarted the time and only 0.5 s of it has gone. Both events are charged, so 25 lives
        // become 15.
        world.Host.StepSeconds(0.5f);
        EventManager.PlayGameMethod();
        world.Host.StepSeconds(0.5f);

        Assert.True(prompt.ActiveSelf);
        Assert.Equal(15, LifeBalance.CurrentLives);
    }

    [Fact]
    public void With_four_lives_play_is_refused_the_reload_panel_shows_the_countdown_and_the_refill_comes()
    {
        using var world = new TestWorld();
        // Nine lives pay for one play at 5 and leave 4, too few for the next one.
        world.WriteLives(9);
        Play? play = null;
        world.Load(scene =>
        {
            var canvas = Vantu.Content.UiKit.Canvas(scene, "Menu Canvas");
            Vantu.Content.MenuTopBar.Build(scene, canvas);
            play = scene.CreateObject("Play").AddComponent<Play>();
        }, MenuIndex);
        world.Step();
        EventManager.PlayGameMethod();
        world.Step();
        var reload = TopBar(world).lifeReloadUI!;
        Assert.False(reload.ActiveSelf);

        // The refused play opens the panel and leaves the 4 lives untouched. After 10 of the 30
        // minutes the countdown reads 20:00, and the remaining 20 minutes bring 5 lives, 4 + 5 =
        // 9. A clock advance shows only after a step.
        play!.LoadScene();
        world.Clock.Advance(TimeSpan.FromMinutes(10));
        world.Step();

        Assert.True(reload.ActiveSelf);
        Assert.Equal(4, LifeBalance.CurrentLives);
        Assert.Equal("20:00", reload.FindChild("Life Reload Countdown")!.GetComponent<UIText>()!.Value);
        world.Clock.Advance(TimeSpan.FromMinutes(20));
        world.Step();
        Assert.Equal(9, LifeBalance.CurrentLives);
    }

    [Fact]
    public void A_first_start_in_the_menu_writes_only_the_refill_clock()
    {
        using var world = new TestWorld();
        world.Load(scene =>
        {
            Vantu.Content.MenuTopBar.Build(scene, Vantu.Content.UiKit.Canvas(scene, "Menu Canvas"));
            scene.CreateObject("Stats").AddComponent<Vantu.Economy.Stats>();
            scene.CreateObject("Gem Manager").AddComponent<GemManager>();
        }, MenuIndex);
        // Two seconds of frames give the components time to write, so a file created a little late
        // is caught too. The whole folder is listed, whatever the extension.
        world.Host.StepSeconds(2f);

        string[] files = Directory.GetFiles(world.DataDirectory).Select(path => Path.GetFileName(path)).ToArray();

        Assert.Equal(new[] { "LivesTime.dat" }, files);
        var clock = world.Store().Load<TimerItem>(SaveFileNames.LIVES_TIME_LEFT_DATA_FILENAME)!;
        Assert.True(clock.isFull && clock.isFilled);
        Assert.Equal(25, clock.currentLives);
    }

    [Fact]
    public void A_first_start_of_the_game_menu_writes_only_the_refill_clock_among_the_save_files()
    {
        using var world = new TestWorld();
        Vantu.Content.VantuGame.Register(world.Engine);
        world.Engine.Scenes.LoadNow(Vantu.Content.VantuGame.MenuScene);
        world.Host.StepSeconds(2f);

        // Only .dat files are compared here, so other files in the data folder do not affect the
        // result.
        string[] saves = Directory.GetFiles(world.DataDirectory, "*.dat").Select(path => Path.GetFileName(path)).ToArray();

        Assert.NotNull(LivesTimerManager.Instance);
        Assert.Equal(new[] { "LivesTime.dat" }, saves);
    }

    [Fact]
    public void The_state_report_carries_the_balances_and_statistics_even_after_their_scene_is_gone()
    {
        using var world = new TestWorld();
        var report = new StateReport();
        world.Engine.Services.Register(report);
        world.Store().Save(SaveFileNames.GEM_INFO_DATA_FILENAME, new GemData { gemCount = 40 });
        world.LoadMenu();
        world.Step();
        EventManager.PlayGameMethod();

        // Taken while the menu is still loaded. The later report is collected in a scene loaded
        // with an empty builder, after one fight-over event has counted one kite, so its figures
        // cannot depend on objects that a builder put there.
        var live = report.Collect();
        world.Load(EconomyObjects.AddRunOwners, RunIndex);
        world.Step();
        EventManager.OnFightOverMethod();
        world.Load(_ => { }, 5);
        var saved = report.Collect();

        Assert.Equal(20, (int)live["lives"]!);
        Assert.Equal(40, (int)live["gems"]!);
        Assert.Equal(20, (int)saved["lives"]!);
        Assert.Equal(1, (int)saved["stats"]!["kitesDestroyed"]!);
    }
}
