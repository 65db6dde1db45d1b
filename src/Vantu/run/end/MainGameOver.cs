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

    // The timed steps of the offer and the game-over panel, as moments of scaled game time (none: not
    // waiting). Kept as plain deadlines so a crash starts nothing new in the middle of play.
    private float _openOfferAt = float.NaN;
    private float _closeOfferAt = float.NaN;
    private float _openGameOverAt = float.NaN;

    // The run's offer and game-over panel, and the duel's, each with a listener or two to spare.
    private const int RunEndPanelListeners = 4;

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
        // Timed steps stop, unfinished, with their component's object.
        _openOfferAt = _closeOfferAt = _openGameOverAt = float.NaN;
    }

    /// <summary>Listener of the crash.</summary>
    public void OnDestroyed()
    {
        if (!once)
        {
            After(ref _openOfferAt, OPEN_OFFER_DELAY);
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
            Vantu.UI.LocalizedText.ShowLocalized(scoreBestText, Vantu.UI.GameOverTexts.ScoreBestKey, (long)distance.distance, (long)distance.bestDist);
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
    public static string ScoreBest(float distance, float best) => $"Score : {(long)distance}\nBest : {(long)best}";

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

    /// <summary>The timed steps, after every frame step, where timed sequences run.</summary>
    protected internal override void LateUpdate()
    {
        if (Due(ref _openOfferAt))
        {
            continuePanel?.SetActive(true);
        }
        if (Due(ref _closeOfferAt) && continuePanel is { ActiveSelf: true })
        {
            continuePanel.SetActive(false);
        }
        if (Due(ref _openGameOverAt) && gameOverPanel is { ActiveSelf: false })
        {
            gameOverPanel.SetActive(true);
        }
    }

    /// <summary>Closes the offer and opens the game-over panel, its texts filled at once.</summary>
    private void ShowGameOver()
    {
        After(ref _closeOfferAt, CLOSE_OFFER_DELAY);
        SetStatsTexts();
        After(ref _openGameOverAt, OPEN_GAME_OVER_DELAY);
    }

    /// <summary>Sets a step <paramref name="seconds"/> from now; one already waiting keeps its earlier moment.</summary>
    private void After(ref float at, float seconds)
    {
        if (float.IsNaN(at))
        {
            at = Time.Time + seconds;
        }
    }

    private bool Due(ref float at)
    {
        if (float.IsNaN(at) || Time.Time < at)
        {
            return false;
        }
        at = float.NaN;
        return true;
    }
}
