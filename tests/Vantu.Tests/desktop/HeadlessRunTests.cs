/*
 * Plays the game from the splash through HeadlessRun and judges it by the state report written at
 * the end. RunGame starts each run in an empty data folder of its own, so it counts as a first
 * start, and returns the report as JSON. A run ends at its frame limit or, if asked, when the menu
 * shows; the tests tell the two apart by the reported frame count.
 */
using System.Text.Json.Nodes;
using Vantu.Desktop;

namespace Vantu.Tests.Desktop;

/// <summary>The real game run without a window, as the smoke run does it with a window.</summary>
public sealed class HeadlessRunTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vantu-headless-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    /// <summary>
    /// The fixed step and seed make runs repeatable. At 0.02 s a frame, the default 300 frames are
    /// 6 s of game time.
    /// </summary>
    private JsonNode RunGame(bool skipTutorial, int frames = 300, bool autoplay = false, bool quitAtMenu = false)
    {
        string statePath = Path.Combine(_folder, "state.json");
        int exitCode = HeadlessRun.Run(new DesktopOptions
        {
            DataDirectory = Path.Combine(_folder, "data"),
            Headless = true,
            Frames = frames,
            FixedDeltaTime = 0.02f,
            Seed = 7,
            SkipTutorial = skipTutorial,
            Autoplay = autoplay,
            QuitAtMenu = quitAtMenu,
            StateOutPath = statePath,
        });
        // Checked before the report is read, so a failed run is reported by its exit code and not
        // as a missing file.
        Assert.Equal(0, exitCode);
        return JsonNode.Parse(File.ReadAllText(statePath))!;
    }

    [Theory]
    [InlineData(false, 4)]
    [InlineData(true, 1)]
    public void From_the_splash_a_first_start_reaches_the_tutorial_and_a_skipped_one_the_menu(bool skipTutorial, int scene)
    {
        var state = RunGame(skipTutorial);

        Assert.Equal(scene, state["scene"]!.GetValue<int>());
        // Without quitAtMenu the run carries on at the menu until the frame limit, so the full 300
        // are counted.
        Assert.Equal(300, state["frames"]!.GetValue<long>());
        Assert.Equal(300, state["frameStats"]!["Frames"]!.GetValue<int>());
    }

    [Fact]
    public void Asked_to_quit_at_the_menu_the_game_stops_as_the_menu_shows()
    {
        var state = RunGame(skipTutorial: true, quitAtMenu: true);

        Assert.Equal(1, state["scene"]!.GetValue<int>());
        // 299 at most proves that reaching the menu ended the run, not the limit of 300.
        Assert.InRange(state["frames"]!.GetValue<long>(), 2, 299);
    }

    [Fact]
    public void From_a_fresh_start_the_bot_collects_the_fifty_cards_and_the_game_quits_at_the_menu()
    {
        // 5000 frames allow the bot 100 s of game time to finish the tutorial and return to the
        // menu.
        var state = RunGame(skipTutorial: false, frames: 5000, autoplay: true, quitAtMenu: true);

        Assert.True(state["frames"]!.GetValue<long>() < 5000, "the bot did not finish the tutorial");
        Assert.Equal(1, state["scene"]!.GetValue<int>());
        Assert.Equal(50, state["cards"]!.GetValue<int>());
        Assert.Equal(100, state["preferences"]!["Completed_Tutorial"]!.GetValue<int>());
        // The indexer gives null for a missing key as well as for a JSON null; either means that
        // no tutorial is running.
        Assert.Null(state["tutorial"]);
    }

    [Fact]
    public void While_the_tutorial_runs_the_state_report_carries_its_counter()
    {
        var state = RunGame(skipTutorial: false);

        Assert.Equal(4, state["scene"]!.GetValue<int>());
        var tutorial = state["tutorial"]!;
        // The kite flies straight on by itself through the first card lines: the counter keeps up, hidden.
        int cards = tutorial["cards"]!.GetValue<int>();
        // The number of cards depends on the flight, so the text is compared with the report's own
        // count: 3 cards must read "3/50".
        Assert.Equal($"{cards}/50", tutorial["counter"]!.GetValue<string>());
        Assert.False(tutorial["counterShown"]!.GetValue<bool>());
        Assert.Equal(50, tutorial["goal"]!.GetValue<int>());
        // Nobody has given any input, so the overlay is still up and the counter hidden, even
        // though cards are being counted.
        Assert.False(tutorial["touched"]!.GetValue<bool>());
        Assert.True(tutorial["overlayShown"]!.GetValue<bool>());
        Assert.False(tutorial["completed"]!.GetValue<bool>());
    }

    [Fact]
    public void Skipping_the_tutorial_marks_it_done_in_the_preferences()
    {
        // Five frames are 0.1 s of game time, so the preferences have to be marked right at the
        // start and not when the menu is reached.
        var state = RunGame(skipTutorial: true, frames: 5);

        Assert.Equal(100, state["preferences"]!["Completed_Tutorial"]!.GetValue<int>());
        Assert.Equal(10, state["preferences"]!["FirstTime"]!.GetValue<int>());
    }
}
