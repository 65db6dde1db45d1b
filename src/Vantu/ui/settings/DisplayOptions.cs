using Vantu.Core;
using Vantu.Platform;

namespace Vantu.UI;

/// <summary>
/// The player's display options, kept as preferences: the colour-blind-safe palette of cards and
/// obstacles, and the interface size from 90 % to 150 % in steps of 10 %.
/// </summary>
public static class DisplayOptions
{
    public const float MinInterfaceScale = 0.9f;
    public const float MaxInterfaceScale = 1.5f;
    public const float InterfaceScaleStep = 0.1f;

    public static bool ColorBlind(Preferences prefs) => prefs.GetInt(PreferenceKeys.COLOR_BLIND) == 1;

    public static void SetColorBlind(Preferences prefs, bool on) => prefs.SetInt(PreferenceKeys.COLOR_BLIND, on ? 1 : 0);

    /// <summary>The stored interface size, brought to the nearest step within 90 %..150 % (100 % when absent or unreadable).</summary>
    public static float InterfaceScale(Preferences prefs) => Snap(prefs.GetFloat(PreferenceKeys.INTERFACE_SCALE, 1f));

    public static void SetInterfaceScale(Preferences prefs, float scale) => prefs.SetFloat(PreferenceKeys.INTERFACE_SCALE, Snap(scale));

    /// <summary>The size one step up or down from <paramref name="scale"/>, within the bounds.</summary>
    public static float Stepped(float scale, int steps) => Snap(Snap(scale) + steps * InterfaceScaleStep);

    /// <summary>Whole percent, for the option's label.</summary>
    public static int Percent(float scale) => (int)MathF.Round(Snap(scale) * 100f);

    /// <summary>Hands the stored interface size to the interface.</summary>
    public static void Apply(Engine engine) => engine.UI.InterfaceScale = InterfaceScale(engine.Preferences);

    private static float Snap(float scale)
    {
        if (!float.IsFinite(scale))
        {
            return 1f;
        }
        float clamped = Math.Clamp(scale, MinInterfaceScale, MaxInterfaceScale);
        return MathF.Round(clamped / InterfaceScaleStep) * InterfaceScaleStep;
    }
}
