using Vantu.Content.Ads;
using Vantu.Platform;
using Vantu.Platform.Settings;
using Vantu.Run;

namespace Vantu.Content;

/// <summary>
/// Builds a game for playing a replay: a data directory of its own holding the progress the run
/// started from (nothing the replay does reaches the player's saves), the generator and the clock
/// where they stood, and the run scene built as it was. The directory goes when the stage is disposed.
/// </summary>
public sealed class ReplayStage : IDisposable
{
    private bool _disposed;

    private ReplayStage(Replay replay, string directory, GameLog? log)
    {
        Directory = directory;
        replay.Start.WriteTo(directory, Preferences.FileName);
        var settings = new Dictionary<string, string>(StringComparer.Ordinal);
        if (replay.Header.InstantAds)
        {
            settings[VantuSettings.InstantAdsKey] = "true";
        }
        var random = new SeededRandom(replay.Header.Seed);
        var clock = new ReplayClock(replay.Header);
        Engine = new Engine(new EngineOptions
        {
            DataDirectory = directory,
            Random = random,
            Settings = settings,
            Log = log ?? new GameLog(Path.Combine(directory, "vantu.log"), null),
            Clock = clock,
        });
        clock.Time = Engine.Time;
        using var current = Engine.Enter();
        Playback = new ReplayPlayback(Engine, replay);
        VantuGame.Register(Engine);
        // As at a real start, the advertising services come up with the game, before any run, and the
        // interface takes the player's size then (the recorded presses land on the same buttons).
        AdServicesContent.EnsureInstalled(Engine);
        UI.DisplayOptions.Apply(Engine);
        // The interface as wide as the screen it was recorded on.
        Engine.UI.ScreenSize = new System.Numerics.Vector2(Engine.Preferences.GetInt(Core.PreferenceKeys.SCREEN_WIDTH, (int)Canvas.ReferenceWidth), Canvas.ReferenceHeight);
        Engine.UI.ShapeFixed = true;
        _random = random;
    }

    private readonly SeededRandom _random;

    public Engine Engine { get; }

    public ReplayPlayback Playback { get; }

    public string Directory { get; }

    /// <summary>Sets up the replay in a fresh temporary directory; <paramref name="log"/> receives the replayed game's log lines.</summary>
    public static ReplayStage Open(Replay replay, GameLog? log = null)
    {
        string directory = Path.Combine(Path.GetTempPath(), "vantu-replay-" + Guid.NewGuid().ToString("N"));
        return new ReplayStage(replay, directory, log);
    }

    /// <summary>Sets the generator and the clock where they stood, marks the picture as a replay and builds the run scene (host services registered first).</summary>
    public void Begin()
    {
        using var current = Engine.Enter();
        ReplayMark.Build(Engine);
        var header = Playback.Replay.Header;
        Engine.Time.Restore(header.Clock);
        _random.Restore(header.Seed, header.Draws);
        if (header.Daily)
        {
            Engine.CourseRandom = new SeededRandom(header.CourseSeed);
        }
        Engine.Scenes.LoadNow(VantuGame.RunScene);
    }

    /// <summary>Plays the replay without showing it (its first <paramref name="maxFrames"/> frames at most): whether it still reproduces, and if not, why.</summary>
    public static string? Check(Replay replay, int maxFrames = int.MaxValue)
    {
        using var stage = Open(replay, GameLog.InMemory());
        stage.Begin();
        while (!stage.Playback.Finished && stage.Playback.FramesPlayed < maxFrames)
        {
            stage.Playback.Step();
        }
        return stage.Playback.Difference;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        Playback.Stop();
        Engine.Dispose();
        try
        {
            System.IO.Directory.Delete(Directory, recursive: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary folder harms nothing.
        }
    }
}
