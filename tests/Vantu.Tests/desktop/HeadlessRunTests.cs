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

    private JsonNode RunGame(bool skipTutorial, int frames = 300)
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
            StateOutPath = statePath,
        });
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
        Assert.Equal(300, state["frames"]!.GetValue<long>());
        Assert.Equal(300, state["frameStats"]!["Frames"]!.GetValue<int>());
    }

    [Fact]
    public void Skipping_the_tutorial_marks_it_done_in_the_preferences()
    {
        var state = RunGame(skipTutorial: true, frames: 5);

        Assert.Equal(100, state["preferences"]!["Completed_Tutorial"]!.GetValue<int>());
        Assert.Equal(10, state["preferences"]!["FirstTime"]!.GetValue<int>());
    }
}
