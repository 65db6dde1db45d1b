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
public sealed class FightGameOver : Component, IRunEndView
{
    public const float WIN_PANEL_DELAY = 0.4f;
    public const float OPEN_OFFER_DELAY = 0.8f;

    private EventManager.HealthDepleted? _onHealthDepleted;
    private EventManager.ContinueTimeOut? _onContinueTimeOut;

    public GameObject? gameOverPanel;
    public GameObject? winPanel;
    public GameObject? continuePanel;
    public UIText? scoreBestText;
    public UIText? cardCountText;
    public UIText? kitesDestroyedCountText;
    public UIText? gemCountText;

    /// <summary>This duel's continue offer has been opened.</summary>
    public bool once;

    /// <summary>The game-over panel has been brought up.</summary>
    public bool twice;

    /// <summary>The opponent ran out first.</summary>
    public bool HasWon { get; private set; }

    protected internal override void Awake()
    {
        _onHealthDepleted = OnHealthDepleted;
        _onContinueTimeOut = OnContinueTimeOut;
    }

    protected internal override void OnEnable()
    {
        EventManager.OnHealthDepleted += _onHealthDepleted;
        EventManager.OnContinueTimeOut += _onContinueTimeOut;
    }

    protected internal override void OnDisable()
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
        StartSequence(ShowWin());
    }

    /// <summary>The first call of a duel opens the offer, the second the game-over panel; later ones change nothing.</summary>
    public void OnContinueTimeOut()
    {
        if (twice || HasWon)
        {
            return;
        }
        if (!once)
        {
            StartSequence(OpenOffer());
            once = true;
            return;
        }
        // The run ends here, whichever way the offer went.
        if (GameManager.Instance is { IsAlive: true } flags)
        {
            flags.IsContinuing = false;
            flags.IsGameOver = true;
        }
        StartSequence(CloseOffer());
        StartSequence(OpenGameOver());
        twice = true;
    }

    public void SetStatsTexts()
    {
        if (CardManager.Instance is { IsAlive: true } cards)
        {
            cardCountText?.SetNumber(cards.CardCount);
        }
        if (DistanceManager.Instance is { IsAlive: true } distance)
        {
            global::Vantu.UI.LocalizedText.ShowLocalized(scoreBestText, global::Vantu.UI.GameOverTexts.ScoreBestKey, (long)distance.distance, (long)distance.bestDist);
        }
        if (Stats.Instance is { IsAlive: true } stats)
        {
            global::Vantu.UI.LocalizedText.ShowLocalized(kitesDestroyedCountText, global::Vantu.UI.GameOverTexts.DestroyedKey, stats.RunKitesDestroyed);
        }
        if (GemManager.Instance is { IsAlive: true } gems)
        {
            gemCountText?.SetNumber(gems.GemCount);
        }
    }

    public UIText? CardCountText => cardCountText;

    public UIText? GemCountText => gemCountText;

    public void ShowStatsIn(UIText scoreBest, UIText cardCount, UIText gemCount, UIText kitesDestroyedCount)
    {
        scoreBestText = scoreBest;
        cardCountText = cardCount;
        gemCountText = gemCount;
        kitesDestroyedCountText = kitesDestroyedCount;
    }

    private IEnumerator<Wait> ShowWin()
    {
        yield return Wait.ForSeconds(WIN_PANEL_DELAY);
        winPanel?.SetActive(true);
    }

    private IEnumerator<Wait> OpenOffer()
    {
        yield return Wait.ForSeconds(OPEN_OFFER_DELAY);
        continuePanel?.SetActive(true);
    }

    private IEnumerator<Wait> CloseOffer()
    {
        yield return Wait.ForSeconds(MainGameOver.CLOSE_OFFER_DELAY);
        if (continuePanel is { ActiveSelf: true })
        {
            continuePanel.SetActive(false);
        }
        yield return Wait.ForSeconds(MainGameOver.AFTER_CLOSE_DELAY);
    }

    private IEnumerator<Wait> OpenGameOver()
    {
        SetStatsTexts();
        yield return Wait.ForSeconds(MainGameOver.OPEN_GAME_OVER_DELAY);
        if (gameOverPanel is { ActiveSelf: false })
        {
            gameOverPanel.SetActive(true);
        }
    }
}
