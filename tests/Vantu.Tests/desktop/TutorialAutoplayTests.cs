/*
 * Runs the whole game headless through HeadlessRun and judges it by the JSON state report it
 * leaves behind. Play gives each run a fixed step and seed, checks the exit code and parses the
 * report. One test lets the bot finish the tutorial and reach the menu, the other stops partway
 * with nobody playing.
 */
using System.Text.Json.Nodes;
using Vantu.Desktop;

namespace Vantu.Tests.Desktop;

/// <summary>A first start played by the bot in the real game without a window: splash, tutorial, menu.</summary>
public sealed class TutorialAutoplayTests : IDisposable
{
    /// <summary>
    /// The random suffix gives each test its own folder, so every run is a first start with no
    /// earlier save data.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vantu-tutorial-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A run that fails early may not have created the folder, and deleting a missing one would
        // throw and hide the real failure.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    private JsonNode Play(bool autoplay, long frames, bool quitAtMenu)
    {
        string statePath = Path.Combine(_folder, "state.json");
        int exitCode = HeadlessRun.Run(new DesktopOptions
        {
            DataDirectory = Path.Combine(_folder, "data"),
            Headless = true,
            Frames = frames,
            FixedDeltaTime = 0.0166f,
            Seed = 1,
            Autoplay = autoplay,
            QuitAtMenu = quitAtMenu,
            StateOutPath = statePath,
        });
        // Checked before the report is read, so a failed run shows up as a bad exit code and not
        // as a missing file.
        Assert.Equal(0, exitCode);
        return JsonNode.Parse(File.ReadAllText(statePath))!;
    }

    [Fact]
    public void From_a_fresh_start_the_bot_collects_the_fifty_cards_and_the_game_quits_at_the_menu()
    {
        var state = Play(autoplay: true, frames: 6000, quitAtMenu: true);

        // Stopping below the limit of 6000 frames, about 100 game seconds at 0.0166 each, shows
        // that the menu ended the run and not the frame count.
        Assert.True(state["frames"]!.GetValue<long>() < 6000, "the bot did not finish the tutorial");
        Assert.Equal(1, state["scene"]!.GetValue<int>());
        Assert.Equal(50, state["cards"]!.GetValue<int>());
        Assert.Equal(100, state["preferences"]!["Completed_Tutorial"]!.GetValue<int>());
        Assert.Null(state["tutorial"]);
    }

    [Fact]
    public void While_the_tutorial_runs_the_state_report_carries_its_counter()
    {
        // 300 frames are about 5 game seconds, which leaves the run still inside the tutorial
        // scene.
        var state = Play(autoplay: false, frames: 300, quitAtMenu: true);

        Assert.Equal(4, state["scene"]!.GetValue<int>());
        var tutorial = state["tutorial"]!;
        // The kite flies straight on by itself through the first card lines: the counter keeps up, hidden.
        int cards = tutorial["cards"]!.GetValue<int>();
        Assert.Equal($"{cards}/50", tutorial["counter"]!.GetValue<string>());
        Assert.False(tutorial["counterShown"]!.GetValue<bool>());
        Assert.Equal(50, tutorial["goal"]!.GetValue<int>());
        Assert.False(tutorial["touched"]!.GetValue<bool>());
        Assert.True(tutorial["overlayShown"]!.GetValue<bool>());
        Assert.False(tutorial["completed"]!.GetValue<bool>());
    }
}
