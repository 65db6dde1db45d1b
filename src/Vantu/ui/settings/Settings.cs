using System.Net;
using Vantu.Core;
using Vantu.Platform;
using Vantu.Platform.Links;
using Vantu.Platform.Settings;

namespace Vantu.UI;

/// <summary>
/// The music and sound switches, and the feedback, policy and credits buttons. The switches live in
/// the "Music" and "SFX" preferences and act by switching whole sound objects on and off; the sound
/// managers announce themselves when they start, and this component answers while it is enabled.
/// </summary>
public sealed class Settings : Component
{
    public const string FEEDBACK_SUBJECT = "Feedback For Vantu";
    public const string FEEDBACK_BODY = "body";

    public ImageLook on;
    public ImageLook off;

    public GameObject? SFXManager;
    public UIImage? sfxBtn;
    public UIText? sfxBtnText;

    public GameObject? BGMManager;
    public GameObject? MenuBGMManager;
    public UIImage? musicBtn;
    public UIText? musicbtnText;

    /// <summary>Where the buttons lead; taken from the settings file when the scene sets none.</summary>
    public LinkSettings? links;

    public GameObject? mailButton;
    public GameObject? privacyButton;
    public GameObject? termsButton;
    public GameObject? creditsButton;
    public GameObject? creditsPanel;

    /// <summary>Says that nothing on this computer opens mail or web pages, with the address, for a few seconds.</summary>
    public UIText? noOpenerText;

    /// <summary>The panel that holds <see cref="noOpenerText"/>.</summary>
    public GameObject? noOpenerPanel;

    public const string NO_OPENER_KEY = "settings_no_opener";
    public const float NO_OPENER_SECONDS = 4f;

    private string _lastAddress = "";
    private bool _awaitingOpener;

    private AudioEventManager.SoundSettings? _onSoundSettings;
    private AudioEventManager.MusicSettings? _onMusicSettings;

    protected override void Awake()
    {
        _onSoundSettings = OnSoundSettings;
        _onMusicSettings = OnMusicSettings;
        links ??= Engine.Services.Get<VantuSettings>()?.Links ?? SettingsFile.Load(Engine).Links;
        // Buttons that would lead nowhere are not shown.
        mailButton?.SetActive(AddressRules.IsMailAddress(links.FeedbackEmail));
        privacyButton?.SetActive(AddressRules.IsWebPage(links.PrivacyPolicyUrl));
        termsButton?.SetActive(AddressRules.IsWebPage(links.TermsOfServiceUrl));
        creditsButton?.SetActive(links.Credits.Count > 0);
    }

    protected override void OnEnable()
    {
        AudioEventManager.OnSoundSettings += _onSoundSettings;
        AudioEventManager.OnMusicSettings += _onMusicSettings;
    }

    protected override void OnDisable()
    {
        AudioEventManager.OnSoundSettings -= _onSoundSettings;
        AudioEventManager.OnMusicSettings -= _onMusicSettings;
    }

    public void ToggleMusic()
    {
        Toggle(BtnType.Music, musicBtn, musicbtnText);
        AudioEventManager.MusicSettingsMethod();
    }

    public void ToggleSFX()
    {
        Toggle(BtnType.SFX, sfxBtn, sfxBtnText);
        AudioEventManager.SoundSettingsMethod();
    }

    public void OnSoundSettings()
    {
        if (!Prefs.HasKey(PreferenceKeys.SFX))
        {
            return;
        }
        int value = Prefs.GetInt(PreferenceKeys.SFX);
        if (value is 0 or 1)
        {
            SFXManager?.SetActive(value == 0);
        }
    }

    public void OnMusicSettings()
    {
        if (!Prefs.HasKey(PreferenceKeys.MUSIC))
        {
            return;
        }
        int value = Prefs.GetInt(PreferenceKeys.MUSIC);
        if (value is 0 or 1)
        {
            BGMManager?.SetActive(value == 0);
            MenuBGMManager?.SetActive(value == 0);
        }
    }

    /// <summary>Opens a mail to the feedback address with the game's subject.</summary>
    public void SendMail()
    {
        string email = links?.FeedbackEmail ?? "";
        if (!AddressRules.IsMailAddress(email))
        {
            Log.Error("Feedback address is not a plain mail address; nothing opened");
            return;
        }
        Open("mailto:" + email + "?subject=" + MyEscapeURL(FEEDBACK_SUBJECT) + "&body=" + MyEscapeURL(FEEDBACK_BODY));
    }

    public void PrivacyPolicy() => OpenPage(links?.PrivacyPolicyUrl);

    public void TermsOfService() => OpenPage(links?.TermsOfServiceUrl);

    /// <summary>Shows the credits panel, when there are credits.</summary>
    public void Credits()
    {
        if (links is { Credits.Count: > 0 })
        {
            creditsPanel?.SetActive(true);
        }
    }

    /// <summary>Percent-encodes the text for an address, spaces as %20 (a plus sign given is already %2B).</summary>
    public static string MyEscapeURL(string url) => WebUtility.UrlEncode(url).Replace("+", "%20", StringComparison.Ordinal);

    private void Toggle(BtnType type, UIImage? image, UIText? label)
    {
        string key = SwitchLabels.Key(type);
        if (!Prefs.HasKey(key))
        {
            Prefs.SetInt(key, 1);
        }
        else if (Prefs.GetInt(key) == 1)
        {
            Prefs.SetInt(key, 0);
        }
        else if (Prefs.GetInt(key) == 0)
        {
            Prefs.SetInt(key, 1);
        }
        int now = Prefs.GetInt(key);
        if (now == 0)
        {
            on.ApplyTo(image);
            label.ShowLocalized(SwitchLabels.On(type));
        }
        else if (now == 1)
        {
            off.ApplyTo(image);
            label.ShowLocalized(SwitchLabels.Off(type));
        }
    }

    private void OpenPage(string? address)
    {
        if (!AddressRules.IsWebPage(address))
        {
            return;
        }
        Open(new Uri(address!).AbsoluteUri);
    }

    private void Open(string address)
    {
        if (!AddressRules.MayOpen(address))
        {
            Log.Error("Address refused; nothing opened");
            return;
        }
        if (Engine.Services.Get<IAddressOpener>() is not { } opener)
        {
            return;
        }
        _lastAddress = Shown(address);
        _awaitingOpener = true;
        if (!opener.Open(address))
        {
            ShowNoOpener();
        }
    }

    protected override void Update()
    {
        if (_awaitingOpener && Engine.Services.Get<IAddressOpener>() is { } opener && opener.TakeLateFailure())
        {
            ShowNoOpener();
        }
    }

    private void ShowNoOpener()
    {
        _awaitingOpener = false;
        if (noOpenerText is null)
        {
            return;
        }
        noOpenerText.ShowLocalized(NO_OPENER_KEY, _lastAddress);
        StartSequence(ShowForAWhile(noOpenerPanel ?? noOpenerText.GameObject));
    }

    /// <summary>What the player would type by hand: a mail's address alone, or the page's.</summary>
    private static string Shown(string address)
    {
        if (!address.StartsWith("mailto:", StringComparison.Ordinal))
        {
            return address;
        }
        string mail = address["mailto:".Length..];
        int query = mail.IndexOf('?', StringComparison.Ordinal);
        return query < 0 ? mail : mail[..query];
    }

    private static IEnumerator<Wait> ShowForAWhile(GameObject prompt)
    {
        prompt.SetActive(true);
        yield return Wait.ForRealSeconds(NO_OPENER_SECONDS);
        prompt.SetActive(false);
    }
}
