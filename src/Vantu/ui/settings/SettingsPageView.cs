/*
 * Carries out the buttons of the settings page and draws the stored values as text. A button
 * method writes one value through PlayerSettings, whose Changed event leads back to RefreshIfShown
 * and redraws every label, so the methods never touch the texts themselves. Changed stays
 * subscribed from Awake to OnDestroy, while language changes are heard only between OnEnable and
 * OnDisable. Update hands a pressed key to a waiting rebind and redraws when the input device
 * changes.
 */
using Vantu.Core;
using Vantu.Platform;

namespace Vantu.UI;

/// <summary>
/// The settings page's own controls beyond the two switches: volumes, language, display, play and
/// keys. Each button changes one of the <see cref="PlayerSettings"/>; the values shown follow every
/// change and every change of language.
/// </summary>
public sealed class SettingsPageView : Component, ILanguageListener
{
    /// <summary>
    /// Matches the tenths that PlayerSettings rounds volumes to; a step under 0.05 would be rounded
    /// away.
    /// </summary>
    public const float VOLUME_STEP = 0.1f;

    /// <summary>
    /// Indexed by the number of a Language, so the order must be the enum's. NextLanguage also
    /// wraps by this length.
    /// </summary>
    private static readonly string[] LanguageNames = ["English", "Français", "Português"];

    private static readonly GameAction[] Actions = Enum.GetValues<GameAction>();

    public UIText? musicVolumeText;
    public UIText? effectsVolumeText;
    public UIText? languageText;
    public UIText? fullScreenText;
    public UIText? vsyncText;
    public UIText? frameCapText;
    public UIText? renderScaleText;
    public UIText? focusPauseText;
    public UIText? cameraShakeText;
    public UIText? ghostText;

    /// <summary>One label per <see cref="GameAction"/>, in its order.</summary>
    public UIText?[] keyTexts = new UIText?[5];

    public GameObject? controlsPanel;

    private PlayerSettings? _settings;
    /// <summary>
    /// Kept so that OnDestroy removes the very delegate that Awake added.
    /// </summary>
    private Action? _refresh;

    public PlayerSettings Player => _settings ??= PlayerSettings.For(Engine);

    // Subscribed for the page's whole life, as the page is switched on and off with every slide.
    protected override void Awake()
    {
        _refresh = RefreshIfShown;
        Player.Changed += _refresh;
    }

    /// <summary>
    /// The settings belong to the engine and can outlive the page; left subscribed, a destroyed
    /// page would still be called.
    /// </summary>
    protected override void OnDestroy() => Player.Changed -= _refresh;

    protected override void OnEnable()
    {
        LocalizationSystem.Listen(this);
        // Catches up with whatever changed while the page was off, as RefreshIfShown skips those
        // changes.
        Refresh();
    }

    protected override void OnDisable() => LocalizationSystem.Forget(this);

    public void OnLanguageChanged() => Refresh();

    private void RefreshIfShown()
    {
        if (IsActiveAndEnabled)
        {
            Refresh();
        }
    }

    protected override void Update()
    {
        // Only keys are taken here; PadControls completes a rebind made with a pad button.
        if (Player.Listening is not null && Input.KeyPressed != 0)
        {
            // A key that cannot be bound leaves Listening set, so the page keeps asking and the
            // next key is tried.
            Player.CompleteRebind(Input.KeyPressed);
        }
        // The bindings are named for the device in hand: they change the moment the player takes up the other.
        if (Engine.UI.UsingPad != _shownForPad || Engine.UI.PadShapes != _shownShapes)
        {
            _shownForPad = Engine.UI.UsingPad;
            _shownShapes = Engine.UI.PadShapes;
            Refresh();
        }
    }

    /// <summary>
    /// What Update last drew the bindings for. Both start false, so a pad already in use causes one
    /// extra redraw.
    /// </summary>
    private bool _shownForPad;
    private bool _shownShapes;

    public void MusicVolumeDown()
    {
        // The setter clamps to 0..1 and rounds to tenths, so float error does not build up and a
        // press at 0 stays at 0.
        Player.MusicVolume -= VOLUME_STEP;
        Clicked();
    }

    public void MusicVolumeUp()
    {
        Player.MusicVolume += VOLUME_STEP;
        Clicked();
    }

    public void EffectsVolumeDown()
    {
        Player.EffectsVolume -= VOLUME_STEP;
        Clicked();
    }

    public void EffectsVolumeUp()
    {
        Player.EffectsVolume += VOLUME_STEP;
        Clicked();
    }

    public void NextLanguage()
    {
        // Wraps after the last name: with three, 2 becomes (2 + 1) % 3 = 0.
        Player.Language = (Language)(((int)Player.Language + 1) % LanguageNames.Length);
        Clicked();
    }

    public void ToggleFullScreen()
    {
        Player.FullScreen = !Player.FullScreen;
        Clicked();
    }

    public void ToggleVSync()
    {
        Player.VSync = !Player.VSync;
        Clicked();
    }

    public void NextFrameCap()
    {
        Player.FrameCap = Next(PlayerSettings.FrameCaps, Player.FrameCap);
        Clicked();
    }

    public void NextRenderScale()
    {
        Player.RenderScale = Next(PlayerSettings.RenderScales, Player.RenderScale);
        Clicked();
    }

    public void TogglePauseOnFocusLoss()
    {
        Player.PauseOnFocusLoss = !Player.PauseOnFocusLoss;
        Clicked();
    }

    public void ToggleCameraShake()
    {
        Player.CameraShake = !Player.CameraShake;
        Clicked();
    }

    public void ToggleGhost()
    {
        Player.Ghost = !Player.Ghost;
        Clicked();
    }

    public void Rebind(GameAction action)
    {
        // Replaces any action already waiting, and raises Changed, which puts the prompt on the
        // label.
        Player.BeginRebind(action);
        Clicked();
    }

    public void ResetKeys()
    {
        // Clears key and pad bindings alike and ends a waiting rebind.
        Player.ResetBindings();
        Clicked();
    }

    public void ShowControls()
    {
        controlsPanel?.SetActive(true);
        Clicked();
    }

    public void HideControls()
    {
        controlsPanel?.SetActive(false);
        Clicked();
    }

    public static string LanguageName(Language language) => LanguageNames[(int)language];

    // Every button clicks once its change is made.
    private static void Clicked() => AudioEventManager.OnButtonPressMethod();

    /// <summary>
    /// Wraps from the last choice to the first: a frame cap of 144 goes to 0. A value not in the
    /// list gives index -1 and so the first choice.
    /// </summary>
    private static T Next<T>(T[] choices, T current) => choices[(Array.IndexOf(choices, current) + 1) % choices.Length];

    private void Refresh()
    {
        var player = Player;
        // Rounded before the cast, which would otherwise cut a product just under a whole percent
        // down by one.
        musicVolumeText?.SetNumber(default, (long)MathF.Round(player.MusicVolume * 100f), "%");
        effectsVolumeText?.SetNumber(default, (long)MathF.Round(player.EffectsVolume * 100f), "%");
        languageText?.SetText(LanguageName(player.Language));
        ShowOnOff(fullScreenText, player.FullScreen);
        ShowOnOff(vsyncText, player.VSync);
        // A cap of 0 means no limit, so it gets words instead of a number.
        if (player.FrameCap == 0)
        {
            frameCapText.ShowLocalized("settings_no_cap");
        }
        else
        {
            frameCapText.ShowLocalized("settings_fps", player.FrameCap);
        }
        renderScaleText?.SetNumber(default, (long)MathF.Round(player.RenderScale * 100f), "%");
        ShowOnOff(focusPauseText, player.PauseOnFocusLoss);
        ShowOnOff(cameraShakeText, player.CameraShake);
        ShowOnOff(ghostText, player.Ghost);
        var actions = Actions;
        // Label and action are paired by index; the shorter array ends the loop, so a keyTexts of
        // another length does not overrun.
        for (int i = 0; i < actions.Length && i < keyTexts.Length; i++)
        {
            if (keyTexts[i] is not { } keyText)
            {
                continue;
            }
            bool pad = Engine.UI.UsingPad;
            if (player.Listening == actions[i])
            {
                // Steering takes no pad button, so it asks for a key even with the pad in hand.
                keyText.ShowLocalized(pad && PlayerSettings.HasPadButton(actions[i]) ? "settings_press_button" : "settings_press_key");
            }
            else if (pad)
            {
                ShowPadBinding(keyText, actions[i]);
            }
            else
            {
                KeyLabels.Show(keyText, player.Binding(actions[i]));
            }
        }
    }

    /// <summary>The pad's own word for the action: its bound button, or the stick for steering.</summary>
    private void ShowPadBinding(UIText text, GameAction action)
    {
        switch (action)
        {
            // PadBinding gives None for steering, which PadLabels would show as "?", so the stick
            // is named here.
            case GameAction.SteerLeft:
                text.ShowLocalized("pad_stick_left");
                break;
            case GameAction.SteerRight:
                text.ShowLocalized("pad_stick_right");
                break;
            default:
                PadLabels.Show(text, Player.PadBinding(action), Engine.UI.PadShapes);
                break;
        }
    }

    /// <summary>
    /// Also used by OptionsMenu for its palette text.
    /// </summary>
    public static void ShowOnOff(UIText? text, bool on) => text.ShowLocalized(on ? "settings_on" : "settings_off");
}
