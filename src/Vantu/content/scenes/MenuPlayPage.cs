using System.Numerics;
using Vantu.Core;
using Vantu.Platform;

namespace Vantu.Content.Scenes;

/// <summary>The menu's play page: the big play button that starts a run.</summary>
public static class MenuPlayPage
{
    public static void Build(Scene scene, GameObject canvas)
    {
        var button = UiKit.Button(canvas.Transform, "Play Button", "PLAY", new Vector2(0.5f, 0.78f), Vector2.Zero, new Vector2(620f, 200f), Palette.Primary, fontSize: 96f);
        button.isDefault = true;
        var play = button.GameObject.AddComponent<Play>(p => p.sceneIndex = VantuGame.RunScene);
        button.OnClick += play.LoadScene;
        UiKit.Text(canvas.Transform, "Play Cost", "5 lives a run", new Vector2(0.5f, 0.78f), new Vector2(0f, 150f), new Vector2(620f, 70f), 44f, Palette.TextLight);
        MenuDailyRun.Build(scene, canvas.Transform, play, new Vector2(0.5f, 0.78f), new Vector2(0f, 255f));
        PlayPanelKitePreview.Build(scene, canvas);
    }
}
