using System.Numerics;
using Vantu.Platform;
using Vantu.UI;

namespace Vantu.Content;

/// <summary>The band over an attract run: what is being shown, and "press any key".</summary>
public static class AttractOverlay
{
    public const string PressAnyKeyKey = "attract_press_key";

    /// <summary>"YOUR BEST RUN: " and the distance with "M".</summary>
    public const string BestRunKey = "attract_best_run";
    public const string DemoRunKey = "attract_demo_run";
    public const int SortingOrder = 100;

    /// <summary>Builds the band; the title it gives back is worded by the caller.</summary>
    public static UIText Build(Engine engine)
    {
        var scene = engine.Scenes.KeptAlive;
        var canvas = UiKit.Canvas(scene, "Attract Overlay", SortingOrder);
        var band = UiKit.Panel(canvas.Transform, "Band", new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(900f, 250f), Palette.PanelDark.WithAlpha(0.82f));
        UiKit.Text(band.Transform, "Press Any Key", "", new Vector2(0.5f, 0.72f), Vector2.Zero, new Vector2(860f, 100f), 78f, Palette.TextLight).ShowLocalized(PressAnyKeyKey);
        return UiKit.Text(band.Transform, "Title", "", new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(860f, 90f), 64f, Palette.Gold);
    }
}
