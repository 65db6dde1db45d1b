using System.Numerics;
using Vantu.Platform;

namespace Vantu.Content;

/// <summary>The band over an attract run: what is being shown, and "press any key".</summary>
public static class AttractOverlay
{
    public const string PressAnyKey = "press any key";
    public const int SortingOrder = 100;

    public static UIText Build(Engine engine, string title)
    {
        var scene = engine.Scenes.KeptAlive;
        var canvas = UiKit.Canvas(scene, "Attract Overlay", SortingOrder);
        var band = UiKit.Panel(canvas.Transform, "Band", new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(900f, 250f), Palette.PanelDark.WithAlpha(0.82f));
        UiKit.Text(band.Transform, "Title", title, new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(860f, 90f), 64f, Palette.Gold);
        return UiKit.Text(band.Transform, "Press Any Key", PressAnyKey, new Vector2(0.5f, 0.72f), Vector2.Zero, new Vector2(860f, 100f), 78f, Palette.TextLight);
    }
}
