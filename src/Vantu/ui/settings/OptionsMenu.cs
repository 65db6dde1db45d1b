using Vantu.Platform;

namespace Vantu.UI;

/// <summary>
/// The display options' controls on the settings page: the colour-blind palette on and off, the interface
/// size a step smaller or larger. Each change is stored at once; the interface size applies at once, the
/// palette from the next run. The texts follow the language when it changes.
/// </summary>
public sealed class OptionsMenu : Component
{
    public UIText? paletteText;
    public UIText? scaleText;

    private PlayerSettings? _settings;
    private Action? _onChanged;

    // Subscribed for the card's whole life, as the settings page is switched on and off with every slide.
    protected override void Awake()
    {
        _onChanged = RefreshIfShown;
        _settings = PlayerSettings.For(Engine);
        _settings.Changed += _onChanged;
    }

    protected override void OnDestroy()
    {
        if (_settings is not null)
        {
            _settings.Changed -= _onChanged;
        }
    }

    protected override void OnEnable() => Refresh();

    private void RefreshIfShown()
    {
        if (IsActiveAndEnabled)
        {
            Refresh();
        }
    }

    // The page's own texts are set after every start-up of the page; these follow in the first frame.
    protected override void Start() => Refresh();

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
        SettingsPageView.ShowOnOff(paletteText, DisplayOptions.ColorBlind(Prefs));
        scaleText?.SetNumber(default, DisplayOptions.Percent(DisplayOptions.InterfaceScale(Prefs)), "%");
    }
}
