using Vantu.Core;
using Vantu.Economy;
using Vantu.Platform;
using Vantu.Run;

namespace Vantu.Fight;

/// <summary>
/// The duel's outcome. The opponent's end is a win: it is announced and the win panel follows. The
/// fighter's first end opens the duel's continue offer; the offer's end, a failed payment, a decline or
/// a second end brings up the duel's game-over panel with the run's statistics.
/// </summary>
public sealed class FightGameOver : RunEndController
{
    public const float WIN_PANEL_DELAY = 0.4f;
    public const float OPEN_OFFER_DELAY = 0.8f;

    private readonly EventManager.HealthDepleted _onHealthDepleted;
    private readonly EventManager.ContinueTimeOut _onContinueTimeOut;
    private readonly TimedStep _showWin;

    public GameObject? winPanel;

    /// <summary>This duel's continue offer has been opened.</summary>
    public bool once;

    /// <summary>The game-over panel has been brought up.</summary>
    public bool twice;

    /// <summary>The opponent ran out first.</summary>
    public bool HasWon { get; private set; }

    public FightGameOver()
    {
        _onHealthDepleted = OnHealthDepleted;
        _onContinueTimeOut = OnContinueTimeOut;
        _showWin = new TimedStep(this, ShowWin);
    }

    protected override void OnEnable()
    {
        EventManager.OnHealthDepleted += _onHealthDepleted;
        EventManager.OnContinueTimeOut += _onContinueTimeOut;
    }

    protected override void OnDisable()
    {
        EventManager.OnHealthDepleted -= _onHealthDepleted;
        EventManager.OnContinueTimeOut -= _onContinueTimeOut;
    }

    /// <summary>Listener of a kite's end.</summary>
    public void OnHealthDepleted(bool isPlayer)
    {
        if (isPlayer)
        {
            OnContinueTimeOut();
            return;
        }
        HasWon = true;
        EventManager.OnFightOverMethod();
        _showWin.Start(WIN_PANEL_DELAY);
    }

    /// <summary>The first call of a duel opens the offer, the second the game-over panel; later ones change nothing.</summary>
    public override void OnContinueTimeOut()
    {
        if (twice || HasWon)
        {
            return;
        }
        if (!once)
        {
            OpenOfferStep.Start(OPEN_OFFER_DELAY);
            once = true;
            return;
        }
        // The run ends here, whichever way the offer went.
        if (GameManager.Instance is { IsAlive: true } flags)
        {
            flags.IsContinuing = false;
            flags.IsGameOver = true;
        }
        CloseOfferStep.Start(MainGameOver.CLOSE_OFFER_DELAY);
        SetStatsTexts();
        OpenGameOverStep.Start(MainGameOver.OPEN_GAME_OVER_DELAY);
        twice = true;
    }

    private void ShowWin() => winPanel?.SetActive(true);
}
