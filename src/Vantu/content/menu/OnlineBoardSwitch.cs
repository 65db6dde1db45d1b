using Vantu.Core;
using Vantu.Platform;
using Vantu.Run;
using Vantu.UI;

namespace Vantu.Content;

/// <summary>
/// The settings page's "Online board" switch: the same state as the board panel's TURN ON and TURN OFF
/// (the board, kept in the preferences). Turning it on first shows what is sent and asks for a name;
/// only the sign-up's TURN ON turns the board on. It follows the board's change count, so a quiet frame makes nothing.
/// </summary>
public sealed class OnlineBoardSwitch : Component
{
    public DailyBoard? board;
    public UIText? valueText;

    /// <summary>What is sent and the name, shown when the player turns the switch on.</summary>
    public GameObject? signUpPanel;

    private int _seen = -1;

    protected override void OnEnable() => _seen = -1;

    protected override void Update()
    {
        if (board is null || board.Changes == _seen)
        {
            return;
        }
        _seen = board.Changes;
        SettingsPageView.ShowOnOff(valueText, board.On);
    }

    public void Toggle()
    {
        if (board is null)
        {
            return;
        }
        if (board.On)
        {
            board.TurnOff();
        }
        else
        {
            signUpPanel?.SetActive(true);
        }
        AudioEventManager.OnButtonPressMethod();
    }

    public void TurnedOn() => signUpPanel?.SetActive(false);

    public void Close() => signUpPanel?.SetActive(false);
}
