/*
 * Drives the menu's back key, its quit question and the screenshot key by queuing input in a
 * TestWorld, stepping the engine and reading the panels that result. Back deals first with an open
 * promotion, gift or no-lives panel, and the quit question comes up only on a press that finds
 * none of them. The components are reached through static instances, so the menu has to be loaded
 * before any of them is read, and each test builds a world of its own.
 */
using Vantu.Content;
using Vantu.Core;
using Vantu.Economy;
using Vantu.Platform;
using Vantu.Tests.Economy.Shops;
using Vantu.Tests.Platform;
using Vantu.UI;

namespace Vantu.Tests.UI.Menu;

public class BackTests
{
    /// <summary>
    /// Read anew at each use, so it follows the menu loaded by the running test; it is no use
    /// before LoadFullMenu.
    /// </summary>
    private static Back BackKey => Back.Instance!;

    /// <summary>
    /// The press is only queued by the input; the one step after it is the frame in which the menu
    /// reacts.
    /// </summary>
    private static void PressBack(TestWorld world)
    {
        world.Input.PressBack();
        world.Step();
    }

    [Fact]
    public void Back_opens_the_quit_question_and_a_second_press_closes_it()
    {
        using var world = new TestWorld();
        world.LoadFullMenu();
        world.Step(5);

        PressBack(world);
        Assert.True(BackKey.m_areYouSure!.ActiveSelf);
        Assert.Same(BackKey.m_stayButton, world.Engine.UI.Focused);
        // The question's card is opaque: the records' bars and the page do not show through it.
        Assert.Equal(1f, world.Engine.Scenes.ActiveScene!.Find("Quit Card")!.GetComponent<UIPanel>()!.color.a);

        PressBack(world);
        Assert.False(BackKey.m_areYouSure.ActiveSelf);
        // The second press takes the question back and does not count as a yes.
        Assert.False(world.Engine.QuitRequested);
    }

    [Fact]
    public void With_the_promotion_open_the_first_press_closes_only_the_promotion()
    {
        using var world = new TestWorld();
        world.LoadFullMenu();
        BackKey.m_adPromo!.SetActive(true);

        PressBack(world);
        Assert.False(BackKey.m_adPromo.ActiveSelf);
        Assert.False(BackKey.m_areYouSure!.ActiveSelf);

        PressBack(world);
        Assert.True(BackKey.m_areYouSure.ActiveSelf);
    }

    [Fact]
    public void Back_on_the_welcome_gift_claims_it_rather_than_losing_it()
    {
        using var world = new TestWorld();
        world.Engine.Preferences.SetInt(PreferenceKeys.WELCOME, 4);
        world.LoadFullMenu(lives: 10);

        PressBack(world);

        Assert.False(Shop.Instance!.uiWelcomePanel!.ActiveSelf);
        // A closed panel alone would not tell a claimed gift from a dismissed one; the 500 cards
        // do.
        Assert.Equal(500, CardInfo.Instance!.CurrentCards);
        Assert.False(BackKey.m_areYouSure!.ActiveSelf);
    }

    [Fact]
    public void Back_closes_the_no_lives_panel_before_asking()
    {
        using var world = new TestWorld();
        world.LoadFullMenu();
        EventManager.NoLivesToPlayMethod();
        // Single also demands that the list holds exactly one panel, so adding another makes this
        // line throw.
        var panel = BackKey.m_otherPanels.Single();
        Assert.True(panel.ActiveSelf);

        PressBack(world);

        Assert.False(panel.ActiveSelf);
        Assert.False(BackKey.m_areYouSure!.ActiveSelf);
    }

    [Fact]
    public void The_pages_stay_put_while_the_quit_question_is_up_and_yes_quits()
    {
        using var world = new TestWorld();
        var scene = world.LoadFullMenu();
        PressBack(world);

        // Without the question this step would slide on to the freebies page; a full second leaves
        // time for a late move to show.
        world.Input.PressKeys(s => s.PageStep = 1);
        world.Host.StepSeconds(1f);
        Assert.Equal(MenuPageRow.PlayPage, MenuControls.Instance!.activeMenuIndex);

        scene.Button("Quit Yes").Press();
        Assert.True(world.Engine.QuitRequested);
    }

    [Fact]
    public void Entering_the_menu_from_a_paused_game_runs_it_at_full_speed()
    {
        using var world = new TestWorld();
        // Stopped before the load, so the speed of 1 checked below can only come from loading the
        // menu.
        world.Engine.Time.TimeScale = 0f;
        world.LoadFullMenu();

        Assert.Equal(1f, world.Engine.Time.TimeScale);
    }

    [Fact]
    public void The_quit_question_repeats_the_lives_when_it_opens()
    {
        using var world = new TestWorld();
        var scene = world.LoadFullMenu(lives: 17);
        world.Step();

        PressBack(world);

        Assert.Equal("17", scene.Get<UIText>("Quit Lives Count").Value);
    }

    [Fact]
    public void F12_asks_for_a_png_in_the_screenshots_folder_and_says_where()
    {
        using var world = new TestWorld();
        var scene = world.LoadFullMenu();
        // Game time is then about 2.5 s, which gives the file name its 2, with room before the
        // second changes.
        world.Host.StepSeconds(2.5f);

        world.Input.PressKeys(s => s.ScreenshotPressed = true);
        world.Step();

        Assert.True(world.Engine.Screenshots.TryTake(out string path));
        Assert.Equal(Path.Combine(world.DataDirectory, "screenshots", "Vantu Tablet2.png"), path);
        var shooter = scene.FindComponent<ScreenToShot>()!;
        // The prompt is still hidden in the frame that asks for the picture and appears one step
        // later.
        Assert.False(shooter.promptPanel!.ActiveSelf);
        world.Step();
        Assert.True(shooter.promptPanel.ActiveSelf);
        Assert.Contains(path, shooter.prompt!.Value);
        // Space confirms on the desktop; it takes no picture.
        world.Input.PressKeys(s =>
        {
            s.SpacePressed = true;
            s.SubmitPressed = true;
        });
        world.Step();
        // TryTake has already removed the F12 request, so anything pending here would come from
        // the Space press.
        Assert.Equal(0, world.Engine.Screenshots.Pending);
    }

    /// <summary>Pictures within one game second keep the name and take a number; one already on the disk is never written over.</summary>
    [Fact]
    public void Screenshots_within_one_second_and_over_an_old_file_get_names_of_their_own()
    {
        using var world = new TestWorld();
        world.LoadFullMenu();
        world.Host.StepSeconds(2.5f);
        string folder = Path.Combine(world.DataDirectory, "screenshots");
        Directory.CreateDirectory(folder);
        // Only the "-2" name is occupied on the disk; the name without a number is still free for
        // the first picture.
        File.WriteAllText(Path.Combine(folder, "Vantu Tablet2-2.png"), "an older picture");
        var paths = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            world.Input.PressKeys(s => s.ScreenshotPressed = true);
            world.Step();
            Assert.True(world.Engine.Screenshots.TryTake(out string path));
            paths.Add(Path.GetFileName(path));
        }

        // The first picture gets the bare name, the second skips the occupied 2 and takes 3, and
        // the third takes 4. The loop writes no picture itself, so a name already handed out has
        // to count as used.
        Assert.Equal(["Vantu Tablet2.png", "Vantu Tablet2-3.png", "Vantu Tablet2-4.png"], paths);
    }
}
