using Vantu.Content;
using Vantu.Desktop;
using Vantu.Platform;
using Vantu.Run;
using Vantu.Tests.Run;

namespace Vantu.Tests.Desktop;

/// <summary>Left idle on the menu, the game turns to an attract run; any input brings the menu back at once, with nothing saved or spent.</summary>
public sealed class SessionCycleTests : IDisposable
{
    private const float Frame = 0.05f;
    private readonly RecordedRuns _runs = new();

    public void Dispose() => _runs.Dispose();

    private static Dictionary<string, string> Files(string folder) =>
        Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Where(path => !path.EndsWith("vantu.log", StringComparison.Ordinal))
            .ToDictionary(path => Path.GetRelativePath(folder, path), path => Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(path))));

    private SessionCycle OpenAtMenu(string data)
    {
        var cycle = new SessionCycle(new DesktopOptions { DataDirectory = data, FixedDeltaTime = Frame, Seed = 2, SkipTutorial = true, InstantAds = true }, new SilentAudioOutput());
        cycle.Start();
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
        _runs.Play("idle", seed: 3, RunEndChoice.Decline, crashAfter: 5f);
        string data = _runs.DataDirectory("idle");
        using var cycle = OpenAtMenu(data);
        var menuEngine = cycle.Engine;
        // Just short of the twenty seconds, a touch starts the count again.
        for (int i = 0; i < (int)(AttractShow.IdleSeconds / Frame) - 2; i++)
        {
            cycle.Step(Frame, anyInput: false);
        }
        cycle.Step(Frame, anyInput: true);
        Assert.Null(cycle.Attract);
        Assert.Equal(0f, cycle.IdleSeconds);
        for (int i = 0; i < (int)(AttractShow.IdleSeconds / Frame) + 1 && cycle.Attract is null; i++)
        {
            cycle.Step(Frame, anyInput: false);
        }
        var saved = Files(data);

        var show = Assert.IsType<AttractShow>(cycle.Attract);
        Assert.True(show.ShowsBestRun);
        Assert.NotSame(menuEngine, cycle.Engine);
        for (int i = 0; i < 120; i++)
        {
            Assert.False(cycle.ShouldStop);
            cycle.Step(Frame, anyInput: false);
        }
        Assert.Equal(120, show.Playback!.FramesPlayed);
        Assert.True(show.Engine.Peek<DistanceManager>()!.Distance > 0f, "the best run is not flying");

        cycle.Step(Frame, anyInput: true);

        Assert.Null(cycle.Attract);
        Assert.Equal(VantuGame.MenuScene, cycle.Engine.Scenes.ActiveSceneIndex);
        cycle.Step(Frame, anyInput: false);
        cycle.Finish();
        Assert.Equal(saved, Files(data));
        Assert.Equal(1, cycle.AttractRuns);
    }

    [Fact]
    public void Without_a_best_run_the_bot_flies_and_the_lives_are_untouched()
    {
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
        Assert.Equal(VantuGame.RunScene, cycle.Engine.Scenes.ActiveSceneIndex);
        cycle.Step(Frame, anyInput: true);
        cycle.Finish();

        Assert.Equal(saved, Files(data));
        Assert.False(Directory.Exists(Path.Combine(data, ReplayLibrary.FolderName)), "the demonstration was kept as a replay");
        Assert.False(File.Exists(Path.Combine(data, RunHistory.FileName)), "the demonstration went into the history");
    }
}
