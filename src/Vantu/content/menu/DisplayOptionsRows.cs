/*
 * Lays out two rows of display settings on a card and wires their three buttons to one OptionsMenu
 * added to that same card. Offsets grow downwards from the caller's top, and the last control ends
 * at top + 244, so whatever follows on the card must start below that.
 */
using System.Numerics;
using Vantu.Platform;
using Vantu.UI;

namespace Vantu.Content;

/// <summary>
/// The display options on the settings page: the colour-blind palette on and off, and the interface size
/// a step smaller or larger with its percentage between the two controls.
/// </summary>
public static class DisplayOptionsRows
{
    public const string PaletteToggleName = "Palette Toggle";
    public const string ScaleSmallerName = "Scale Smaller";
    public const string ScaleLargerName = "Scale Larger";
    public const string ScaleValueName = "Scale Value";

    /// <summary>Builds the rows under <paramref name="card"/>, from <paramref name="top"/> canvas units below its top edge.</summary>
    public static OptionsMenu Build(Transform card, float top)
    {
        var anchor = new Vector2(0.5f, 0f);
        UiKit.Text(card, "Palette Label", "Colour-blind palette", anchor, new Vector2(-120f, top + 40f), new Vector2(560f, 64f), 48f, Palette.TextDark, TextAlignment.Left).shadowColor = Color.Clear;
        UiKit.Text(card, "Palette Hint", "cards and obstacles, next run", anchor, new Vector2(-120f, top + 96f), new Vector2(560f, 44f), 34f, Palette.Muted, TextAlignment.Left).shadowColor = Color.Clear;
        var palette = UiKit.Button(card, PaletteToggleName, "", anchor, new Vector2(280f, top + 66f), new Vector2(220f, 100f), Palette.Secondary);
        var paletteText = UiKit.Text(palette.Transform, "State", "OFF", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 90f), 54f, Palette.ButtonText);

        UiKit.Text(card, "Scale Label", "Interface size", anchor, new Vector2(-120f, top + 196f), new Vector2(560f, 64f), 48f, Palette.TextDark, TextAlignment.Left).shadowColor = Color.Clear;
        // Smaller, value and larger share one line: 0 to 100, 105 to 295 and 300 to 400 from the
        // card's centre. The gaps are only 5 wide, so widening one means moving its neighbours.
        var smaller = UiKit.Button(card, ScaleSmallerName, "-", anchor, new Vector2(50f, top + 196f), new Vector2(100f, 96f), Palette.Primary, fontSize: 72f);
        var scaleText = UiKit.Text(card, ScaleValueName, "100 %", anchor, new Vector2(200f, top + 196f), new Vector2(190f, 90f), 50f, Palette.TextDark);
        scaleText.shadowColor = Color.Clear;
        var larger = UiKit.Button(card, ScaleLargerName, "+", anchor, new Vector2(350f, top + 196f), new Vector2(100f, 96f), Palette.Primary, fontSize: 72f);

        // Added after the texts, because it is handed both of them, and before the clicks are
        // wired, because they call its methods. Each call of Build adds another OptionsMenu to the
        // card.
        var options = card.GameObject.AddComponent<OptionsMenu>(o =>
        {
            o.paletteText = paletteText;
            o.scaleText = scaleText;
        });
        palette.OnClick += options.TogglePalette;
        smaller.OnClick += options.Smaller;
        larger.OnClick += options.Larger;
        return options;
    }
}
