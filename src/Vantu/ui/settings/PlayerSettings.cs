using Vantu.Core;
using Vantu.Platform;

namespace Vantu.UI;

/// <summary>
/// The player's settings beyond the two switches: volumes, language, display, play and keys. They are
/// kept in the preferences and read back at every start; the game applies volumes and language, the
/// desktop host the display and keys. Values out of range read as the nearest allowed one.
/// </summary>
public sealed class PlayerSettings
{
    public const float DEFAULT_RENDER_SCALE = 0.7f;

    public static readonly int[] FrameCaps = [0, 30, 60, 120, 144];
    public static readonly float[] RenderScales = [0.5f, 0.6f, 0.7f, 0.85f, 1f];

    private static readonly GameAction[] Actions = Enum.GetValues<GameAction>();

    // The window reads the bindings every frame: their preference keys are made once.
    private static readonly string[] BindingKeys = Actions.Select(a => PreferenceKeys.KEY_BINDING_PREFIX + a).ToArray();
    private static readonly string[] PadBindingKeys = Actions.Select(a => PreferenceKeys.PAD_BINDING_PREFIX + a).ToArray();

    private readonly Engine _engine;

    private PlayerSettings(Engine engine) => _engine = engine;

    /// <summary>Raised after any setting changed.</summary>
    public event Action? Changed;

    /// <summary>The action waiting for its new key, while the page is asking for one.</summary>
    public GameAction? Listening { get; private set; }

    /// <summary>The engine's settings, made and applied on first use.</summary>
    public static PlayerSettings For(Engine engine)
    {
        if (engine.Services.Get<PlayerSettings>() is { } settings)
        {
            return settings;
        }
        settings = new PlayerSettings(engine);
        engine.Services.Register(settings);
        settings.Apply();
        return settings;
    }

    private Preferences Prefs => _engine.Preferences;

    public float MusicVolume
    {
        get => Volume(PreferenceKeys.MUSIC_VOLUME);
        set => Store(PreferenceKeys.MUSIC_VOLUME, Step(value));
    }

    public float EffectsVolume
    {
        get => Volume(PreferenceKeys.SFX_VOLUME);
        set => Store(PreferenceKeys.SFX_VOLUME, Step(value));
    }

    public Language Language
    {
        get => Prefs.GetInt(PreferenceKeys.LANGUAGE) is var value && Enum.IsDefined((Language)value) ? (Language)value : Language.English;
        set => Store(PreferenceKeys.LANGUAGE, (int)value);
    }

    public bool FullScreen
    {
        get => Prefs.GetInt(PreferenceKeys.FULL_SCREEN) == 1;
        set => Store(PreferenceKeys.FULL_SCREEN, value ? 1 : 0);
    }

    public bool VSync
    {
        get => Flag(PreferenceKeys.VSYNC);
        set => Store(PreferenceKeys.VSYNC, value ? 1 : 0);
    }

    /// <summary>Frames per second at most (0: none), one of <see cref="FrameCaps"/>.</summary>
    public int FrameCap
    {
        get => Nearest(FrameCaps, Prefs.GetInt(PreferenceKeys.FRAME_CAP));
        set => Store(PreferenceKeys.FRAME_CAP, Nearest(FrameCaps, value));
    }

    /// <summary>One of <see cref="RenderScales"/>.</summary>
    public float RenderScale
    {
        get => Nearest(RenderScales, Prefs.GetFloat(PreferenceKeys.RENDER_SCALE, DEFAULT_RENDER_SCALE));
        set => Store(PreferenceKeys.RENDER_SCALE, Nearest(RenderScales, value));
    }

    public bool PauseOnFocusLoss
    {
        get => Flag(PreferenceKeys.PAUSE_ON_FOCUS_LOSS);
        set => Store(PreferenceKeys.PAUSE_ON_FOCUS_LOSS, value ? 1 : 0);
    }

    public bool CameraShake
    {
        get => Flag(PreferenceKeys.CAMERA_SHAKE);
        set => Store(PreferenceKeys.CAMERA_SHAKE, value ? 1 : 0);
    }

    /// <summary>The ghost of the best run flies beside the kite in runs.</summary>
    public bool Ghost
    {
        get => Flag(PreferenceKeys.GHOST);
        set => Store(PreferenceKeys.GHOST, value ? 1 : 0);
    }

    public static int DefaultKey(GameAction action) => action switch
    {
        GameAction.SteerLeft => KeyNames.A,
        GameAction.SteerRight => KeyNames.D,
        GameAction.Confirm => KeyNames.Enter,
        GameAction.Back => KeyNames.Escape,
        _ => KeyNames.P,
    };

    /// <summary>The key code bound to the action.</summary>
    public int Binding(GameAction action)
    {
        int code = Prefs.GetInt(BindingKey(action), DefaultKey(action));
        return KeyNames.CanBind(code) ? code : DefaultKey(action);
    }

    /// <summary>Binds a key to an action; an action that had the key takes the other's old key, so no key does two things.</summary>
    public bool Bind(GameAction action, int code)
    {
        if (!KeyNames.CanBind(code))
        {
            return false;
        }
        int old = Binding(action);
        foreach (var other in Actions)
        {
            if (other != action && Binding(other) == code)
            {
                Prefs.SetInt(BindingKey(other), old);
            }
        }
        Store(BindingKey(action), code);
        return true;
    }

    /// <summary>The pad button that does the action: confirm A, back B, pause Start unless rebound; steering is the stick and the D-pad (none).</summary>
    public PadButton PadBinding(GameAction action)
    {
        if (!HasPadButton(action))
        {
            return PadButton.None;
        }
        var button = (PadButton)Prefs.GetInt(PadBindingKeys[Array.IndexOf(Actions, action)], (int)DefaultPadButton(action));
        return CanBindPad(button) ? button : DefaultPadButton(action);
    }

    /// <summary>Actions a pad button can be bound to: steering stays on the stick and the D-pad.</summary>
    public static bool HasPadButton(GameAction action) => action is GameAction.Confirm or GameAction.Back or GameAction.Pause;

    public static PadButton DefaultPadButton(GameAction action) => action switch
    {
        GameAction.Confirm => PadButton.A,
        GameAction.Back => PadButton.B,
        GameAction.Pause => PadButton.Start,
        _ => PadButton.None,
    };

    /// <summary>Face buttons, shoulders, triggers, the two middle buttons and the stick clicks; the D-pad moves the focus.</summary>
    public static bool CanBindPad(PadButton button) => button is >= PadButton.Y and <= PadButton.RightStick and not PadButton.Guide;

    /// <summary>Binds a pad button to an action; an action that had the button takes the other's old one.</summary>
    public bool BindPad(GameAction action, PadButton button)
    {
        if (!HasPadButton(action) || !CanBindPad(button))
        {
            return false;
        }
        var old = PadBinding(action);
        foreach (var other in Actions)
        {
            if (other != action && HasPadButton(other) && PadBinding(other) == button)
            {
                Prefs.SetInt(PadBindingKeys[Array.IndexOf(Actions, other)], (int)old);
            }
        }
        Store(PadBindingKeys[Array.IndexOf(Actions, action)], (int)button);
        return true;
    }

    /// <summary>A pad button was pressed while listening: bound if the action takes one; true when listening is over.</summary>
    public bool CompleteRebind(PadButton button)
    {
        if (Listening is not { } action || !BindPad(action, button))
        {
            return false;
        }
        Listening = null;
        Changed?.Invoke();
        return true;
    }

    public void ResetBindings()
    {
        foreach (var action in Actions)
        {
            Prefs.DeleteKey(BindingKey(action));
            Prefs.DeleteKey(PadBindingKeys[Array.IndexOf(Actions, action)]);
        }
        Listening = null;
        Changed?.Invoke();
    }

    /// <summary>The next key pressed goes to <paramref name="action"/>.</summary>
    public void BeginRebind(GameAction action)
    {
        Listening = action;
        Changed?.Invoke();
    }

    /// <summary>A key was pressed while listening: bound if it can be; true when listening is over.</summary>
    public bool CompleteRebind(int code)
    {
        if (Listening is not { } action || !Bind(action, code))
        {
            return false;
        }
        Listening = null;
        Changed?.Invoke();
        return true;
    }

    /// <summary>Puts the volumes on the mixer and the language on the interface.</summary>
    public void Apply()
    {
        _engine.Audio.MusicVolume = MusicVolume;
        _engine.Audio.EffectsVolume = EffectsVolume;
        using var current = _engine.Enter();
        LocalizationSystem.SetLanguage(Language);
    }

    private static string BindingKey(GameAction action) => BindingKeys[Array.IndexOf(Actions, action)];

    private float Volume(string key) => Math.Clamp(Prefs.GetFloat(key, 1f), 0f, 1f);

    private static float Step(float value) => MathF.Round(Math.Clamp(value, 0f, 1f) * 10f) / 10f;

    private bool Flag(string key) => Prefs.GetInt(key, 1) != 0;

    // Plain loops: the settings page reads these each time it is shown. The first of equally near choices wins.
    private static int Nearest(int[] choices, int value)
    {
        int best = choices[0];
        foreach (int choice in choices)
        {
            if (Math.Abs(choice - value) < Math.Abs(best - value))
            {
                best = choice;
            }
        }
        return best;
    }

    private static float Nearest(float[] choices, float value)
    {
        if (!float.IsFinite(value))
        {
            return DEFAULT_RENDER_SCALE;
        }
        float best = choices[0];
        foreach (float choice in choices)
        {
            if (MathF.Abs(choice - value) < MathF.Abs(best - value))
            {
                best = choice;
            }
        }
        return best;
    }

    private void Store(string key, int value)
    {
        Prefs.SetInt(key, value);
        Apply();
        Changed?.Invoke();
    }

    private void Store(string key, float value)
    {
        Prefs.SetFloat(key, value);
        Apply();
        Changed?.Invoke();
    }
}
