using Vantu.Core;
using Vantu.Economy;
using Vantu.Platform;

namespace Vantu.Run;

/// <summary>
/// The run's end: the first crash opens the continue offer; the crash after a continue, or an offer
/// that ends without one, brings up the game-over panel with the run's statistics.
/// </summary>
public sealed class MainGameOver : RunEndController
{
    public const float OPEN_OFFER_DELAY = 0.4f;
    public const float CLOSE_OFFER_DELAY = 0.2f;
    public const float OPEN_GAME_OVER_DELAY = 0.1f;

    /// <summary>This run's continue offer has been opened.</summary>
    public bool once;

    /// <summary>The next crash goes straight to the game-over panel.</summary>
    public bool twice;

    // Set by a granted continue until the spawner has put the kite back.
    private bool _awaitingKite;

    // The run's offer and game-over panel, and the duel's, each with a listener or two to spare.
    private const int RunEndPanelListeners = 4;

    // The panels subscribe as they are shown: their room is made while the run loads.
    protected override void Awake() => EventManager.ReserveRunEndListeners(RunEndPanelListeners);

    protected override void OnEnable()
    {
        EventManager.OnDestroyed += OnDestroyed;
        EventManager.OnContinueRewarded += OnContinueRewarded;
        EventManager.OnContinueTimeOut += OnContinueTimeOut;
    }

    protected override void OnDisable()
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
            After(OpenOfferStep, OPEN_OFFER_DELAY);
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
    public override void OnContinueTimeOut()
    {
        if (SceneControl.Instance is not { IsAlive: true, pauseScene: true })
        {
            ShowGameOver();
        }
        twice = true;
    }

    /// <summary>The score text: both distances cut towards zero to whole numbers.</summary>
    public static string ScoreBest(float distance, float best) => $"Score : {WholeMetres.Of(distance)}\nBest : {WholeMetres.Of(best)}";

    /// <summary>
    /// Once the spawner has put the kite back, the continue is used up: a later crash or duel is not
    /// revived for free on the strength of the old flag.
    /// </summary>
    protected override void Update()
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

    /// <summary>Closes the offer and opens the game-over panel, its texts filled at once.</summary>
    private void ShowGameOver()
    {
        After(CloseOfferStep, CLOSE_OFFER_DELAY);
        SetStatsTexts();
        After(OpenGameOverStep, OPEN_GAME_OVER_DELAY);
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
