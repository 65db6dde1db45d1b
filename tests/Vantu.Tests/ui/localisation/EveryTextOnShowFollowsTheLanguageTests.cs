/*
 * Drives the menu, the tutorial and the attract show in a chosen language and hands the scenes to
 * TextsOnShow.Check, which adds what it finds to _faults. Look does this for a running world and
 * also counts the visible texts in _looks. Each test reads both at its end as needed: the faults
 * must be empty, and the count must be high enough to show that there was something to check.
 * xUnit makes a new instance for each case, so neither field carries over to the next. The last
 * test feeds the check known mistakes to prove that it reports them.
 */
using Microsoft.Extensions.Time.Testing;
using Vantu.Content;
using Vantu.Economy;
using Vantu.Economy.Ads;
using Vantu.Platform;
using Vantu.Run;
using Vantu.Tests.Platform;
using Vantu.UI;

namespace Vantu.Tests.UI.Localisation;

/// <summary>
/// In French and in Portuguese, every page and panel of the menu is opened as a player would, and every
/// text on show, the ones the code writes included, must be in that language: a new English-only text
/// fails here.
/// </summary>
public sealed class EveryTextOnShowFollowsTheLanguageTests : IDisposable
{
    /// <summary>
    /// A fixed time for the game's clock, from which the recorded runs take their dates, so they
    /// are today's and yesterday's on whatever day the test runs.
    /// </summary>
    private static readonly DateTimeOffset Noon = new(2026, 12, 24, 12, 0, 0, TimeSpan.Zero);

    // Longer than a sponsor break and than the advertisements' warm-up.
    private const float BreakSeconds = 8f;

    /// <summary>
    /// A set, because the same fault at the same place needs reporting only once; ordinal order
    /// keeps the report the same under every system culture.
    /// </summary>
    private readonly SortedSet<string> _faults = new(StringComparer.Ordinal);
    private int _looks;

    // The language and the table are a game's own: each test has a fresh game, current on its thread.
    private readonly TestWorld _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(Language.French)]
    [InlineData(Language.Portuguese)]
    public void Every_text_of_the_menus_pages_and_panels_is_in_the_chosen_language(Language language)
    {
        using var world = new TestWorld(clock: new FakeTimeProvider(Noon));
        var history = new RunHistory(world.DataDirectory, GameLog.InMemory());
        // The directory must exist before File.AppendAllText below, which creates a missing file
        // but not a missing directory.
        Directory.CreateDirectory(world.DataDirectory);
        history.Append(new RunRecord { Date = Noon.DateTime.AddDays(-1), Distance = 1234.4f, Cards = 48, Duel = DuelOutcome.Won });
        history.Append(new RunRecord { Date = Noon.DateTime, Distance = 87f, Cards = 9 });
        // A line that is no run, beside two good ones, so the history is not read from clean data
        // alone.
        File.AppendAllText(Path.Combine(world.DataDirectory, RunHistory.FileName), "not a run\n");
        VantuGame.Register(world.Engine);
        VantuGame.RecordRuns(world.Engine);
        world.Engine.Scenes.LoadNow(VantuGame.MenuScene);
        world.Step(2);
        var scene = world.Engine.Scenes.ActiveScene!;

        // The language is chosen on the settings page while the menu shows: what is already up must follow.
        var menu = MenuControls.Instance!;
        Show(world, menu, MenuPageRow.SettingsPage);
        var settings = scene.FindComponent<SettingsPageView>()!;
        // Uses the page's own control, one language at a time, until the setting agrees. The loop
        // relies on that cycle coming round to the wanted language.
        while (PlayerSettings.For(world.Engine).Language != language)
        {
            settings.NextLanguage();
        }
        world.Step(2);
        Look(world, $"{language} settings");

        for (int page = 0; page < MenuPageRow.PageCount; page++)
        {
            Show(world, menu, page);
            Look(world, $"{language} page {page}");
        }
        settings.NextFrameCap();
        settings.Rebind(GameAction.Pause);
        // Each panel is closed again after its look, so the next is seen without it.
        foreach (string panel in new[] { "Controls Panel", "Credits Panel", "Quit Canvas", "Life Reload", "Welcome Canvas", "Promo Canvas" })
        {
            var shown = scene.Find(panel)!;
            shown.SetActive(true);
            world.Step(2);
            Look(world, $"{language} {panel}");
            shown.SetActive(false);
        }

        // The lucky wheel, spun until its spins are used up: the sponsor break, "Spinning", the prizes, the rest.
        Show(world, menu, MenuPageRow.FreebiesPage);
        var lucky = scene.FindComponent<LuckyWheel>()!;
        // Lets the advertisements warm up before the first one is asked for.
        world.Host.StepSeconds(BreakSeconds);
        // The limit of 10 stops the loop should the spins never run down; the assertion after it,
        // that none remain, then fails instead of the test hanging.
        for (int spins = 0; lucky.remainingAds > 0 && spins < 10; spins++)
        {
            AdManager.Instance!.ShowLuckyWheelRewardedAd();
            // Only part of the way into the break, so its texts are still up for the look. The
            // longer wait that follows outlasts the break and leads to the spinning wheel, and the
            // 12 seconds after that let the spin end.
            world.Step(30);
            Look(world, $"{language} sponsor break");
            world.Host.StepSeconds(BreakSeconds);
            Look(world, $"{language} wheel spinning");
            world.Host.StepSeconds(12f);
        }
        world.Step(2);
        Assert.Equal(0, lucky.remainingAds);
        Look(world, $"{language} wheel at rest");

        world.Input.PressKeys(keys => keys.ScreenshotPressed = true);
        world.Step(3);
        Look(world, $"{language} screenshot prompt");

        // Without this floor a menu that showed no texts would pass with no faults. A text seen in
        // several looks is counted each time.
        Assert.True(_looks > 600, $"only {_looks} texts looked at");
        Assert.True(_faults.Count == 0, $"{_faults.Count} texts not in {language}:\n" + string.Join("\n", _faults));
    }

    [Theory]
    [InlineData(Language.French)]
    [InlineData(Language.Portuguese)]
    public void The_tutorial_flight_is_in_the_chosen_language(Language language)
    {
        using var world = new TestWorld();
        VantuGame.Register(world.Engine);
        // Unlike in the menu test, the language is set before the scene loads, so the texts are
        // worded in it from the start.
        LocalizationSystem.SetLanguage(language);
        world.Engine.Scenes.LoadNow(VantuGame.TutorialScene);
        // Twenty looks 30 frames apart follow the flight over 600 frames, since its texts change
        // along the way.
        for (int look = 0; look < 20; look++)
        {
            world.Step(30);
            Look(world, $"{language} tutorial");
        }

        Assert.True(_looks > 40, $"only {_looks} texts looked at");
        Assert.True(_faults.Count == 0, string.Join("\n", _faults));
    }

    [Theory]
    [InlineData(Language.French)]
    [InlineData(Language.Portuguese)]
    public void The_attract_band_is_in_the_chosen_language(Language language)
    {
        LocalizationSystem.SetLanguage(language);
        using var show = AttractShow.Open(null);
        show.Step(1f / 60f);
        TextsOnShow.Check([show.Engine.Scenes.KeptAlive], $"{language} attract", _faults);
        Assert.Empty(_faults);
        // Tests the label directly against its English words, so this result does not depend on
        // the check itself.
        Assert.NotEqual("press any key", show.Engine.Scenes.KeptAlive.Find("Press Any Key")!.GetComponent<UIText>()!.Value);
    }

    /// <summary>The check itself: it names a label with English words and no key, and a label the code wrote over in English.</summary>
    [Fact]
    public void The_look_names_english_left_on_show()
    {
        using var world = new TestWorld();
        LocalizationSystem.SetLanguage(Language.French);
        // Two of the four labels are correct: a bare figure has no words to translate, and
        // "Worded" is shown by its key. They prove that the check does not report too much.
        var scene = world.Load(s =>
        {
            var canvas = UiKit.Canvas(s, "Canvas");
            UiKit.Text(canvas.Transform, "Bare", "Hello pilot", default, default, default, 40f, Color.White);
            UiKit.Text(canvas.Transform, "Figure", "1,200", default, default, default, 40f, Color.White);
            UiKit.Text(canvas.Transform, "Worded", "", default, default, default, 40f, Color.White).ShowLocalized("wheel_spin");
            UiKit.Text(canvas.Transform, "Written Over", "", default, default, default, 40f, Color.White).ShowLocalized("freebies_remaining", 3);
        });
        world.Step();
        // SetText changes only the words, while the label was given its key with the value 3. The
        // check can therefore name the French it expected, "Restants : 3".
        scene.Find("Canvas")!.FindChild("Written Over")!.GetComponent<UIText>()!.SetText("Remaining : 3");

        TextsOnShow.Check([scene], "test", _faults);

        Assert.Equal(2, _faults.Count);
        Assert.Contains(_faults, f => f.Contains("Bare") && f.Contains("no localisation key"));
        Assert.Contains(_faults, f => f.Contains("Written Over") && f.Contains("\"Restants : 3\""));
    }

    private static void Show(TestWorld world, MenuControls menu, int page)
    {
        menu.ShowPage(page);
        // Waits out the slide, so the look does not catch the pages halfway.
        world.Host.StepSeconds(MenuPageRow.SlideSeconds + 0.1f);
    }

    /// <summary>
    /// The count takes only active, non-empty texts, while the check is given the whole scenes. The
    /// kept-alive scene is added because Loaded does not supply it.
    /// </summary>
    private void Look(TestWorld world, string where)
    {
        var scenes = world.Engine.Scenes.Loaded.Append(world.Engine.Scenes.KeptAlive).ToList();
        _looks += scenes.Sum(s => s.FindComponents<UIText>().Count(t => t.GameObject.ActiveInHierarchy && !t.Chars.IsEmpty));
        TextsOnShow.Check(scenes, where, _faults);
    }
}
