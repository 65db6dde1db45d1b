/*
 * Counts down the advertisements left, using the loading, saving and text it inherits, and pays
 * lives when none remain. The last watched one also starts the reload timer and hides the button.
 * When that timer ends, the lives-reload event refills the count and shows the button again.
 */
using Vantu.Content;
using Vantu.Core;
using Vantu.Core.Save;
using Vantu.Core.Save.Records;
using Vantu.Platform;

namespace Vantu.Economy;

/// <summary>The extra-life offer: five watched advertisements give 25 lives, then it rests 24 hours; its file is "/FreeLives.dat".</summary>
public sealed class BuyLivesAdItem : AdAllowance<LivesAdData>
{
    public const string FREE_LIVES_DATA_FILENAME = SaveFileNames.FREE_LIVES_DATA_FILENAME;

    public GameObject? freeLivesBtn;

    protected override string FileName => FREE_LIVES_DATA_FILENAME;

    /// <summary>
    /// Loaded here so that Start already sees the saved count when it sets the text and button.
    /// </summary>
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
        // A watch reported at zero is ignored, so the reward is not paid again before the refill.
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
        // Saved after each advertisement, so partial progress, such as 3 of 5 left, is kept.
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

    public void SetButtonInactive() => freeLivesBtn?.SetActive(false);

    public void SetButtonActive() => freeLivesBtn?.SetActive(true);

    public void AwardFreeLives()
    {
        AddLives();
        Rewards.RefreshTopBar();
    }

    /// <summary>
    /// A live shop's amount takes precedence; the tuning constant serves scenes without one.
    /// </summary>
    public void AddLives() => Rewards.AddLives(Shop.Instance is { IsAlive: true } shop ? shop.FreeLife : EconomyTuning.FreeLives);

    public void TriggerLifeReloadTimer() => FreebiesTimerManager.Instance?.StartLivesReloadTimer();
}
