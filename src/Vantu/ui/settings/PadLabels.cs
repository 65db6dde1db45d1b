using Vantu.Platform;

namespace Vantu.UI;

/// <summary>
/// The names of a pad's buttons in the player's language, in the pad's own words: letters and LB / RB on
/// the common layout, shapes and L1 / R1 on pads that name their face buttons by shapes.
/// </summary>
public static class PadLabels
{
    /// <summary>The localisation key naming the button, or null for none.</summary>
    public static string? Key(PadButton button, bool shapes) => button switch
    {
        PadButton.A => shapes ? "pad_cross" : "pad_a",
        PadButton.B => shapes ? "pad_circle" : "pad_b",
        PadButton.X => shapes ? "pad_square" : "pad_x",
        PadButton.Y => shapes ? "pad_triangle" : "pad_y",
        PadButton.LeftShoulder => shapes ? "pad_l1" : "pad_lb",
        PadButton.RightShoulder => shapes ? "pad_r1" : "pad_rb",
        PadButton.LeftTrigger => shapes ? "pad_l2" : "pad_lt",
        PadButton.RightTrigger => shapes ? "pad_r2" : "pad_rt",
        PadButton.Back => shapes ? "pad_share" : "pad_back",
        PadButton.Start => shapes ? "pad_options" : "pad_start",
        PadButton.LeftStick => "pad_left_stick_click",
        PadButton.RightStick => "pad_right_stick_click",
        PadButton.DpadUp or PadButton.DpadDown or PadButton.DpadLeft or PadButton.DpadRight => "pad_dpad",
        _ => null,
    };

    /// <summary>Shows the button's name on <paramref name="text"/>; "?" for none.</summary>
    public static void Show(UIText text, PadButton button, bool shapes)
    {
        if (Key(button, shapes) is { } key)
        {
            text.ShowLocalized(key);
        }
        else
        {
            text.ShowPlain("?");
        }
    }
}
