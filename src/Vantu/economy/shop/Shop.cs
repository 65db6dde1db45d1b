using Vantu.Content;
using Vantu.Core;
using Vantu.Core.Save;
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

    public int freeCardsAmt = EconomyTuning.FreeCards;
    public int freeGemsAmt = EconomyTuning.FreeGems;
    public int freeLife = EconomyTuning.FreeLives;

    public MenuUIManager? uIManager;
    public GameObject? uiTextPromptNoGems;
    public GameObject? uiTextPromptNoCards;

    /// <summary>Shown when an exchange's reward cannot be paid in full: the balance would pass its limit.</summary>
    public GameObject? uiTextPromptCardsFull;
    public GameObject? uiTextPromptLivesFull;
    public GameObject? uiWelcomePanel;

    private bool _welcomeUnpaid;

    public int FreeCards => freeCardsAmt;

    public int FreeGems => freeGemsAmt;

    public int FreeLife => freeLife;

    protected override void Awake() => Singleton<Shop>.ClaimOrDestroy(this);

    protected override void OnDestroy() => Singleton<Shop>.Release(this);

    protected override void OnEnable()
    {
        EventManager.OnWelcomeWatched += OnWelcomeWatched;
        EventManager.OnSupplyPack += OnSupplyPack;
    }

    protected override void OnDisable()
    {
        EventManager.OnWelcomeWatched -= OnWelcomeWatched;
        EventManager.OnSupplyPack -= OnSupplyPack;
    }

    protected override void Start()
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

    /// <summary>100 gems for 20 lives; with too few gems nothing happens at all, and lives that would pass their limit are refused with a prompt.</summary>
    public void LoseGemsBuyLives()
    {
        if (Gems() is not { } gems || Lives() is not { } lives || gems.CurrentGems < EconomyTuning.LivesPurchaseGems)
        {
            return;
        }
        if (!Balance.CanTake(lives.CurrentLives, EconomyTuning.LivesPurchaseLives))
        {
            StartSequence(ShowPrompt(uiTextPromptLivesFull));
            return;
        }
        using var exchange = Engine.Saves().Together();
        gems.SubstractFromGems(EconomyTuning.LivesPurchaseGems);
        lives.AddToLives(EconomyTuning.LivesPurchaseLives);
        gems.Save();
        lives.Save();
    }

    public void HandfulOfCards() => ExchangeGems(EconomyTuning.HandfulOfCards);

    public void DeckOfCards() => ExchangeGems(EconomyTuning.DeckOfCards);

    public void MountainOfCards() => ExchangeGems(EconomyTuning.MountainOfCards);

    /// <summary>Listener of <see cref="EventManager.OnSupplyPack"/>.</summary>
    public void OnSupplyPack()
    {
        using var together = Engine.Saves().Together();
        var pack = EconomyTuning.SupplyPack;
        AddGems(pack.Gems);
        AddLives(pack.Lives);
        AddCards(pack.Cards);
        UpdateMenuTopUI();
    }

    /// <summary>The welcome panel's claim button: 500 cards, 50 gems, 5 lives.</summary>
    public void WelcomeClaim() => PayWelcome(EconomyTuning.WelcomeGift);

    /// <summary>The welcome gift with its advertisement watched: the gems doubled.</summary>
    public void WelcomeDoubleGems() => PayWelcome(EconomyTuning.WelcomeGiftDoubled);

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
        if (count == 0 || count % EconomyTuning.WelcomeEveryStarts != 0)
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

    private void PayWelcome(Bundle gift)
    {
        if (!_welcomeUnpaid)
        {
            return;
        }
        _welcomeUnpaid = false;
        using (Engine.Saves().Together())
        {
            AddCards(gift.Cards);
            AddGems(gift.Gems);
            AddLives(gift.Lives);
        }
        UpdateMenuTopUI();
        uiWelcomePanel?.SetActive(false);
        AudioEventManager.ItemPurchasedMethod();
    }

    private void ExchangeGems(GemExchange exchange)
    {
        if (GemInfo.Instance is not { IsAlive: true } balance || balance.CurrentGems < exchange.Gems)
        {
            ShowNoGemsPrompt();
            return;
        }
        // Gems are never taken for a reward that cannot be paid in full.
        if (Cards() is { } cards && !Balance.CanTake(cards.CurrentCards, exchange.Cards))
        {
            StartSequence(ShowPrompt(uiTextPromptCardsFull));
            return;
        }
        using (Engine.Saves().Together())
        {
            AddCards(exchange.Cards);
            RemoveGems(exchange.Gems);
        }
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
