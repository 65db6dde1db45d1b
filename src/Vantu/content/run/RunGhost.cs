using System.Numerics;
using Vantu.Core;
using Vantu.Platform;
using Vantu.Run;

namespace Vantu.Content;

/// <summary>Puts the ghost of the best run into a run scene, unless it is switched off or there is no best run yet.</summary>
public static class RunGhost
{
    public const string GhostName = "Ghost Kite";

    /// <summary>Pale and see-through, so it never reads as a rival or an obstacle.</summary>
    public static readonly Color GhostColor = new(0.82f, 0.92f, 1f, 0.38f);

    private static readonly Lazy<ColorTexture> Sail = new(() => SailTexture.Paint(SkinDesigns.All[0]));

    /// <summary>The ghost of <paramref name="best"/>, or nothing when the setting is off (unless <paramref name="always"/>) or the replay has no path.</summary>
    public static GhostKite? Build(Scene scene, Replay? best, bool always = false)
    {
        if (best is not { Path.Count: > 1 } || (!always && scene.Engine.Preferences.GetInt(PreferenceKeys.GHOST, 1) == 0))
        {
            return null;
        }
        var root = scene.CreateObject(GhostName);
        var model = scene.CreateObject("Ghost Model", root.Transform);
        KiteTemplates.BuildModel(model.Transform, SkinDesigns.All[0], Sail.Value);
        var renderers = new List<MeshRenderer>();
        model.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var renderer in renderers)
        {
            renderer.texture = null;
            renderer.unlit = true;
            renderer.color = GhostColor;
        }
        var canvas = UiKit.Canvas(scene, "Ghost HUD", RunHud.HudSortingOrder);
        // The ghost's pale colour, but whole and rimmed in dark, so the line reads over clouds and sky alike.
        var gap = UiKit.Text(canvas.Transform, "Ghost Gap", "", new Vector2(0f, 0f), new Vector2(310f, 230f), new Vector2(540f, 70f), 50f, GhostColor.WithAlpha(1f)).Localizable();
        gap.outlineColor = Palette.Night.WithAlpha(0.9f);
        gap.shadowColor = Palette.Night.WithAlpha(0.6f);
        return root.AddComponent<GhostKite>(g =>
        {
            g.path = best.Path;
            g.model = model;
            g.gapText = gap;
            g.bestDistance = best.Header.Outcome.Distance;
        });
    }
}
