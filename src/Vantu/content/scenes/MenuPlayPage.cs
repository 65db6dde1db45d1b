using System.Numerics;
using Vantu.Core;
using Vantu.Platform;

namespace Vantu.Content.Scenes;

/// <summary>The menu's play page: the title, the daily run, the equipped kite and the big play button that starts a run.</summary>
public static class MenuPlayPage
{
    private const float DailyButtonX = 265f;

    public static void Build(Scene scene, Transform page)
    {
        UiKit.Text(page, "Title", "VANTU", new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(900f, 200f), 170f, Palette.TextLight).Localize("menu_title");
        var button = UiKit.Button(page, "Play Button", "PLAY", new Vector2(0.5f, 0.74f), Vector2.Zero, new Vector2(620f, 200f), Palette.Primary, fontSize: 96f).Localize("menu_play");
        button.isDefault = true;
        var play = button.GameObject.AddComponent<Play>(p => p.sceneIndex = VantuGame.RunScene);
        button.OnClick += play.LoadScene;
        UiKit.Text(page, "Play Cost", "5 lives a run", new Vector2(0.5f, 0.74f), new Vector2(0f, 150f), new Vector2(620f, 70f), 44f, Palette.TextLight).Localize("menu_play_cost");
        PlayPanelKitePreview.Build(scene, page);
        // Between the title and the kite: the course of the day and its board, side by side across the column,
        // each wide enough for its longest translation; their lines go under both, one above the other.
        MenuDailyRun.Build(scene, page, play, new Vector2(0.5f, 0.275f), new Vector2(-DailyButtonX, 0f));
        MenuDailyBoard.Build(scene, page, play, new Vector2(0.5f, 0.275f), new Vector2(DailyButtonX, 0f));
    }
}
