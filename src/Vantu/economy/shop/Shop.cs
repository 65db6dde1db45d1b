using Vantu.Core;
using Vantu.Platform;
using Vantu.UI;

namespace Vantu.Economy;

/// <summary>
/// The menu's one way to change the balances with immediate saving: the gem exchanges, the welcome gift,
/// the supply pack, the freebies' and the wheel's prizes, and the short not-enough prompts.
/// </summary>
public sealed class Shop : Component
{
    public const float PROMPT_SECONDS = 0.8f;
    /// <summary>"Remaining : " and the count, in the player's language.</summary>
    public const string REMAINING_KEY = "freebies_remaining";

    /// <summary>"Come Back Tomorrow", in the player's language.</summary>
    public const string COME_BACK_TOMORROW_KEY = "freebies_tomorrow";

    public static Shop? Instance => Singleton<Shop>.Instance;

    public CardInfo? cardInfo;
    public GemInfo? gemInfo;
    public LivesInfo? livesInfo;

    public int freeCardsAmt = 500;
    public int freeGemsAmt = 50;
    public int freeLife = 25;

    public MenuUIManager? uIManager;
    public GameObject? uiTextPromptNoGems;
    public GameObject? uiTextPromptNoCards;
    public GameObject? uiWelcomePanel;

    private bool _welcomeUnpaid;

    public int FreeCards => freeCardsAmt;

    public int FreeGems => freeGemsAmt;

    public int FreeLife => freeLife;

    /// <summary>The welcome panel was opened and its gift not yet paid: claiming and the advertisement pay it once between them.</summary>
    public bool WelcomeUnpaid => _welcomeUnpaid;

    protected internal override void Awake() => Singleton<Shop>.ClaimOrDestroy(this);

    protected internal override void OnDestroy() => Singleton<Shop>.Release(this);

    protected internal override void OnEnable()
    {
        EventManager.OnWelcomeWatched += OnWelcomeWatched;
        EventManager.OnSupplyPack += OnSupplyPack;
    }

    protected internal override void OnDisable()
    {
        EventManager.OnWelcomeWatched -= OnWelcomeWatched;
        EventManager.OnSupplyPack -= OnSupplyPack;
    }

    protected internal override void Start()
    {
        cardInfo = CardInfo.Instance;
        gemInfo = GemInfo.Instance;
        livesInfo = LivesInfo.Instance;
        PopUpWelcomeScreen();
    }

    public void AddCards(int amt)
    {
        if (Cards() is { } cards)
        {
            cards.AddToCards(amt);
            cards.Save();
        }
    }

    public void AddGems(int amt)
    {
        if (Gems() is { } gems)
        {
            gems.AddToGems(amt);
            gems.Save();
        }
    }

    public void AddLives(int amt)
    {
        if (Lives() is { } lives)
        {
            lives.AddToLives(amt);
            lives.Save();
        }
        MenuPromptControl.Instance?.SetLifePromptNumber("+", amt);
        EventManager.LifePromptMethod();
    }

    public void RemoveGems(int amt)
    {
        if (Gems() is { } gems)
        {
            gems.SubstractFromGems(amt);
            gems.Save();
        }
    }

    /// <summary>100 gems for 20 lives; with too few gems nothing happens at all.</summary>
    public void LoseGemsBuyLives()
    {
        if (Gems() is not { } gems || Lives() is not { } lives || gems.CurrentGems < 100)
        {
            return;
        }
        gems.SubstractFromGems(100);
        lives.AddToLives(20);
        gems.Save();
        lives.Save();
    }

    public void HandfulOfCards() => ExchangeGems(60, 1000);

    public void DeckOfCards() => ExchangeGems(500, 10000);

    public void MountainOfCards() => ExchangeGems(4500, 100000);

    /// <summary>Listener of <see cref="EventManager.OnSupplyPack"/>.</summary>
    public void OnSupplyPack()
    {
        AddGems(30);
        AddLives(5);
        AddCards(500);
        UpdateMenuTopUI();
    }

    /// <summary>The welcome panel's claim button: 500 cards, 50 gems, 5 lives.</summary>
    public void WelcomeClaim() => PayWelcome(50);

    /// <summary>The welcome gift with its advertisement watched: the gems doubled.</summary>
    public void WelcomeDoubleGems() => PayWelcome(100);

    /// <summary>Listener of <see cref="EventManager.OnWelcomeWatched"/>.</summary>
    public void OnWelcomeWatched() => WelcomeDoubleGems();

    public void ShowNoCardsPrompt() => StartSequence(ShowPrompt(uiTextPromptNoCards));

    public void ShowNoGemsPrompt() => StartSequence(ShowPrompt(uiTextPromptNoGems));

    public void UpdateFreebieText(UIText? t, int remaining) => t.ShowLocalized(REMAINING_KEY, remaining);

    public void UpdateFreebieText(UIText? t) => t.ShowLocalized(COME_BACK_TOMORROW_KEY);

    public void UpdateMenuTopUI() => uIManager?.SetTextUI();

    /// <summary>Every fourth start opens the welcome panel; the start counter is moved on so it opens once.</summary>
    public void PopUpWelcomeScreen()
    {
        if (!Prefs.HasKey(PreferenceKeys.WELCOME))
        {
            return;
        }
        int count = Prefs.GetInt(PreferenceKeys.WELCOME);
        if (count == 0 || count % 4 != 0)
        {
            return;
        }
        if (uiWelcomePanel is { ActiveSelf: false })
        {
            uiWelcomePanel.SetActive(true);
        }
        _welcomeUnpaid = true;
        Prefs.SetInt(PreferenceKeys.WELCOME, count + 1);
    }

    private void PayWelcome(int gems)
    {
        if (!_welcomeUnpaid)
        {
            return;
        }
        _welcomeUnpaid = false;
        AddCards(500);
        AddGems(gems);
        AddLives(5);
        UpdateMenuTopUI();
        uiWelcomePanel?.SetActive(false);
        AudioEventManager.ItemPurchasedMethod();
    }

    private void ExchangeGems(int gems, int cards)
    {
        if (GemInfo.Instance is not { IsAlive: true } balance || balance.CurrentGems < gems)
        {
            ShowNoGemsPrompt();
            return;
        }
        AddCards(cards);
        RemoveGems(gems);
        UpdateMenuTopUI();
    }

    private IEnumerator<Wait> ShowPrompt(GameObject? prompt)
    {
        prompt?.SetActive(true);
        AudioEventManager.ItemPurchaseFailedMethod();
        yield return Wait.ForSeconds(PROMPT_SECONDS);
        prompt?.SetActive(false);
    }

    private CardInfo? Cards() => Live(cardInfo) ?? CardInfo.Instance;

    private GemInfo? Gems() => Live(gemInfo) ?? GemInfo.Instance;

    private LivesInfo? Lives() => Live(livesInfo) ?? LivesInfo.Instance;

    private static T? Live<T>(T? component) where T : Component => component is { IsAlive: true } ? component : null;
}
