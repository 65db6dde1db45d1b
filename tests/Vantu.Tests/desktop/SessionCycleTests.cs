/*
 * Steps a SessionCycle frame by frame to check when the idle menu gives way to an attract show and
 * what is left once the show ends. OpenAtMenu brings a cycle to the menu; the tests then step it
 * with or without input and watch Attract, AttractRuns and Engine. During a show cycle.Engine is a
 * second engine, and afterwards it is the game's own again, so a test that wants the menu
 * meanwhile must keep a reference from before. Time comes from the value passed to Step, so no
 * test waits for real seconds.
 */
using Vantu.Content;
using Vantu.Desktop;
using Vantu.Platform;
using Vantu.Run;
using Vantu.Tests.Run;
using Vantu.UI;

namespace Vantu.Tests.Desktop;

/// <summary>Left idle on the menu, the game turns to an attract run; any input brings the menu back at once, with nothing saved or spent.</summary>
public sealed class SessionCycleTests : IDisposable
{
    /// <summary>
    /// Used both as the fixed step of the game and as the time passed to Step, so game time and
    /// idle time advance together. Twenty idle seconds are about 400 steps.
    /// </summary>
    private const float Frame = 0.05f;
    private readonly RecordedRuns _runs = new();

    public void Dispose() => _runs.Dispose();

    /// <summary>
    /// Maps each relative path to the SHA-256 of the file's bytes, so two snapshots are equal when
    /// the same files hold the same contents. The log is left out, so lines written to it do not
    /// count as a change.
    /// </summary>
    private static Dictionary<string, string> Files(string folder) =>
        Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Where(path => !path.EndsWith("vantu.log", StringComparison.Ordinal))
            .ToDictionary(path => Path.GetRelativePath(folder, path), path => Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(path))));

    /// <summary>
    /// The caller owns the returned cycle and must dispose it. A null page leaves MenuPage unset.
    /// </summary>
    private SessionCycle OpenAtMenu(string data, int? page = null)
    {
        var cycle = new SessionCycle(new DesktopOptions { DataDirectory = data, FixedDeltaTime = Frame, Seed = 2, SkipTutorial = true, InstantAds = true, MenuPage = page }, new SilentAudioOutput());
        cycle.Start();
        // The scenes before the menu get at most 200 steps, 10 seconds of game time. The assert
        // after the loop turns running out of steps into a failure.
        for (int i = 0; i < 200 && cycle.Engine.Scenes.ActiveSceneIndex != VantuGame.MenuScene; i++)
        {
            cycle.Step(Frame, anyInput: false);
        }
        Assert.Equal(VantuGame.MenuScene, cycle.Engine.Scenes.ActiveSceneIndex);
        return cycle;
    }

    [Fact]
    public void Twenty_idle_seconds_on_the_menu_start_the_best_run_and_a_key_brings_the_menu_back_with_nothing_changed()
    {
        // This run gives the show something to fly; without one the bot flies instead, as the next
        // test checks.
        _runs.Play("idle", seed: 3, RunEndChoice.Decline, crashAfter: 5f);
        string data = _runs.DataDirectory("idle");
        using var cycle = OpenAtMenu(data);
        // Kept from before the show, because cycle.Engine changes while it is on. Comparing
        // identities at the end proves that the same menu came back and not a newly loaded one.
        var menuEngine = cycle.Engine;
        var menuScene = menuEngine.Scenes.ActiveScene;
        // Just short of the twenty seconds, a touch starts the count again.
        for (int i = 0; i < (int)(AttractShow.IdleSeconds / Frame) - 2; i++)
        {
            cycle.Step(Frame, anyInput: false);
        }
        cycle.Step(Frame, anyInput: true);
        Assert.Null(cycle.Attract);
        // Exactly zero: the frame that brought the input does not count as idle itself.
        Assert.Equal(0f, cycle.IdleSeconds);
        // One step beyond the full count leaves room for rounding in the summed float. The loop
        // ends as soon as the show begins, so that none of its frames has been played when the 120
        // steps below start.
        for (int i = 0; i < (int)(AttractShow.IdleSeconds / Frame) + 1 && cycle.Attract is null; i++)
        {
            cycle.Step(Frame, anyInput: false);
        }
        // Taken only now, so what the game wrote on its way to the menu is already included and
        // the comparison covers the show, its end and the closing.
        var saved = Files(data);

        var show = Assert.IsType<AttractShow>(cycle.Attract);
        Assert.True(show.ShowsBestRun);
        Assert.NotSame(menuEngine, cycle.Engine);
        for (int i = 0; i < 120; i++)
        {
            Assert.False(cycle.ShouldStop);
            cycle.Step(Frame, anyInput: false);
        }
        // One step of the cycle plays one recorded frame, neither skipping nor repeating any.
        Assert.Equal(120, show.Playback!.FramesPlayed);
        Assert.True(show.Engine.Peek<DistanceManager>()!.Distance > 0f, "the best run is not flying");

        // The show played in a second engine beside the game, which waited: no menu was loaded again.
        Assert.Equal(VantuGame.MenuScene, menuEngine.Scenes.ActiveSceneIndex);
        cycle.Step(Frame, anyInput: true);

        Assert.Null(cycle.Attract);
        Assert.Same(menuEngine, cycle.Engine);
        Assert.Same(menuScene, cycle.Engine.Scenes.ActiveScene);
        Assert.Equal(VantuGame.MenuScene, cycle.Engine.Scenes.ActiveSceneIndex);
        cycle.Step(Frame, anyInput: false);
        // Finish comes before the comparison so that anything written on closing is caught too.
        cycle.Finish();
        Assert.Equal(saved, Files(data));
        // The show counts although input cut it short.
        Assert.Equal(1, cycle.AttractRuns);
    }

    [Fact]
    public void Without_a_best_run_the_bot_flies_and_the_lives_are_untouched()
    {
        // No run is recorded under this name, so there is no best run to show.
        string data = _runs.DataDirectory("demo");
        using var cycle = OpenAtMenu(data);
        for (int i = 0; i < (int)(AttractShow.IdleSeconds / Frame) + 1; i++)
        {
            cycle.Step(Frame, anyInput: false);
        }
        var saved = Files(data);

        Assert.False(cycle.Attract!.ShowsBestRun);
        for (int i = 0; i < 200; i++)
        {
            cycle.Step(Frame, anyInput: false);
        }
        // Read through cycle.Engine, which belongs to the show at this point: within 200 steps, 10
        // seconds, the bot must have reached the run itself.
        Assert.Equal(VantuGame.RunScene, cycle.Engine.Scenes.ActiveSceneIndex);
        cycle.Step(Frame, anyInput: true);
        cycle.Finish();

        // The game beside the show saves its own first-start files as it closes; what was there stays as it was.
        var after = Files(data);
        // Only files from the first snapshot are looked up, so new ones are allowed. One that
        // changed fails the comparison, and one that vanished makes the lookup throw.
        Assert.All(saved, file => Assert.Equal(file.Value, after[file.Key]));
        // The values are read back from disk through a separate store, not from the game's memory.
        // The bot's flight must leave 25 lives and no cards there.
        var store = new Vantu.Core.Save.SaveStore(data, _ => { });
        Assert.Equal(25, store.Load<Vantu.Core.Save.Records.LifeData>(Vantu.Core.Save.SaveFileNames.LIFE_INFO_DATA_FILENAME)!.lifeCount);
        Assert.Equal(0, store.Load<Vantu.Core.Save.Records.CardData>(Vantu.Core.Save.SaveFileNames.CARD_INFO_DATA_FILENAME)!.cardCount);
        Assert.False(Directory.Exists(Path.Combine(data, ReplayLibrary.FolderName)), "the demonstration was kept as a replay");
        Assert.False(File.Exists(Path.Combine(data, RunHistory.FileName)), "the demonstration went into the history");
    }

    /// <summary>
    /// Stops at the given time or when a show begins, whichever comes first, and asserts nothing,
    /// so the caller must check Attract afterwards.
    /// </summary>
    private static void Idle(SessionCycle cycle, float seconds)
    {
        for (int i = 0; i < (int)(seconds / Frame) && cycle.Attract is null; i++)
        {
            cycle.Step(Frame, anyInput: false);
        }
    }

    [Theory]
    [InlineData(MenuPageRow.ShopPage)]
    [InlineData(MenuPageRow.SettingsPage)]
    [InlineData(4)]
    public void An_idle_menu_on_another_page_than_play_stays_on_it(int page)
    {
        using var cycle = OpenAtMenu(_runs.DataDirectory("page" + page), page);
        // Twice the limit, so that a count which merely started late would still bring on a show
        // and fail the test.
        Idle(cycle, AttractShow.IdleSeconds * 2);
        Assert.Null(cycle.Attract);
        // The page is checked as well, because a menu that turned back to play by itself would
        // also leave Attract null for a while.
        Assert.Equal(page, MenuControls.Instance!.activeMenuIndex);
        Assert.Equal(0, cycle.AttractRuns);
    }

    [Fact]
    public void An_idle_menu_under_the_quit_question_keeps_the_question()
    {
        using var cycle = OpenAtMenu(_runs.DataDirectory("question"));
        // The engine reacts to BackPressed, while anyInput tells the cycle that the player did
        // something; one key press needs both.
        cycle.Engine.Input.BackPressed = true;
        cycle.Step(Frame, anyInput: true);
        Assert.NotNull(cycle.Engine.UI.TopmostModal);
        Idle(cycle, AttractShow.IdleSeconds * 2);
        Assert.Null(cycle.Attract);
        Assert.NotNull(cycle.Engine.UI.TopmostModal);
    }

    /// <summary>
    /// The best run crashed and its offer was declined: the show is marked as a replay, flies up to the
    /// crash and ends there, before the continue offer (or anything else asking for the player) shows.
    /// </summary>
    [Fact]
    public void The_best_run_shows_as_a_marked_flight_that_ends_at_its_crash_and_returns_to_the_play_page()
    {
        _runs.Play("crash", seed: 3, RunEndChoice.Decline, crashAfter: 5f);
        using var cycle = OpenAtMenu(_runs.DataDirectory("crash"));
        Idle(cycle, AttractShow.IdleSeconds + 1f);
        var show = Assert.IsType<AttractShow>(cycle.Attract);
        Assert.True(show.ShowsBestRun);
        // The mark is sought among the objects kept alive across scenes, not in the active scene.
        // Single fails if it is missing or there are two.
        var mark = show.Engine.Scenes.KeptAlive.FindComponents<UIText>().Single(t => t.GameObject.Name == "Replay");
        Assert.Equal("REPLAY", mark.Value);
        int frames = 0;
        while (cycle.Attract is not null)
        {
            // At most 2000 steps, 100 seconds of game time, so a show that does not end fails with
            // a message instead of looping for ever.
            Assert.True(++frames < 2000, "the show never ended");
            cycle.Step(Frame, anyInput: false);
            // The step just taken may have ended the show, leaving nothing to check. Looking after
            // each step matters, since an offer visible for a single frame would be gone by the
            // end.
            if (cycle.Attract is { } shown && shown.Engine.Scenes.ActiveScene is { } scene)
            {
                Assert.DoesNotContain(scene.FindComponents<ContinueTimer>(), timer => timer.IsActiveAndEnabled);
                Assert.True(mark.IsActiveAndEnabled);
            }
        }
        // The run crashes after about 5 seconds. The bound of 4 seconds, 80 frames, leaves some
        // slack but catches a show that was cut off early.
        Assert.True(frames > 4f / Frame, "the show ended before the run's crash");
        Assert.Equal(VantuGame.MenuScene, cycle.Engine.Scenes.ActiveSceneIndex);
        // The game's engine stood still during the show, so it gets one frame before its page is
        // read.
        cycle.Step(Frame, anyInput: false);
        Assert.Equal(MenuPageRow.PlayPage, MenuControls.Instance!.activeMenuIndex);
    }
}
