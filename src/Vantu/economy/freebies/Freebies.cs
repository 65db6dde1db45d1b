using Vantu.Core;
using Vantu.Core.Save;
using Vantu.Core.Save.Records;
using Vantu.Platform;

namespace Vantu.Economy;

/// <summary>
/// One daily freebie (1 free cards, 2 free gems, 3 free lives): counts its watched advertisements, and on
/// the fifth pays its reward, hides its button and starts its 24-hour timer; its file is "/{id}Freebies.dat".
/// </summary>
public sealed class Freebies : Component
{
    public const int FREE_CARDS_ID = 1;
    public const int FREE_GEMS_ID = 2;
    public const int FREE_LIVES_ID = 3;

    public int freebieID;
    public UIText? remainingText;
    public GameObject? freeItemBtn;
    public int totalAdsToWatch = 5;
    public int remainingAds;
    public bool isFull;

    // Filled and written at each save: saving creates no record.
    private readonly FreebiesData _saved = new();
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

    public void UpdateText()
    {
        if (remainingAds <= 0)
        {
            remainingAds = 0;
        }
        Rewards.ShowRemaining(remainingText, remainingAds);
    }

    public void SetButtonInactive() => freeItemBtn?.SetActive(false);

    public void AwardFreeItems()
    {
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

    public void AddCards() => Rewards.AddCards(Live(shop)?.FreeCards ?? 500);

    public void AddGems() => Rewards.AddGems(Live(shop)?.FreeGems ?? 50);

    public void AddLives() => Rewards.AddLives(Live(shop)?.FreeLife ?? 25);

    public void ResetRemaining()
    {
        remainingAds = totalAdsToWatch;
        isFull = true;
    }

    public void Save()
    {
        _saved.ID = freebieID;
        _saved.remainingAds = remainingAds;
        _saved.isFull = isFull;
        EconomyFiles.Save(Engine, FileName(), _saved);
    }

    // The id is designer data that may be set after creation: the name is made again only when it changes.
    private string FileName()
    {
        if (_fileName is null || _fileNameId != freebieID)
        {
            _fileName = SaveFileNames.Freebies(freebieID);
            _fileNameId = freebieID;
        }
        return _fileName;
    }

    public void Load()
    {
        var saved = EconomyFiles.Load<FreebiesData>(Engine, SaveFileNames.Freebies(freebieID));
        remainingAds = saved is null ? totalAdsToWatch : Math.Clamp(saved.remainingAds, 0, totalAdsToWatch);
        isFull = saved?.isFull ?? true;
    }

    /// <summary>The count back to full when this freebie's own timer runs out; its text and button come back with it.</summary>
    private void OnOwnTimer(int id)
    {
        if (id != freebieID)
        {
            return;
        }
        ResetRemaining();
        Save();
        UpdateText();
        freeItemBtn?.SetActive(true);
    }

    private static Shop? Live(Shop? s) => s is { IsAlive: true } ? s : Shop.Instance;
}
