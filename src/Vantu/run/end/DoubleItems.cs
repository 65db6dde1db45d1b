using Vantu.Core;
using Vantu.Economy;
using Vantu.Platform;

namespace Vantu.Run;

/// <summary>
/// On the game-over panel: banks the run's cards and gems, doubled when the doubling advertisement was
/// watched, and only once, whichever control the player leaves by. A doubled haul is shown counting up
/// before the next run loads, and the doubling control is spent.
/// </summary>
public sealed class DoubleItems : Component
{
    /// <summary>Seconds (real time) the doubled figures take to count up.</summary>
    public const float COUNT_UP_SECONDS = 0.8f;

    /// <summary>Seconds (real time) the doubled haul stays on show before the next run is started.</summary>
    public const float SHOW_SECONDS = 0.9f;

    public Play? playSceneLoader;
    public IRunEndView? gameOverStats;
    public CardManager? cardManager;
    public GemManager? gemManager;

    /// <summary>The doubling control, spent once the haul has been doubled.</summary>
    public UIButton? doubleButton;

    /// <summary>The "x2" badge shown with the doubled figures.</summary>
    public GameObject? doubledPrompt;

    /// <summary>The run's haul has been banked.</summary>
    public bool banked;

    // Made with the panel, so showing it mid-run creates no handler.
    private readonly EventManager.DoubleWatched _onDoubleWatched;

    // The doubled haul on show: real seconds it has counted up (none: not counting), then the real-time
    // wait before the next run starts. Made with the panel, so doubling starts nothing new.
    private int _runCards;
    private int _runGems;
    private float _shown = float.NaN;
    private long _shownFrom;
    private readonly TimedStep _play;

    public DoubleItems()
    {
        _onDoubleWatched = OnDoubleWatched;
        _play = new TimedStep(this, StartNextRun);
    }

    protected override void OnEnable() => EventManager.OnDoubleWatched += _onDoubleWatched;

    protected override void OnDisable()
    {
        EventManager.OnDoubleWatched -= _onDoubleWatched;
        // The count-up ends, unfinished, with the panel, as the wait after it does.
        _shown = float.NaN;
    }

    protected override void Start()
    {
        cardManager = CardManager.Instance;
        gemManager = GemManager.Instance;
    }

    // A press can come in the panel's first frame, before Start: look the owners up when they are needed.
    private CardManager? Cards() => cardManager is { IsAlive: true } ? cardManager : cardManager = CardManager.Instance;

    private GemManager? Gems() => gemManager is { IsAlive: true } ? gemManager : gemManager = GemManager.Instance;

    /// <summary>Listener of the watched doubling advertisement: double, bank, show, and start the next run.</summary>
    public void OnDoubleWatched()
    {
        if (Gems() is not { IsAlive: true } gems || Cards() is not { IsAlive: true } cards || banked)
        {
            return;
        }
        banked = true;
        int runCards = cards.CardCount;
        int runGems = gems.GemCount;
        gems.DoubleGems();
        cards.DoubleCards();
        gameOverStats?.SetStatsTexts();
        if (doubleButton is not null)
        {
            doubleButton.interactable = false;
        }
        ShowDoubledThenPlay(runCards, runGems);
    }

    // The player sees what the break earned before the next run takes the screen.
    private void ShowDoubledThenPlay(int runCards, int runGems)
    {
        if (!GameObject.ActiveInHierarchy)
        {
            return;
        }
        doubledPrompt?.SetActive(true);
        (_runCards, _runGems) = (runCards, runGems);
        _shown = 0f;
        _shownFrom = Time.FrameCount;
        ShowHaul(runCards, runGems);
    }

    /// <summary>The count-up, frame by frame in real time, from the frame after the doubling.</summary>
    protected override void LateUpdate()
    {
        if (float.IsNaN(_shown) || Time.FrameCount <= _shownFrom)
        {
            return;
        }
        _shown += Time.UnscaledDeltaTime;
        if (_shown < COUNT_UP_SECONDS)
        {
            float t = _shown / COUNT_UP_SECONDS;
            ShowHaul((int)(_runCards * (1f + t)), (int)(_runGems * (1f + t)));
            return;
        }
        _shown = float.NaN;
        ShowHaul(_runCards * 2, _runGems * 2);
        _play.StartReal(SHOW_SECONDS);
    }

    private void StartNextRun() => playSceneLoader?.LoadScene();

    private void ShowHaul(int cards, int gems)
    {
        gameOverStats?.CardCountText?.SetNumber(cards);
        gameOverStats?.GemCountText?.SetNumber(gems);
    }

    /// <summary>The play-again and home controls: the haul is kept as it stands.</summary>
    public void BankRunHaul()
    {
        if (banked)
        {
            return;
        }
        banked = true;
        if (Cards() is { IsAlive: true } cards)
        {
            cards.OnGameEnded();
        }
        if (Gems() is { IsAlive: true } gems)
        {
            gems.OnGameEnded();
        }
    }
}
