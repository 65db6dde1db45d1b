using Vantu.Content;
using Vantu.Core;
using Vantu.Core.Save;
using Vantu.Core.Save.Records;
using Vantu.Platform;

namespace Vantu.Economy;

/// <summary>
/// One daily freebie (1 free cards, 2 free gems, 3 free lives): counts its watched advertisements, and on
/// the fifth pays its reward, hides its button and starts its 24-hour timer; its file is "/{id}Freebies.dat".
/// </summary>
public sealed class Freebies : AdAllowance<FreebiesData>
{
    public const int FREE_CARDS_ID = 1;
    public const int FREE_GEMS_ID = 2;
    public const int FREE_LIVES_ID = 3;

    public int freebieID;
    public GameObject? freeItemBtn;
    private string? _fileName;
    private int _fileNameId;
    public Shop? shop;

    protected override void Awake() => Load();

    protected override void OnEnable()
    {
        EventManager.OnFreebiesWatched += OnFreebiesWatched;
        EventManager.OnFreeCardsTimer += OnFreeCardsTimer;
        EventManager.OnFreeGemsTimer += OnFreeGemsTimer;
        EventManager.OnFreeLivesTimer += OnFreeLivesTimer;
    }

    protected override void OnDisable()
    {
        EventManager.OnFreebiesWatched -= OnFreebiesWatched;
        EventManager.OnFreeCardsTimer -= OnFreeCardsTimer;
        EventManager.OnFreeGemsTimer -= OnFreeGemsTimer;
        EventManager.OnFreeLivesTimer -= OnFreeLivesTimer;
    }

    protected override void Start()
    {
        shop = Shop.Instance;
        UpdateText();
        if (remainingAds == 0)
        {
            SetButtonInactive();
        }
    }

    /// <summary>Listener of <see cref="EventManager.OnFreebiesWatched"/>: only this freebie's id counts.</summary>
    public void OnFreebiesWatched(int ID)
    {
        if (ID != freebieID || remainingAds <= 0)
        {
            return;
        }
        // The reward, its timer and the count land together: a kill between them must neither lose the reward nor pay it twice.
        using var reward = Engine.Saves().Together();
        remainingAds--;
        isFull = false;
        UpdateText();
        if (remainingAds == 0)
        {
            AwardFreeItems();
            TriggerFreebiesTimer();
            SetButtonInactive();
        }
        Save();
    }

    public void OnFreeCardsTimer() => OnOwnTimer(FREE_CARDS_ID);

    public void OnFreeGemsTimer() => OnOwnTimer(FREE_GEMS_ID);

    public void OnFreeLivesTimer() => OnOwnTimer(FREE_LIVES_ID);

    public void SetButtonInactive() => freeItemBtn?.SetActive(false);

    public void AwardFreeItems()
    {
        // An id outside 1 to 3 matches no case: nothing is paid, and only the top bar is
        // refreshed.
        switch (freebieID)
        {
            case FREE_LIVES_ID:
                AddLives();
                break;
            case FREE_GEMS_ID:
                AddGems();
                break;
            case FREE_CARDS_ID:
                AddCards();
                break;
        }
        Rewards.RefreshTopBar();
    }

    public void TriggerFreebiesTimer()
    {
        // Without a live manager no timer is started. With one, a timer that is already counting
        // keeps its end, since the manager ignores a second start.
        if (FreebiesTimerManager.Instance is not { IsAlive: true } timers)
        {
            return;
        }
        switch (freebieID)
        {
            case FREE_CARDS_ID:
                timers.StartFreeCardsTimer();
                break;
            case FREE_GEMS_ID:
                timers.StartFreeGemsTimer();
                break;
            case FREE_LIVES_ID:
                timers.StartFreeLivesTimer();
                break;
        }
    }

    public void AddCards() => Rewards.AddCards(Live(shop)?.FreeCards ?? EconomyTuning.FreeCards);

    public void AddGems() => Rewards.AddGems(Live(shop)?.FreeGems ?? EconomyTuning.FreeGems);

    public void AddLives() => Rewards.AddLives(Live(shop)?.FreeLife ?? EconomyTuning.FreeLives);

    protected override void Fill(FreebiesData record) => record.ID = freebieID;

    // The id is designer data that may be set after creation: the name is made again only when it changes.
    protected override string FileName
    {
        get
        {
            if (_fileName is null || _fileNameId != freebieID)
            {
                _fileName = SaveFileNames.Freebies(freebieID);
                _fileNameId = freebieID;
            }
            return _fileName;
        }
    }

    /// <summary>The count back to full when this freebie's own timer runs out; its text and button come back with it.</summary>
    private void OnOwnTimer(int id)
    {
        if (id != freebieID)
        {
            return;
        }
        // Refilled before saving and drawing, because both read remainingAds.
        ResetRemaining();
        Save();
        UpdateText();
        freeItemBtn?.SetActive(true);
    }

    /// <summary>
    /// The shop found in Start may have been destroyed since, for example by a scene change; the
    /// current instance is then looked up instead.
    /// </summary>
    private static Shop? Live(Shop? s) => s is { IsAlive: true } ? s : Shop.Instance;
}
