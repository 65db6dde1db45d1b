using Vantu.Core;
using Vantu.Platform;
using Vantu.Platform.Ads;

namespace Vantu.Economy.Ads;

/// <summary>
/// Shows the advertising service's placements when the interface asks and one is ready, and turns a
/// rewarded placement watched to its end into the game event that pays for it.
/// </summary>
public sealed class AdManager : Component, IAdvertisingListener
{
    /// <summary>Seconds between looks at whether the banner is ready.</summary>
    public const float BANNER_POLL_SECONDS = 0.5f;

    public static AdManager? Instance => Singleton<AdManager>.Instance;

    public bool m_testMode;

    /// <summary>The freebie the last shown "freebies" placement was for; kept until the next one.</summary>
    public int activeFreebieID = -1;

    private IAdvertising? _service;

    protected override void Awake() => Singleton<AdManager>.ClaimOrDestroy(this);

    protected override void Start()
    {
        _service = Engine.Services.Get<IAdvertising>();
        if (_service is null)
        {
            return;
        }
        _service.AddListener(this);
        _service.Initialize(KiteStringsConstant.GAME_ID, m_testMode);
    }

    protected override void OnDestroy()
    {
        _service?.RemoveListener(this);
        Singleton<AdManager>.Release(this);
    }

    public bool CheckIfRewardedIsLoaded() => IsReady(KiteStringsConstant.REWARDED_VIDEO);

    public void ShowRewardBasedVideo() => ShowIfReady(KiteStringsConstant.REWARDED_VIDEO);

    public void ShowFreebiesRewardedAd(int ID)
    {
        if (ShowIfReady(KiteStringsConstant.FREEBIES_VIDEO))
        {
            activeFreebieID = ID;
        }
    }

    public void ShowWelcomeRewardedAd() => ShowIfReady(KiteStringsConstant.WELCOME_VIDEO);

    public void ShowExtraLifeRewardedAd() => ShowIfReady(KiteStringsConstant.EXTRA_LIFE_VIDEO);

    public void ShowLuckyWheelRewardedAd() => ShowIfReady(KiteStringsConstant.LUCKY_WHEEL_VIDEO);

    public void ShowDoubleRewardedAd() => ShowIfReady(KiteStringsConstant.DOUBLE_REWARD_VIDEO);

    public void ShowSupplyPackRewardedAd() => ShowIfReady(KiteStringsConstant.SUPPLY_PACK_VIDEO);

    /// <summary>Puts the banner at the bottom centre once it is ready.</summary>
    public void ShowBanner() => StartSequence(ShowBannerWhenReady());

    /// <summary>Hides the banner and lets it go.</summary>
    public void Hide() => _service?.HideBanner(destroy: true);

    /// <summary>The service's report that a shown placement has ended; only one watched to the end pays.</summary>
    public void OnPlacementFinished(string placementId, ShowResult result)
    {
        if (result != ShowResult.Finished)
        {
            return;
        }
        switch (placementId)
        {
            case KiteStringsConstant.WELCOME_VIDEO:
                EventManager.OnWelcomeWatchedMethod();
                break;
            case KiteStringsConstant.FREEBIES_VIDEO:
                EventManager.OnFreebiesWatchedMethod(activeFreebieID);
                break;
            case KiteStringsConstant.REWARDED_VIDEO:
                EventManager.OnContinueRewardedMethod();
                break;
            case KiteStringsConstant.SUPPLY_PACK_VIDEO:
                EventManager.OnSupplyPackMethod();
                break;
            case KiteStringsConstant.DOUBLE_REWARD_VIDEO:
                EventManager.OnDoubleWatchedMethod();
                break;
            case KiteStringsConstant.EXTRA_LIFE_VIDEO:
                EventManager.OnExtraLifeWatchedMethod();
                break;
            case KiteStringsConstant.LUCKY_WHEEL_VIDEO:
                EventManager.OnLuckyWheelMethod();
                break;
        }
    }

    public void OnPlacementReady(string placementId)
    {
    }

    public void OnAdvertisingError(string message)
    {
    }

    public void OnPlacementStarted(string placementId)
    {
    }

    private bool IsReady(string placementId) => _service is not null && _service.IsReady(placementId);

    private bool ShowIfReady(string placementId)
    {
        if (!IsReady(placementId))
        {
            return false;
        }
        _service!.Show(placementId);
        return true;
    }

    private IEnumerator<Wait> ShowBannerWhenReady()
    {
        while (!IsReady(KiteStringsConstant.BANNER_ID))
        {
            yield return Wait.ForSeconds(BANNER_POLL_SECONDS);
        }
        _service!.SetBannerPosition(BannerPosition.BottomCenter);
        _service.ShowBanner(KiteStringsConstant.BANNER_ID);
    }
}
