using System.Numerics;
using Vantu.Content.Audio;
using Vantu.Platform;
using Vantu.Tutorial;

namespace Vantu.Content.Scenes;

/// <summary>Build index 4: the first-start lesson on how to fly.</summary>
public sealed class TutorialSceneContent : ISceneContent
{
    public string Name => "Tutorial";

    public void Build(Scene scene)
    {
        var sound = SceneSounds.Listen(scene);
        SceneCamera.Add(scene, Palette.Sky);
        var canvas = UiKit.Canvas(scene, "Tutorial Canvas");
        var root = canvas.Transform;
        UiKit.Backdrop(root, "Sky", Palette.Sky);
        var card = UiKit.Panel(root, "Lesson", new Vector2(0.5f, 0.45f), Vector2.Zero, new Vector2(900f, 900f), Palette.PanelDark);
        UiKit.Text(card.Transform, "Title", "HOW TO FLY", new Vector2(0.5f, 0.12f), Vector2.Zero, new Vector2(840f, 130f), 96f, Palette.Gold).Localize("tutorial_title");
        string[] lines =
        [
            "Your kite flies forward by itself.",
            "Drag the joystick, or use the arrow",
            "keys or A / D, to steer sideways.",
            "Collect cards, dodge the obstacles.",
            "Every 60 m the wind gets faster!",
        ];
        for (int i = 0; i < lines.Length; i++)
        {
            UiKit.Text(card.Transform, $"Line {i}", lines[i], new Vector2(0.5f, 0.3f + i * 0.11f), Vector2.Zero, new Vector2(860f, 80f), 48f, Palette.TextLight).Localize($"tutorial_line_{i}");
        }
        var intro = canvas.AddComponent<TutorialIntro>(t => t.menuSceneIndex = VantuGame.MenuScene);
        var button = UiKit.Button(root, "Got It Button", "GOT IT", new Vector2(0.5f, 0.82f), Vector2.Zero, new Vector2(560f, 180f), Palette.Primary, intro.Finish, 84f).Localize("tutorial_got_it");
        button.isDefault = true;
        SceneSounds.Tutorial(scene, sound);
    }
}
