using Vantu.Content.Ads;
using Vantu.Core;
using Vantu.Platform;

namespace Vantu.Content;

/// <summary>A run flown by the bot in a game of its own over a throwaway data directory, for the attract mode when there is no best run to show.</summary>
public sealed class DemoRun : IDisposable
{
    /// <summary>The demonstration always flies the same course.</summary>
    public const int DemoSeed = 20261224;

    /// <summary>Game seconds the bot flies before it ends the demonstration.</summary>
    public const float DemoSeconds = 45f;

    private readonly string _directory;
    private bool _disposed;

    public DemoRun(GameLog? log = null)
    {
        _directory = Path.Combine(Path.GetTempPath(), "vantu-demo-" + Guid.NewGuid().ToString("N"));
        Engine = new Engine(new EngineOptions
        {
            DataDirectory = _directory,
            Random = new SeededRandom(DemoSeed),
            Log = log ?? GameLog.InMemory(),
            Settings = new Dictionary<string, string>(StringComparer.Ordinal) { [Platform.Settings.VantuSettings.InstantAdsKey] = "true" },
        });
        Engine.Preferences.SetInt(PreferenceKeys.COMPLETED_TUTORIAL, 100);
        Engine.Preferences.SetInt(PreferenceKeys.FIRST_TIME, 10);
        Bot = new RunPilotBot(Engine) { runLimit = 1 };
        // The bot flies well enough to go on for ever: the demonstration ends with a crash of its choosing.
        Bot.RunEnd.crashAfterSeconds = DemoSeconds;
        VantuGame.Register(Engine);
        AdServicesContent.EnsureInstalled(Engine);
    }

    public Engine Engine { get; }

    public RunPilotBot Bot { get; }

    /// <summary>The bot's run has ended (or it has left the run).</summary>
    public bool Finished => Bot.RunEnd.RunsEnded > 0 || (Started && Engine.Scenes.ActiveSceneIndex != VantuGame.RunScene);

    private bool Started { get; set; }

    public void Begin()
    {
        Engine.Scenes.LoadNow(VantuGame.RunScene);
        Started = true;
    }

    public void Step(float seconds)
    {
        Bot.Poll(Engine.Input);
        Engine.Step(seconds);
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        Engine.Dispose();
        try
        {
            Directory.Delete(_directory, recursive: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary folder harms nothing.
        }
    }
}
