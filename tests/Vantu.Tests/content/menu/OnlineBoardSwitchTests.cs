/*
 * Drives the menu in a test world whose board server is a closed local port, so no board server
 * answers. The constructor loads the menu and pages to the settings; the tests then press buttons
 * by object name or play keyboard script lines, stepping the world so that each change takes
 * effect. The outcome is read from several sides at once: the DailyBoard service, the saved
 * preferences, the switch's text and which panels are active.
 */
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Vantu.Content;
using Vantu.Platform;
using Vantu.Platform.Settings;
using Vantu.Run;
using Vantu.Tests.Platform;
using Vantu.UI;

namespace Vantu.Tests.Content.Menu;

/// <summary>
/// The settings page's "Online board" switch and the board panel's TURN ON / TURN OFF are one state, and the
/// name is typed on the keyboard (through an input script, as a player's keys come) or taken from the suggestions.
/// </summary>
public sealed class OnlineBoardSwitchTests : IDisposable
{
    private readonly TestWorld _world = new();

    public OnlineBoardSwitchTests()
    {
        // The settings carry the closed port and a one-second timeout, so a call to the board
        // gives up quickly.
        _world.Engine.Services.Register(new VantuSettings { Online = new OnlineSettings { Server = $"http://127.0.0.1:{ClosedPort()}", TimeoutSeconds = 1 } });
        VantuGame.Register(_world.Engine);
        VantuGame.RecordRuns(_world.Engine);
        _world.Engine.Scenes.LoadNow(VantuGame.MenuScene);
        _world.Step(2);
        // From the play page, two pages right: the settings.
        for (int page = MenuPageRow.PlayPage; page < MenuPageRow.SettingsPage; page++)
        {
            // One press moves one page; the sixty steps give the move time to end before the next
            // press.
            _world.Input.PressKeys(state => state.PageStep = 1);
            _world.Step(60);
        }
    }

    public void Dispose() => _world.Dispose();

    private DailyBoard Board => _world.Engine.Services.Get<DailyBoard>()!;

    private Scene Menu => _world.Engine.Scenes.ActiveScene!;

    /// <summary>
    /// Port 0 lets the system pick a free port. The listener is disposed on return, so the number
    /// is handed out with nobody listening on it any more.
    /// </summary>
    private static int ClosedPort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    private UIButton Button(string name) => Menu.Find(name)!.GetComponent<UIButton>()!;

    /// <summary>
    /// Inactive children are included, so the text can be read whether or not it is showing.
    /// </summary>
    private string SwitchShows => Button("Online board Button").GetComponentInChildren<UIText>(includeInactive: true)!.Value;

    /// <summary>
    /// Looked up afresh at each use. The lookup has to find the panel while it is closed too, since
    /// tests assert that it is inactive.
    /// </summary>
    private GameObject SignUpPanel => Menu.Find(SettingsPage.OnlineBoardPanelName)!;

    /// <summary>The sign-up on the settings page's panel (the play page's panel has its own).</summary>
    private BoardSignUp SettingsSignUp => Menu.Find("Online Board Card")!.GetComponent<BoardSignUp>()!;

    /// <summary>
    /// Calls the button itself rather than moving a pointer to it, then steps once so the result
    /// can be read.
    /// </summary>
    private void Press(string name)
    {
        Button(name).Press();
        _world.Step();
    }

    /// <summary>Plays script lines, their times counted from now, until every step is applied.</summary>
    private void Play(params (float after, string step)[] lines)
    {
        // Script times are absolute, so each offset is added to the present real time: at 2.5
        // seconds, an offset of 0.05 is written as 2.55. The invariant culture keeps the decimal
        // point, as a decimal comma would break the JSON.
        float now = _world.Engine.Time.RealTime;
        string text = string.Join('\n', lines.Select(l => "{\"t\": " + (now + l.after).ToString(CultureInfo.InvariantCulture) + ", " + l.step + "}"));
        var script = new InputScriptPlayer(_world.Engine, InputScript.Parse(text));
        _world.Host.ExtraInput = script;
        // The limit of 600 steps turns a script that never finishes into a failed assert instead
        // of a hang.
        for (int i = 0; i < 600 && !script.Finished; i++)
        {
            _world.Step();
        }
        Assert.True(script.Finished);
        _world.Step();
    }

    /// <summary>
    /// Leaves the panel open and its name field in editing, the state the typing tests start from.
    /// </summary>
    private void OpenSignUpAndType()
    {
        Press("Online board Button");
        Assert.True(SignUpPanel.ActiveInHierarchy);
        SettingsSignUp.field!.GetComponent<UIButton>()!.Press();
        _world.Step();
    }

    [Fact]
    public void The_settings_switch_and_the_board_panel_turn_the_same_board_on_and_off()
    {
        Assert.Equal("Off", SwitchShows);

        Press("Online board Button");

        // Turning the switch on only shows what is sent and asks for a name: nothing is on yet.
        Assert.True(SignUpPanel.ActiveInHierarchy);
        Assert.False(Board.On);
        Assert.Contains("Sent to " + Board.Server, SettingsSignUp.introText!.Value, StringComparison.Ordinal);

        Button(SettingsPage.OnlineBoardTurnOnName).Press();
        _world.Step(2);

        Assert.True(Board.On);
        // The choice is saved as 1 for on and 0 for off, so both the live board and the preference
        // are checked after a change.
        Assert.Equal(1, _world.Engine.Preferences.GetInt(DailyBoard.OnPreference));
        Assert.False(SignUpPanel.ActiveInHierarchy);
        Assert.Equal("On", SwitchShows);
        // The play page's panel must follow a change made on the settings page, so it is shown and
        // its two groups are compared.
        var panel = Menu.FindComponent<DailyBoardPanel>()!;
        panel.Show();
        Assert.True(panel.onGroup!.ActiveSelf);
        Assert.False(panel.offGroup!.ActiveSelf);

        panel.TurnOff();
        _world.Step();

        Assert.False(Board.On);
        Assert.Equal(0, _world.Engine.Preferences.GetInt(DailyBoard.OnPreference));
        Assert.Equal("Off", SwitchShows);

        // The play page's panel is off screen here: its own TURN ON, as its button calls it.
        panel.signUp!.TurnOn();
        _world.Step();
        Assert.True(Board.On);
        Assert.Equal("On", SwitchShows);

        // With the board on, the switch turns it off at once and does not open the panel.
        Press("Online board Button");

        Assert.False(Board.On);
        Assert.Equal("Off", SwitchShows);
        Assert.False(SignUpPanel.ActiveInHierarchy);
    }

    [Fact]
    public void A_name_typed_on_the_keyboard_is_the_one_the_board_is_turned_on_with()
    {
        OpenSignUpAndType();
        var field = SettingsSignUp.field!;
        Assert.True(field.Editing);
        // The field starts with a name already in it, which the first typed text replaces.
        Assert.NotEqual("", field.Value);
        Assert.Same(field, _world.Engine.Keyboard.Field);

        // "Ana Kx" loses its x to Backspace and gains "ite", giving "Ana Kite"; Enter then ends
        // the typing.
        Play((0.05f, "\"text\": \"Ana Kx\""), (0.1f, "\"key\": \"Backspace\""), (0.15f, "\"text\": \"ite\""), (0.2f, "\"key\": \"Enter\""));

        Assert.False(field.Editing);
        Assert.Equal("Ana Kite", field.Value);
        Assert.Equal("Ana Kite", field.text!.Value);
        // Enter accepts the name but does not turn the board on; that takes the button press
        // below.
        Assert.False(Board.On);
        Assert.True(SignUpPanel.ActiveInHierarchy);

        Press(SettingsPage.OnlineBoardTurnOnName);

        Assert.True(Board.On);
        Assert.Equal("Ana Kite", Board.Name);
        Assert.Equal("Ana Kite", _world.Engine.Preferences.GetString(DailyBoard.NamePreference));
    }

    [Fact]
    public void Escape_while_typing_puts_the_name_back_and_leaves_the_panel_open()
    {
        OpenSignUpAndType();
        var field = SettingsSignUp.field!;
        string before = field.Value;

        // The text typed before Escape has to be dropped, so the value is compared with the one
        // read before typing.
        Play((0.05f, "\"text\": \"zz q\""), (0.1f, "\"key\": \"Escape\""));

        Assert.False(field.Editing);
        Assert.Equal(before, field.Value);
        Assert.True(SignUpPanel.ActiveInHierarchy);
        Assert.Null(_world.Engine.Keyboard.Field);

        // Not typing any more, Escape is the panel's back again.
        Play((0.05f, "\"key\": \"Escape\""));
        Assert.False(SignUpPanel.ActiveInHierarchy);
        Assert.False(Board.On);
    }

    /// <summary>
    /// The first name fails on its leading space, the second on having one character where two are
    /// needed.
    /// </summary>
    [Theory]
    [InlineData("\"text\": \" Ana\"", "NO SPACE AT EITHER END, NO DOUBLE SPACE")]
    [InlineData("\"text\": \"A\"", "A NAME HAS 2 TO 20 CHARACTERS")]
    public void A_name_the_board_would_refuse_keeps_the_player_typing_and_says_why(string typed, string reason)
    {
        OpenSignUpAndType();
        var field = SettingsSignUp.field!;
        Play((0.05f, typed), (0.1f, "\"key\": \"Enter\""));

        Assert.True(field.Editing);
        Assert.Equal(reason, SettingsSignUp.hintText!.Value);

        // The button must refuse the name as Enter did, with the same reason still shown.
        Press(SettingsPage.OnlineBoardTurnOnName);

        Assert.False(Board.On);
        Assert.Equal(reason, SettingsSignUp.hintText!.Value);
    }

    [Fact]
    public void Characters_a_name_may_not_hold_are_not_taken_and_typed_keys_do_nothing_else()
    {
        OpenSignUpAndType();
        var field = SettingsSignUp.field!;
        var focused = _world.Engine.UI.Focused;

        // The doubled backslash reaches the JSON as an escaped tab, so the text typed is "<", a
        // tab and ">".
        Play((0.05f, "\"text\": \"<\\t>\""), (0.1f, "\"key\": \"Tab\""), (0.15f, "\"key\": \"Right\""));

        Assert.True(field.Editing);
        // None of the three characters is taken, yet typing has begun, so the name that was there
        // is gone and the field is empty.
        Assert.Equal(0, field.Value.Length);
        Assert.True(SignUpPanel.ActiveInHierarchy);
        // Tab and Right were played while the field was editing, and neither may move the focus.
        Assert.Same(focused, _world.Engine.UI.Focused);
    }
}
