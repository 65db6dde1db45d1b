using Vantu.Content.Scenes;
using Vantu.Platform;

namespace Vantu.Content;

/// <summary>Puts the game together: the five scenes by build index, the platform services, the first scene.</summary>
public static class VantuGame
{
    public const int SplashScene = 0;
    public const int MenuScene = 1;
    public const int RunScene = 2;
    public const int DuelScene = 3;
    public const int TutorialScene = 4;

    /// <summary>Registers every scene with the engine.</summary>
    public static void Register(Engine engine)
    {
        UI.PlayerSettings.For(engine);
        engine.Scenes.Register(SplashScene, new SplashSceneContent());
        engine.Scenes.Register(MenuScene, new MenuSceneContent());
        engine.Scenes.Register(RunScene, new RunSceneContent());
        engine.Scenes.Register(DuelScene, new DuelSceneContent());
        engine.Scenes.Register(TutorialScene, new TutorialSceneContent());
        Vantu.Fight.DuelStateReport.Register(engine);
    }

    /// <summary>Registers the scenes and shows the splash scene, as the application start does.</summary>
    public static void Start(Engine engine)
    {
        Register(engine);
        UI.DisplayOptions.Apply(engine);
        engine.Scenes.LoadNow(SplashScene);
    }
}
