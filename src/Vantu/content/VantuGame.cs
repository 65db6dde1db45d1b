using Vantu.Content.Scenes;
using Vantu.Platform;
using Vantu.Platform.Settings;
using Vantu.Run;

namespace Vantu.Content;

/// <summary>Puts the game together: the five scenes by build index, the platform services, the first scene.</summary>
public static class VantuGame
{
    // The scenes by build index: every part of the game that loads a scene or acts in one names it from here.
    public const int SplashScene = 0;
    public const int MenuScene = 1;
    public const int RunScene = 2;
    public const int DuelScene = 3;
    public const int TutorialScene = 4;

    /// <summary>Registers every scene with the engine.</summary>
    public static void Register(Engine engine)
    {
        using var current = engine.Enter();
        UI.PlayerSettings.For(engine);
        UI.PadControls.Install(engine);
        engine.Scenes.Register(SplashScene, new SplashSceneContent());
        engine.Scenes.Register(MenuScene, new MenuSceneContent());
        engine.Scenes.Register(RunScene, new RunSceneContent());
        engine.Scenes.Register(DuelScene, new DuelSceneContent());
        engine.Scenes.Register(TutorialScene, new TutorialSceneContent());
        Vantu.Fight.DuelStateReport.Register(engine);
    }

    /// <summary>Every run is recorded and kept in the data directory's replays, and written down in its run history.</summary>
    public static void RecordRuns(Engine engine)
    {
        if (engine.Services.Get<ReplayRecorder>() is not null)
        {
            return;
        }
        var library = new ReplayLibrary(engine.DataDirectory, engine.Log);
        // Before the recorder, so a daily course is laid out before the recorder notes how the run starts.
        engine.Services.Register(new DailyCourse(engine));
        var recorder = new ReplayRecorder(engine);
        var history = new RunHistory(engine.DataDirectory, engine.Log);
        recorder.RunRecorded += library.Keep;
        recorder.RunRecorded += replay => history.Append(RunRecord.Of(replay.Header));
        // After the recorder, so a run recorded as the game closes is in the outbox before the board lets go.
        var board = new DailyBoard(engine, engine.Services.Get<VantuSettings>()?.Online ?? SettingsFile.Load(engine).Online);
        recorder.RunRecorded += board.Queue;
        engine.Services.Register(board);
        engine.Services.Register(new RaceGhost());
        engine.Services.Register(recorder);
        engine.Services.Register(library);
        engine.Services.Register(history);
    }

    /// <summary>Registers the scenes and shows the splash scene, as the application start does.</summary>
    public static void Start(Engine engine)
    {
        Register(engine);
        RecordRuns(engine);
        UI.DisplayOptions.Apply(engine);
        engine.Scenes.LoadNow(SplashScene);
    }
}
