using Vantu.Core;
using Vantu.Core.Save;
using Vantu.Core.Save.Records;
using Vantu.Platform;

namespace Vantu.Economy;

/// <summary>The extra-life offer: five watched advertisements give 25 lives, then it rests 24 hours; its file is "/FreeLives.dat".</summary>
public sealed class BuyLivesAdItem : Component
{
    public const string FREE_LIVES_DATA_FILENAME = SaveFileNames.FREE_LIVES_DATA_FILENAME;

    public UIText? remainingText;
    public GameObject? freeLivesBtn;
    public int totalAdsToWatch = 5;
    public int remainingAds;
    public bool isFull;

    // Filled and written at each save: saving creates no record.
    private readonly LivesAdData _saved = new();

    protected override void Awake() => Load();

    protected override void OnEnable()
    {
        EventManager.OnExtraLifeWatched += OnExtraLifeWatched;
        EventManager.OnLivesReloadTimer += OnLivesReloadTimer;
    }

    protected override void OnDisable()
    {
        EventManager.OnExtraLifeWatched -= OnExtraLifeWatched;
        EventManager.OnLivesReloadTimer -= OnLivesReloadTimer;
    }

    protected override void Start()
    {
        UpdateText();
        if (remainingAds == 0)
        {
            SetButtonInactive();
        }
        if (FreebiesTimerManager.Instance is { IsAlive: true, HasLifeReloaded: true } && remainingAds > 0)
        {
            SetButtonActive();
        }
    }

    /// <summary>Listener of <see cref="EventManager.OnExtraLifeWatched"/>.</summary>
    public void OnExtraLifeWatched()
    {
        if (remainingAds <= 0)
        {
            return;
        }
        remainingAds--;
        isFull = false;
        UpdateText();
        if (remainingAds == 0)
        {
            AwardFreeLives();
            TriggerLifeReloadTimer();
            SetButtonInactive();
        }
        Save();
    }

    /// <summary>Listener of <see cref="EventManager.OnLivesReloadTimer"/>: the count back to full, with its text and button.</summary>
    public void OnLivesReloadTimer()
    {
        ResetRemaining();
        Save();
        UpdateText();
        SetButtonActive();
    }

    public void UpdateText()
    {
        if (remainingAds <= 0)
        {
            remainingAds = 0;
        }
        Rewards.ShowRemaining(remainingText, remainingAds);
    }

    public void SetButtonInactive() => freeLivesBtn?.SetActive(false);

    public void SetButtonActive() => freeLivesBtn?.SetActive(true);

    public void AwardFreeLives()
    {
        AddLives();
        Rewards.RefreshTopBar();
    }

    public void AddLives() => Rewards.AddLives(Shop.Instance is { IsAlive: true } shop ? shop.FreeLife : 25);

    public void TriggerLifeReloadTimer() => FreebiesTimerManager.Instance?.StartLivesReloadTimer();

    public void ResetRemaining()
    {
        remainingAds = totalAdsToWatch;
        isFull = true;
    }

    public void Save()
    {
        _saved.remainingAds = remainingAds;
        _saved.isFull = isFull;
        EconomyFiles.Save(Engine, FREE_LIVES_DATA_FILENAME, _saved);
    }

    public void Load()
    {
        var saved = EconomyFiles.Load<LivesAdData>(Engine, FREE_LIVES_DATA_FILENAME);
        remainingAds = saved is null ? totalAdsToWatch : Math.Clamp(saved.remainingAds, 0, totalAdsToWatch);
        isFull = saved?.isFull ?? true;
    }
}
