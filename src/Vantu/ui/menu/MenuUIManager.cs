using Vantu.Core;
using Vantu.Economy;
using Vantu.Platform;

namespace Vantu.UI;

/// <summary>
/// The menu's top bar: cards, gems and lives, and the panel shown when a run is refused for lack of lives.
/// It watches the balances every frame, so any change shows at once, whoever made it.
/// </summary>
public sealed class MenuUIManager : Component
{
    /// <summary>Lives above which the lives label reads "Full".</summary>
    private const int FULL_ABOVE = 24;

    public UIText? lifeCountText;
    public UIText? livesTextUI;
    public UIText? cardsCountTextUI;
    public UIText? gemsCountTextUI;
    public GameObject? lifeReloadUI;

    public CardInfo? cardInfo;
    public GemInfo? gemInfo;
    public LivesInfo? lifeInfo;

    private int _shownCards = -1;
    private int _shownGems = -1;
    private int _shownLives = -1;

    /// <summary>Refreshes the top bar; the shop calls it after every purchase.</summary>
    public void SetTextUI()
    {
        if ((Live(cardInfo) ?? CardInfo.Instance) is { } cards)
        {
            _shownCards = cards.CurrentCards;
            cardsCountTextUI?.SetNumber(cards.CurrentCards);
        }
        if ((Live(gemInfo) ?? GemInfo.Instance) is { } gems)
        {
            _shownGems = gems.CurrentGems;
            gemsCountTextUI?.SetNumber(gems.CurrentGems);
        }
        if ((Live(lifeInfo) ?? LivesInfo.Instance) is { } lives)
        {
            _shownLives = lives.CurrentLives;
            lifeCountText?.SetNumber(lives.CurrentLives);
            // The same label shows the refill countdown below 25, so it is only ever set to "Full" here.
            if (lives.CurrentLives > FULL_ABOVE)
            {
                livesTextUI.ShowLocalized(LivesTimerManager.FULL_KEY);
            }
        }
    }

    /// <summary>Listener of <see cref="EventManager.OnLifePrompt"/>.</summary>
    public void OnLifePrompt()
    {
        if ((Live(lifeInfo) ?? LivesInfo.Instance) is { } lives)
        {
            lifeCountText?.SetNumber(lives.CurrentLives);
        }
    }

    /// <summary>A balance that is not what the bar shows is shown again.</summary>
    protected override void LateUpdate()
    {
        var cards = Live(cardInfo) ?? CardInfo.Instance;
        var gems = Live(gemInfo) ?? GemInfo.Instance;
        var lives = Live(lifeInfo) ?? LivesInfo.Instance;
        if (cards is not null && cards.CurrentCards != _shownCards
            || gems is not null && gems.CurrentGems != _shownGems
            || lives is not null && lives.CurrentLives != _shownLives)
        {
            SetTextUI();
        }
    }

    /// <summary>Listener of <see cref="EventManager.OnNoLivesToPlay"/>.</summary>
    public void OnNoLivesToPlay() => lifeReloadUI?.SetActive(true);

    private static T? Live<T>(T? component) where T : Component => component is { IsAlive: true } ? component : null;

    protected override void OnEnable()
    {
        EventManager.OnLifePrompt += OnLifePrompt;
        EventManager.OnNoLivesToPlay += OnNoLivesToPlay;
    }

    protected override void OnDisable()
    {
        EventManager.OnLifePrompt -= OnLifePrompt;
        EventManager.OnNoLivesToPlay -= OnNoLivesToPlay;
    }

    protected override void Start()
    {
        cardInfo = CardInfo.Instance;
        gemInfo = GemInfo.Instance;
        lifeInfo = LivesInfo.Instance;
        SetTextUI();
    }
}
