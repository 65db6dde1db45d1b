using Vantu.Core;
using Vantu.Economy;
using Vantu.Platform;

namespace Vantu.UI;

/// <summary>The menu's top bar: cards, gems and lives, and the panel shown when a run is refused for lack of lives.</summary>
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

    /// <summary>Refreshes the top bar; the shop calls it after every purchase.</summary>
    public void SetTextUI()
    {
        if ((Live(cardInfo) ?? CardInfo.Instance) is { } cards)
        {
            cardsCountTextUI?.SetNumber(cards.CurrentCards);
        }
        if ((Live(gemInfo) ?? GemInfo.Instance) is { } gems)
        {
            gemsCountTextUI?.SetNumber(gems.CurrentGems);
        }
        if ((Live(lifeInfo) ?? LivesInfo.Instance) is { } lives)
        {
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
