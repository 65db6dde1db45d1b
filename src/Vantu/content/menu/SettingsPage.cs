/*
 * Builds the menu's settings card from top to bottom, with a running row position that every row
 * helper moves on, so the order of the calls in Build is the order on screen. Rows hand back their
 * value texts, which Build stores in the components that own the button handlers:
 * SettingsPageView, OptionsMenu and, when there is a daily board, OnlineBoardSwitch. The links and
 * the card's height are worked out from where the rows ended. The controls, online board and
 * credits panels and the no-opener prompt are built at the same time but left inactive, to be
 * shown later by those components or by Settings.
 */
using System.Numerics;
using Vantu.Platform;
using Vantu.Platform.Links;
using Vantu.Platform.Settings;
using Vantu.Run;
using Vantu.UI;

namespace Vantu.Content;

/// <summary>
/// The menu's settings page: the music and sound switches, volumes, language, display and play
/// options, the online board, the key bindings (on their own panel), feedback, policies and credits. Every control is a
/// button, so the keyboard and a pad reach them all through the focus.
/// </summary>
public static class SettingsPage
{
    // Where the first row's band begins, under the sound switches.
    private const float RowsTop = 236f;
    // Every row fits the card above the bottom bar in the smallest landscape window.
    private const float RowStep = 70f;
    // A row whose label is long in some language: room for it on two lines.
    private const float TallRowStep = 105f;
    /// <summary>
    /// Horizontal offsets count from the card's centre line. A value button therefore spans 320 -
    /// 140 = 180 to 320 + 140 = 460, inside the card's right edge at 490.
    /// </summary>
    private const float ValueX = 320f;
    private const float ValueWidth = 280f;
    private const float RowHeight = 62f;
    // From the card's left margin to a gap before the value column.
    private const float LabelLeft = -466f;
    /// <summary>
    /// The label column follows from the value column: it ends at 320 - 140 - 20 = 160, so a label
    /// is 160 + 466 = 626 wide and centred on -153. Moving or widening the value column narrows the
    /// labels by itself.
    /// </summary>
    private const float LabelRight = ValueX - ValueWidth / 2f - 20f;
    private const float LabelWidth = LabelRight - LabelLeft;
    private const float LabelX = (LabelLeft + LabelRight) / 2f;
    /// <summary>
    /// Link buttons stand in pairs centred on -235 and 235, so they span -455 to -15 and 15 to 455,
    /// with 30 between them. A width above 470 would make a pair overlap.
    /// </summary>
    private const float LinkWidth = 440f;

    public const string OnlineBoardPanelName = "Online Board Panel";
    public const string OnlineBoardTurnOnName = "Online Board Turn On";

    private static readonly Vector2 Top = new(0.5f, 0f);

    private const float CardTop = 210f;
    private const float CardWidth = 980f;
    // Under the rows: the controls button, two rows of links and the card's margin.
    private const float ControlsBelowRows = 60f;
    private const float LinksBelowControls = 110f;
    private const float LinkRowStep = 102f;
    private const float MarginBelowLinks = 73f;

    public static void Build(Scene scene, Transform page, Settings settings)
    {
        // The height stays 0 until the end of the method, when the number of rows and the place of
        // the links are known. The contents hang from the card's top edge, so the later Place call
        // does not shift them against it.
        var cardPanel = UiKit.Panel(page, "Settings Card", Top, new Vector2(0f, CardTop), new Vector2(CardWidth, 0f), Palette.PanelLight, 56f);
        var card = cardPanel.Transform;
        Label(card, "Settings Title", "SETTINGS", "settings_title", new Vector2(0f, 72f), new Vector2(900f, 100f), 80f, TextAlignment.Center);
        SoundSwitches.Build(card, settings, Top, new Vector2(-230f, 170f), new Vector2(230f, 170f), new Vector2(420f, 104f), 52f);

        // The component has to exist before the rows, because its methods are their click handlers
        // and its fields receive their texts.
        var view = card.GameObject.AddComponent<SettingsPageView>();
        // The top of the next free row, passed by reference: leaving out a row closes the gap, and
        // inserting one pushes down whatever is built after it.
        float row = RowsTop;
        (view.musicVolumeText, _) = VolumeRow(card, ref row, "Music volume", "settings_music_volume", view.MusicVolumeDown, view.MusicVolumeUp);
        (view.effectsVolumeText, _) = VolumeRow(card, ref row, "Effects volume", "settings_effects_volume", view.EffectsVolumeDown, view.EffectsVolumeUp);
        view.languageText = ValueRow(card, ref row, "Language", "settings_language", view.NextLanguage);
        view.fullScreenText = ValueRow(card, ref row, "Full screen", "settings_fullscreen", view.ToggleFullScreen);
        view.vsyncText = ValueRow(card, ref row, "Vertical sync", "settings_vsync", view.ToggleVSync);
        view.frameCapText = ValueRow(card, ref row, "Frame cap", "settings_frame_cap", view.NextFrameCap);
        view.renderScaleText = ValueRow(card, ref row, "Render scale", "settings_render_scale", view.NextRenderScale);
        view.focusPauseText = ValueRow(card, ref row, "Pause when the window loses focus", "settings_pause_on_focus", view.TogglePauseOnFocusLoss, TallRowStep);
        view.cameraShakeText = ValueRow(card, ref row, "Camera shake", "settings_camera_shake", view.ToggleCameraShake);
        // A second component on the same card, which owns the handlers and texts of the palette
        // and interface size rows; the other rows around them still belong to the view.
        var display = card.GameObject.AddComponent<OptionsMenu>();
        display.paletteText = ValueRow(card, ref row, "Colour-blind palette", "settings_colour_blind", display.TogglePalette);
        (display.scaleText, _) = VolumeRow(card, ref row, "Interface size", "settings_interface_size", display.Smaller, display.Larger);
        view.ghostText = ValueRow(card, ref row, "Ghost of the best run", "settings_ghost", view.ToggleGhost);
        // The panels cover the whole screen, beyond the page's column in a wide window.
        var screen = UiKit.ScreenOf(page);
        if (scene.Engine.Services.Get<DailyBoard>() is { } board)
        {
            // This row exists only when the engine has a DailyBoard service. Without one the
            // running position does not move, so the controls button, the links and the card's
            // bottom edge all come out 70 higher.
            var online = card.GameObject.AddComponent<OnlineBoardSwitch>(s => s.board = board);
            online.valueText = ValueRow(card, ref row, "Online board", "settings_online_board", online.Toggle);
            online.signUpPanel = OnlineBoardPanel(screen, board, online);
        }

        // The centre of the controls button. Eleven rows of 70 and one of 105 take the position
        // from 236 to 1111, so this is 1171, or 1241 with the online board row.
        float below = row + ControlsBelowRows;
        UiKit.Button(card, "Controls Button", "Controls", Top, new Vector2(0f, below), new Vector2(600f, 96f), Palette.SkyDeep, view.ShowControls, 48f)
            .Localize("settings_controls");
        view.controlsPanel = ControlsPanel(screen, view);

        // Takes the links from the first source that has them: those already on the settings, then
        // the VantuSettings service, then the settings file. The result is kept on settings.links,
        // where CreditsPanel reads it further down.
        var links = settings.links ??= scene.Engine.Services.Get<VantuSettings>()?.Links ?? SettingsFile.Load(scene.Engine).Links;
        // The buttons that lead somewhere fill the slots in order; the settings hide the others.
        int slot = 0;
        // A shown button takes the next free slot; a hidden one is parked in slot 3 without using
        // a number. With only privacy and credits available they get slots 0 and 1, side by side.
        // A shown button reaches slot 3 only when all four are shown, so it never shares the place
        // with a parked one. The order of the four calls below decides who comes first.
        Vector2 Slot(bool shown) => shown ? SlotAt(slot++, below) : SlotAt(3, below);
        settings.mailButton = LinkButton(card, "Feedback Button", "Send feedback", "settings_feedback", Slot(AddressRules.IsMailAddress(links.FeedbackEmail)), settings.SendMail);
        settings.privacyButton = LinkButton(card, "Privacy Button", "Privacy policy", "settings_privacy", Slot(AddressRules.IsWebPage(links.PrivacyPolicyUrl)), settings.PrivacyPolicy);
        settings.termsButton = LinkButton(card, "Terms Button", "Terms of service", "settings_terms", Slot(AddressRules.IsWebPage(links.TermsOfServiceUrl)), settings.TermsOfService);
        settings.creditsButton = LinkButton(card, "Credits Button", "Credits", "settings_credits", Slot(links.Credits.Count > 0), settings.Credits);
        // Has to follow the lookup of the links above: with settings.links still null the panel
        // would be built without a single line.
        settings.creditsPanel = CreditsPanel(screen, settings);
        // Two link rows are always counted, even when the shown links fill just one. With the
        // online board row this gives 1241 + 110 + 102 + 73 = 1526, and the card's centre goes to
        // 210 + 763 = 973, which keeps its top edge at 210.
        float height = below + LinksBelowControls + LinkRowStep + MarginBelowLinks;
        cardPanel.Place(Top, new Vector2(0f, CardTop + height / 2f), new Vector2(CardWidth, height));
        (settings.noOpenerPanel, settings.noOpenerText) = NoOpenerPrompt(scene, page);
    }

    /// <summary>Over the page, out of the way of its buttons: nothing here opens mail or web pages, and the address to use by hand.</summary>
    private static (GameObject panel, UIText text) NoOpenerPrompt(Scene scene, Transform page)
    {
        // A page without an element or a canvas counts as order 0, so the prompt's canvas then
        // gets order 3. Being relative to the page, the prompt stays above it if the page's own
        // order changes.
        int order = page.GameObject.GetComponent<UIElement>()?.Canvas?.sortingOrder ?? 0;
        var canvas = UiKit.Canvas(scene, "Settings Prompts", order + 3).Transform;
        var bubble = UiKit.Panel(canvas, "No Opener Prompt", new Vector2(0.5f, 0.5f), new Vector2(0f, -120f), new Vector2(900f, 220f), Palette.PanelDark.WithAlpha(1f), 60f);
        bubble.outlineColor = Palette.Gold;
        bubble.outlineWidth = 5f;
        // The bubble lies over the page's controls, so it must let the pointer through to them
        // while it is shown.
        bubble.blocksPointer = false;
        var text = UiKit.Text(bubble.Transform, "Text", "", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(840f, 190f), 44f, Palette.TextLight);
        bubble.GameObject.SetActive(false);
        return (bubble.GameObject, text);
    }


    /// <summary>
    /// Even slots go left and odd ones right. The division is between integers, so slots 0 and 1
    /// give row 0 and slots 2 and 3 give row 1: slot 3 lies at x 235 and y below + 110 + 102.
    /// </summary>
    private static Vector2 SlotAt(int slot, float below) => new(slot % 2 == 0 ? -235f : 235f, below + LinksBelowControls + slot / 2 * LinkRowStep);

    /// <summary>The middle of the row that begins at <paramref name="top"/>, which then moves to the next row's top.</summary>
    private static float NextRow(ref float top, float step)
    {
        // For the first row, a top of 236 and a step of 70 return 271 and leave the top at 306.
        float middle = top + step / 2f;
        top += step;
        return middle;
    }

    /// <summary>
    /// Returns the text inside the button, not the button, so the owning component can write the
    /// current value there. The "-" is just what the button is created with.
    /// </summary>
    private static UIText ValueRow(Transform card, ref float row, string english, string key, Action onClick, float step = RowStep)
    {
        float y = NextRow(ref row, step);
        // A label has its whole row: a long one goes on two lines rather than shrink.
        Label(card, english + " Label", english, key, new Vector2(LabelX, y), new Vector2(LabelWidth, step), 40f, TextAlignment.Left);
        var button = UiKit.Button(card, english + " Button", "-", Top, new Vector2(ValueX, y), new Vector2(ValueWidth, RowHeight), Palette.Secondary, onClick, 40f);
        return button.GetComponentInChildren<UIText>(includeInactive: true)!;
    }

    /// <summary>
    /// Places the two square buttons 110 to either side of the value: the left one spans 179 to
    /// 241, the value 250 to 390 and the right one 399 to 461, so the group matches the width of a
    /// value button. The left button is returned as well, though the callers here discard it.
    /// </summary>
    private static (UIText value, UIButton less) VolumeRow(Transform card, ref float row, string english, string key, Action down, Action up)
    {
        float y = NextRow(ref row, RowStep);
        Label(card, english + " Label", english, key, new Vector2(LabelX, y), new Vector2(LabelWidth, RowStep), 40f, TextAlignment.Left);
        var less = UiKit.Button(card, english + " Down", "-", Top, new Vector2(ValueX - 110f, y), new Vector2(RowHeight, RowHeight), Palette.Secondary, down, 52f);
        var value = UiKit.Text(card, english + " Value", "100%", Top, new Vector2(ValueX, y), new Vector2(140f, RowHeight), 40f, Palette.TextDark);
        value.shadowColor = Color.Clear;
        UiKit.Button(card, english + " Up", "+", Top, new Vector2(ValueX + 110f, y), new Vector2(RowHeight, RowHeight), Palette.Secondary, up, 52f);
        return (value, less);
    }

    private static GameObject LinkButton(Transform card, string name, string english, string key, Vector2 offset, Action onClick) =>
        UiKit.Button(card, name, english, Top, offset, new Vector2(LinkWidth, 90f), Palette.Muted, onClick, 40f).Localize(key).GameObject;

    private static void Label(Transform parent, string name, string english, string key, Vector2 offset, Vector2 size, float fontSize, TextAlignment alignment)
    {
        var label = UiKit.Text(parent, name, english, Top, offset, size, fontSize, Palette.TextDark, alignment).Localize(key);
        label.shadowColor = Color.Clear;
    }

    /// <summary>The key bindings: one button per action that waits for the next key, a reset and a close. Its card is opaque, so the page does not show through.</summary>
    private static GameObject ControlsPanel(Transform page, SettingsPageView view)
    {
        var backdrop = UiKit.Backdrop(page, "Controls Panel", Palette.Backdrop);
        var card = UiKit.Panel(backdrop.Transform, "Controls Card", Top, new Vector2(0f, 900f), new Vector2(900f, 1000f), Palette.PanelLight.WithAlpha(1f), 56f).Transform;
        Label(card, "Controls Title", "Controls", "settings_controls", new Vector2(0f, 90f), new Vector2(800f, 100f), 72f, TextAlignment.Center);
        (GameAction action, string english, string key)[] rows =
        [
            (GameAction.SteerLeft, "Steer left", "settings_key_left"),
            (GameAction.SteerRight, "Steer right", "settings_key_right"),
            (GameAction.Confirm, "Confirm", "settings_key_confirm"),
            (GameAction.Back, "Back", "settings_key_back"),
            (GameAction.Pause, "Pause", "settings_key_pause"),
        ];
        for (int i = 0; i < rows.Length; i++)
        {
            var (action, english, key) = rows[i];
            // The five rows are centred on 220, 330, 440, 550 and 660. The last ends at 705, clear
            // of the bottom buttons, which start at 800; a sixth row would reach 815 and run into
            // them.
            float y = 220f + i * 110f;
            Label(card, english + " Label", english, key, new Vector2(-170f, y), new Vector2(480f, 90f), 44f, TextAlignment.Left);
            // The action is declared inside the loop body, so each handler captures its own copy
            // and rebinds the key of its own row.
            var button = UiKit.Button(card, english + " Key", "?", Top, new Vector2(230f, y), new Vector2(320f, 90f), Palette.Secondary, () => view.Rebind(action), 44f);
            // Indexed by the action's numeric value and not by the row, so reordering the rows
            // above does no harm, but the view's array must have room for the highest value used.
            view.keyTexts[(int)action] = button.GetComponentInChildren<UIText>(includeInactive: true);
        }
        UiKit.Button(card, "Reset Keys", "Reset keys", Top, new Vector2(-200f, 850f), new Vector2(360f, 100f), Palette.Muted, view.ResetKeys, 44f).Localize("settings_keys_reset");
        var close = UiKit.Button(card, "Close Controls", "Close", Top, new Vector2(200f, 850f), new Vector2(360f, 100f), Palette.Primary, view.HideControls, 44f).Localize("settings_close");
        UiKit.Modal(backdrop.GameObject, close);
        backdrop.GameObject.SetActive(false);
        return backdrop.GameObject;
    }

    /// <summary>Turning the online board on from here: what is sent, the name, and the board's own TURN ON.</summary>
    private static GameObject OnlineBoardPanel(Transform page, DailyBoard board, OnlineBoardSwitch online)
    {
        var backdrop = UiKit.Backdrop(page, OnlineBoardPanelName, Palette.Backdrop);
        var card = UiKit.Panel(backdrop.Transform, "Online Board Card", Top, new Vector2(0f, 900f), new Vector2(940f, 1100f), Palette.PanelLight.WithAlpha(1f), 56f).Transform;
        Label(card, "Online Board Title", "Online board", "settings_online_board", new Vector2(0f, 90f), new Vector2(800f, 100f), 72f, TextAlignment.Center);
        var signUp = BoardSignUpRows.Build(card, board, OnlineBoardTurnOnName, 270f);
        // Lets the sign-up rows tell the switch when the board has been turned on from this panel.
        signUp.turnedOn = online.TurnedOn;
        var close = UiKit.Button(card, "Close Online Board", "Close", Top, new Vector2(0f, 1000f), new Vector2(360f, 96f), Palette.Secondary, online.Close, 44f).Localize("settings_close");
        UiKit.Modal(backdrop.GameObject, close);
        backdrop.GameObject.SetActive(false);
        return backdrop.GameObject;
    }

    /// <summary>
    /// Line numbers start at 0, so the first credit is looked up as settings_credits_line_0.
    /// Inserting a credit shifts the keys of those after it.
    /// </summary>
    private static string CreditsKey(int line) => "settings_credits_line_" + line;

    private static GameObject CreditsPanel(Transform page, Settings settings)
    {
        var backdrop = UiKit.Backdrop(page, "Credits Panel", Palette.Backdrop);
        var card = UiKit.Panel(backdrop.Transform, "Credits Card", Top, new Vector2(0f, 900f), new Vector2(900f, 900f), Palette.PanelLight.WithAlpha(1f), 56f).Transform;
        Label(card, "Credits Title", "Credits", "settings_credits", new Vector2(0f, 90f), new Vector2(800f, 100f), 72f, TextAlignment.Center);
        var lines = settings.links?.Credits ?? [];
        // At most eight lines fit: the eighth is centred on 220 + 490 = 710 and ends at 740,
        // exactly where the close button begins. Further credits are left out, and an empty list
        // leaves just the title and the button.
        for (int i = 0; i < lines.Count && i < 8; i++)
        {
            var line = UiKit.Text(card, $"Credits Line {i}", lines[i], Top, new Vector2(0f, 220f + i * 70f), new Vector2(820f, 60f), 40f, Palette.TextDark);
            line.shadowColor = Color.Clear;
            // A line the table knows is translated; one the build changed stays as written.
            if (CreditsKey(i) is var key && LocalizationSystem.IsEnglishText(key, lines[i]))
            {
                line.Localize(key);
            }
        }
        var panel = backdrop.GameObject;
        var close = UiKit.Button(card, "Close Credits", "Close", Top, new Vector2(0f, 790f), new Vector2(360f, 100f), Palette.Primary, () => panel.SetActive(false), 44f).Localize("settings_close");
        UiKit.Modal(panel, close);
        panel.SetActive(false);
        return panel;
    }
}
