using Vantu.Core;
using Vantu.Economy;
using Vantu.Platform;

namespace Vantu.Run;

/// <summary>
/// The run's end: the first crash opens the continue offer; the crash after a continue, or an offer
/// that ends without one, brings up the game-over panel with the run's statistics.
/// </summary>
public sealed class MainGameOver : Component, IRunEndView
{
    public const float OPEN_OFFER_DELAY = 0.4f;
    public const float CLOSE_OFFER_DELAY = 0.2f;
    public const float AFTER_CLOSE_DELAY = 0.02f;
    public const float OPEN_GAME_OVER_DELAY = 0.1f;

    public GameObject? gameOverPanel;
    public GameObject? continuePanel;
    public UIText? scoreBestText;
    public UIText? cardCountText;
    public UIText? kitesDestroyedCountText;
    public UIText? gemCountText;

    /// <summary>This run's continue offer has been opened.</summary>
    public bool once;

    /// <summary>The next crash goes straight to the game-over panel.</summary>
    public bool twice;

    // Set by a granted continue until the spawner has put the kite back.
    private bool _awaitingKite;

    // The timed steps of the offer and the game-over panel (scaled game time), made with the controller
    // so a crash starts nothing new in the middle of play.
    private readonly TimedStep _openOffer;
    private readonly TimedStep _closeOffer;
    private readonly TimedStep _openGameOver;

    // The run's offer and game-over panel, and the duel's, each with a listener or two to spare.
    private const int RunEndPanelListeners = 4;

    public MainGameOver()
    {
        _openOffer = new TimedStep(this, OpenOffer);
        _closeOffer = new TimedStep(this, CloseOffer);
        _openGameOver = new TimedStep(this, OpenGameOver);
    }

    // The panels subscribe as they are shown: their room is made while the run loads.
    protected internal override void Awake() => EventManager.ReserveRunEndListeners(RunEndPanelListeners);

    protected internal override void OnEnable()
    {
        EventManager.OnDestroyed += OnDestroyed;
        EventManager.OnContinueRewarded += OnContinueRewarded;
        EventManager.OnContinueTimeOut += OnContinueTimeOut;
    }

    protected internal override void OnDisable()
    {
        EventManager.OnDestroyed -= OnDestroyed;
        EventManager.OnContinueRewarded -= OnContinueRewarded;
        EventManager.OnContinueTimeOut -= OnContinueTimeOut;
    }

    /// <summary>Listener of the crash.</summary>
    public void OnDestroyed()
    {
        if (!once)
        {
            After(_openOffer, OPEN_OFFER_DELAY);
            once = true;
        }
        if (twice)
        {
            ShowGameOver();
            twice = false;
        }
    }

    /// <summary>Listener of a granted continue; runs before the countdown's, which sets the flags last.</summary>
    public void OnContinueRewarded()
    {
        if (once)
        {
            twice = true;
        }
        if (GameManager.Instance is { IsAlive: true, IsContinuing: true } flags)
        {
            flags.IsContinuing = false;
        }
        _awaitingKite = true;
    }

    /// <summary>
    /// Listener of an offer that ended without a continue. While a duel is laid over the run, the offer
    /// was the duel's and so is the game-over panel: only one panel's controls may act.
    /// </summary>
    public void OnContinueTimeOut()
    {
        if (SceneControl.Instance is not { IsAlive: true, pauseScene: true })
        {
            ShowGameOver();
        }
        twice = true;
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

    /// <summary>Fills the statistics texts from whichever sources exist.</summary>
    public void SetStatsTexts()
    {
        if (CardManager.Instance is { IsAlive: true } cards)
        {
            cardCountText?.SetNumber(cards.CardCount);
        }
        if (DistanceManager.Instance is { IsAlive: true } distance)
        {
            Vantu.UI.LocalizedText.ShowLocalized(scoreBestText, Vantu.UI.GameOverTexts.ScoreBestKey, WholeMetres.Of(distance.distance), WholeMetres.Of(distance.bestDist));
        }
        if (Stats.Instance is { IsAlive: true } stats)
        {
            Vantu.UI.LocalizedText.ShowLocalized(kitesDestroyedCountText, Vantu.UI.GameOverTexts.DestroyedKey, stats.RunKitesDestroyed);
        }
        if (GemManager.Instance is { IsAlive: true } gems)
        {
            gemCountText?.SetNumber(gems.GemCount);
        }
    }

    /// <summary>The score text: both distances cut towards zero to whole numbers.</summary>
    public static string ScoreBest(float distance, float best) => $"Score : {WholeMetres.Of(distance)}\nBest : {WholeMetres.Of(best)}";

    /// <summary>
    /// Once the spawner has put the kite back, the continue is used up: a later crash or duel is not
    /// revived for free on the strength of the old flag.
    /// </summary>
    protected internal override void Update()
    {
        if (!_awaitingKite)
        {
            return;
        }
        if (GameManager.Instance is not { IsAlive: true } flags || flags.IsGameOver)
        {
            _awaitingKite = false;
            return;
        }
        if (flags.IsContinuing && KiteSkinSelectManager.Instance is { IsAlive: true, currentKiteSkin: { ActiveInHierarchy: true } kite }
            && kite.GetComponent<KiteMove>() is { Respawn: true })
        {
            flags.IsContinuing = false;
            _awaitingKite = false;
        }
    }

    private void OpenOffer() => continuePanel?.SetActive(true);

    private void CloseOffer()
    {
        if (continuePanel is { ActiveSelf: true })
        {
            continuePanel.SetActive(false);
        }
    }

    private void OpenGameOver()
    {
        if (gameOverPanel is { ActiveSelf: false })
        {
            gameOverPanel.SetActive(true);
        }
    }

    /// <summary>Closes the offer and opens the game-over panel, its texts filled at once.</summary>
    private void ShowGameOver()
    {
        After(_closeOffer, CLOSE_OFFER_DELAY);
        SetStatsTexts();
        After(_openGameOver, OPEN_GAME_OVER_DELAY);
    }

    /// <summary>Starts a step <paramref name="seconds"/> from now; one already waiting keeps its earlier moment.</summary>
    private static void After(TimedStep step, float seconds)
    {
        if (!step.IsWaiting)
        {
            step.Start(seconds);
        }
    }
}
