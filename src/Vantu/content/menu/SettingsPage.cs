using System.Numerics;
using Vantu.Platform;

namespace Vantu.Content;

/// <summary>The menu's settings page: what it shows, built under the page that the row slides.</summary>
public static class SettingsPage
{
    public static void Build(Scene scene, Transform page)
    {
        var card = UiKit.Panel(page, "Settings Card", new Vector2(0.5f, 0.5f), new Vector2(0f, -40f), new Vector2(880f, 760f), Palette.PanelLight, 56f);
        UiKit.Text(card.Transform, "Settings Title", "Settings", new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(800f, 120f), 90f, Palette.TextDark).shadowColor = Color.Clear;
        UiKit.Icon(card.Transform, "Settings Kite", ImageShape.Kite, new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), 220f, Palette.Secondary);
        UiKit.Text(card.Transform, "Settings Note", "Sound and music settings come here.", new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(800f, 80f), 44f, Palette.Muted).shadowColor = Color.Clear;
    }
}
