/*
 * Builds a modal card with a palette toggle and an interface size stepper on its own canvas, and
 * the menu button that opens it. The controls only forward clicks to an OptionsMenu component on
 * the panel, which is also given the two texts that show the current values. The panel is returned
 * inactive; the OPTIONS button activates it and Done deactivates it.
 */
using System.Numerics;
using Vantu.Platform;
using Vantu.UI;

namespace Vantu.Content;

/// <summary>
/// The menu's display options: an OPTIONS control at the foot of the menu opens a card with the
/// colour-blind palette and the interface size. Done, Enter on Done and Escape close it.
/// </summary>
public static class OptionsPanel
{
    public const string OpenButtonName = "Options Button";
    /// <summary>
    /// Names the full-screen backdrop, which is the object Build returns, and not the card inside
    /// it.
    /// </summary>
    public const string PanelName = "Options Panel";

    public static GameObject Build(Scene scene, GameObject menuCanvas)
    {
        int order = menuCanvas.GetComponent<Canvas>()?.sortingOrder ?? 0;
        // MenuTopBar takes +1 and +2 above the canvas it is given, so +3 puts this panel over the
        // bar as well.
        var overlay = UiKit.Canvas(scene, "Options Canvas", order + 3).Transform;

        var backdrop = UiKit.Backdrop(overlay, PanelName, Palette.Backdrop);
        var panel = backdrop.GameObject;
        var card = UiKit.Panel(backdrop.Transform, "Options Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 900f), Palette.PanelLight, 56f).Transform;
        UiKit.Text(card, "Options Title", "Options", new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(760f, 120f), 92f, Palette.TextDark).shadowColor = Color.Clear;

        UiKit.Text(card, "Palette Label", "Colour-blind palette", new Vector2(0.5f, 0f), new Vector2(0f, 250f), new Vector2(800f, 70f), 54f, Palette.TextDark).shadowColor = Color.Clear;
        UiKit.Text(card, "Palette Hint", "cards and obstacles, from the next run", new Vector2(0.5f, 0f), new Vector2(0f, 310f), new Vector2(800f, 50f), 36f, Palette.Muted).shadowColor = Color.Clear;
        // The button's own label stays empty; the state is a separate text laid over it, so that
        // OptionsMenu can be handed a reference to it.
        var palette = UiKit.Button(card, "Palette Toggle", "", new Vector2(0.5f, 0f), new Vector2(0f, 400f), new Vector2(320f, 110f), Palette.Secondary);
        var paletteText = UiKit.Text(palette.Transform, "State", "OFF", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 100f), 60f, Palette.ButtonText);

        UiKit.Text(card, "Scale Label", "Interface size", new Vector2(0.5f, 0f), new Vector2(0f, 530f), new Vector2(800f, 70f), 54f, Palette.TextDark).shadowColor = Color.Clear;
        var smaller = UiKit.Button(card, "Scale Smaller", "-", new Vector2(0.5f, 0f), new Vector2(-230f, 630f), new Vector2(130f, 110f), Palette.Primary, fontSize: 80f);
        var scaleText = UiKit.Text(card, "Scale Value", "100 %", new Vector2(0.5f, 0f), new Vector2(0f, 630f), new Vector2(300f, 100f), 66f, Palette.TextDark);
        scaleText.shadowColor = Color.Clear;
        var larger = UiKit.Button(card, "Scale Larger", "+", new Vector2(0.5f, 0f), new Vector2(230f, 630f), new Vector2(130f, 110f), Palette.Primary, fontSize: 80f);

        var done = UiKit.Button(card, "Options Done", "Done", new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(420f, 120f), Palette.Muted, () => panel.SetActive(false), 60f);
        done.isDefault = true;

        var options = panel.AddComponent<OptionsMenu>(o =>
        {
            o.paletteText = paletteText;
            o.scaleText = scaleText;
        });
        // The clicks are hooked up last because of a circle: OptionsMenu needs the text that sits
        // on the toggle, and the toggle needs a method of OptionsMenu.
        palette.OnClick += options.TogglePalette;
        smaller.OnClick += options.Smaller;
        larger.OnClick += options.Larger;
        UiKit.Modal(panel, done);
        panel.SetActive(false);

        // This button belongs to the menu canvas, not the overlay, so it stays visible while the
        // panel is inactive and lies beneath it when open.
        UiKit.Button(menuCanvas.Transform, OpenButtonName, "OPTIONS", new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(420f, 110f), Palette.SkyDeep, () => panel.SetActive(true), 52f);
        return panel;
    }
}
