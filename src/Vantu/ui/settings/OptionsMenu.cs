using Vantu.Platform;

namespace Vantu.UI;

/// <summary>
/// The display options' controls: the colour-blind palette on and off, the interface size a step smaller
/// or larger. Each change is stored at once; the interface size applies at once, the palette from the next run.
/// </summary>
public sealed class OptionsMenu : Component
{
    public UIText? paletteText;
    public UIText? scaleText;

    protected internal override void OnEnable() => Refresh();

    public void TogglePalette()
    {
        DisplayOptions.SetColorBlind(Prefs, !DisplayOptions.ColorBlind(Prefs));
        Refresh();
    }

    public void Smaller() => StepScale(-1);

    public void Larger() => StepScale(1);

    private void StepScale(int steps)
    {
        DisplayOptions.SetInterfaceScale(Prefs, DisplayOptions.Stepped(DisplayOptions.InterfaceScale(Prefs), steps));
        DisplayOptions.Apply(Engine);
        Refresh();
    }

    private void Refresh()
    {
        paletteText?.SetText(DisplayOptions.ColorBlind(Prefs) ? "ON" : "OFF");
        scaleText?.SetNumber(default, DisplayOptions.Percent(DisplayOptions.InterfaceScale(Prefs)), " %");
    }
}
