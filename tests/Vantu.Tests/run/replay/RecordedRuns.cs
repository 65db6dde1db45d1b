using System.Text.Json.Nodes;
using Vantu.Content;
using Vantu.Content.Fight;
using Vantu.Desktop;
using Vantu.Run;

namespace Vantu.Tests.Run;

/// <summary>Bot runs of the real game, played without a window into a temporary data directory, and the replays they leave.</summary>
public sealed class RecordedRuns : IDisposable
{
    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "vantu-replays-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(Folder))
        {
            Directory.Delete(Folder, recursive: true);
        }
    }

    public string DataDirectory(string name) => Path.Combine(Folder, name);

    /// <summary>Plays <paramref name="runs"/> bot runs and returns the state report; the runs' replays are in the data directory.</summary>
    public JsonNode Play(string name, int seed, RunEndChoice choice, bool instantAds = true, float crashAfter = 4f, int runs = 1, float frameSeconds = 0.0166f,
        DuelChoice duel = DuelChoice.Win)
    {
        string statePath = Path.Combine(Folder, name + ".json");
        int exitCode = HeadlessRun.Run(new DesktopOptions
        {
            DataDirectory = DataDirectory(name),
            Headless = true,
            Frames = 9000 * runs,
            FixedDeltaTime = frameSeconds,
            Seed = seed,
            SkipTutorial = true,
            Autoplay = true,
            AutoplayCrashAfter = crashAfter,
            AutoplayContinue = choice,
            AutoplayDuel = duel,
            AutoplayRuns = runs,
            InstantAds = instantAds,
            StateOutPath = statePath,
        });
        Assert.Equal(0, exitCode);
        return JsonNode.Parse(File.ReadAllText(statePath))!;
    }

    /// <summary>The kept runs' replays, oldest first.</summary>
    public IReadOnlyList<Replay> Replays(string name)
    {
        var library = new ReplayLibrary(DataDirectory(name), Vantu.Platform.GameLog.InMemory());
        return library.RunFiles().Reverse().Select(ReplayFormat.Load).ToList();
    }

    /// <summary>Plays a replay to its end without a window.</summary>
    public static ReplayPlayback PlayBack(Replay replay, out RunOutcome outcome)
    {
        using var stage = ReplayStage.Open(replay, Vantu.Platform.GameLog.InMemory());
        stage.Begin();
        while (!stage.Playback.Finished)
        {
            stage.Playback.Step();
        }
        outcome = stage.Playback.Outcome;
        return stage.Playback;
    }
}
