using Vantu.Platform;
using Vantu.UI;

namespace Vantu.Content.Audio;

/// <summary>
/// The sound of each scene and the settings that switch it. The settings object is made first in a
/// scene, so it is already listening when the sound managers announce themselves.
/// </summary>
public static class SceneSounds
{
    public const string SettingsObjectName = "Sound Settings";

    /// <summary>Call first in a scene's build.</summary>
    public static Settings Listen(Scene scene) => scene.CreateObject(SettingsObjectName).AddComponent<Settings>();

    public static void Menu(Scene scene, Settings settings)
    {
        settings.SFXManager = SoundObjects.Effects(scene);
        settings.MenuBGMManager = SoundObjects.MenuMusic(scene);
    }

    public static void Run(Scene scene, Settings settings)
    {
        settings.SFXManager = SoundObjects.Effects(scene);
        settings.BGMManager = SoundObjects.RunMusic(scene);
        SoundObjects.Ambience(scene);
    }

    /// <summary>The tutorial's effects, ambience and its own music, which starts when the lesson says so.</summary>
    public static void Tutorial(Scene scene, Settings settings)
    {
        settings.SFXManager = SoundObjects.Effects(scene);
        settings.MenuBGMManager = SoundObjects.TutorialMusic(scene);
        SoundObjects.Ambience(scene);
    }
}
