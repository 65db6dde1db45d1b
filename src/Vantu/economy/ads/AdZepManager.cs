/*
 * Keeps one interstitial and one rewarded ad unit supplied through a single shared component.
 * Awake claims the singleton and fetches the service; Start subscribes one report handler per unit
 * and then requests the first loads. After that the service's reports drive the cycle: a hidden ad
 * or a failed display reloads at once, a failed load reloads after a growing delay. The Show
 * methods stand outside that cycle and act only when their unit is ready. With no service, wiring,
 * loading and showing all do nothing.
 */
using Vantu.Core;
using Vantu.Platform;
using Vantu.Platform.Ads;

namespace Vantu.Economy.Ads;

/// <summary>
/// Shows the second advertising service's units and keeps the interstitial and the rewarded unit
/// loaded, retrying failed loads after 2, 4, 8 ... 64 seconds. Its completions grant nothing.
/// </summary>
public sealed class AdZepManager : Component
{
    /// <summary>The back-off stops doubling at 2^6 = 64 seconds.</summary>
    public const int MAX_BACKOFF_EXPONENT = 6;

    public static AdZepManager? Instance => Singleton<AdZepManager>.Instance;

    /// <summary>Consecutive failed loads of the interstitial unit.</summary>
    public int retryAttempt;

    /// <summary>Consecutive failed loads of the rewarded unit.</summary>
    public int rA1;

    private IAdUnits? _service;
    private bool _interstitialWired;
    private bool _rewardedWired;

    /// <summary>Seconds before a reload after <paramref name="attempts"/> consecutive failures.</summary>
    public static float RetryDelay(int attempts) => MathF.Pow(2f, Math.Min(MAX_BACKOFF_EXPONENT, attempts));

    protected override void Awake()
    {
        // A copy that loses the claim returns with _service still null, which also makes its
        // OnDestroy skip the unsubscribing.
        if (!Singleton<AdZepManager>.ClaimOrDestroy(this))
        {
            return;
        }
        _service = Engine.Services.Get<IAdUnits>();
    }

    /// <summary>Wires both units and loads them once, so the second service has something to show.</summary>
    protected override void Start()
    {
        if (Instance != this)
        {
            return;
        }
        // Handlers go on before the loads, so a report raised during the first Load call already
        // has a listener.
        InitializeInterstitialAds();
        InitializeRewardedVideoAd();
        LoadInterstitial();
        LoadRewardedVideoAd();
    }

    protected override void OnDestroy()
    {
        // Removing a handler that was never added does nothing in C#, so the wired flags need no
        // check. A handler left behind would keep this destroyed component reachable from the
        // service.
        if (_service is not null)
        {
            _service.Reported -= OnInterstitialReport;
            _service.Reported -= OnRewardedReport;
        }
        Singleton<AdZepManager>.Release(this);
    }

    public void InitializeInterstitialAds()
    {
        // The flag keeps a repeated call from subscribing twice; with two subscriptions one failed
        // load would raise retryAttempt by 2 and start two reloads.
        if (_service is null || _interstitialWired)
        {
            return;
        }
        _interstitialWired = true;
        _service.Reported += OnInterstitialReport;
    }

    public void InitializeRewardedVideoAd()
    {
        if (_service is null || _rewardedWired)
        {
            return;
        }
        _rewardedWired = true;
        _service.Reported += OnRewardedReport;
    }

    public void ShowVideo() => ShowIfReady(KiteStringsConstant.VIDEO, AdUnitKind.Interstitial);

    public void ShowRewardVideo() => ShowIfReady(KiteStringsConstant.REWARDED_VIDEO, AdUnitKind.Rewarded);

    public void ShowFreebies() => ShowIfReady(KiteStringsConstant.FREEBIES_VIDEO, AdUnitKind.Rewarded);

    public void ShowWelcomeRewarded() => ShowIfReady(KiteStringsConstant.WELCOME_VIDEO, AdUnitKind.Rewarded);

    public void ShowExtraLife() => ShowIfReady(KiteStringsConstant.EXTRA_LIFE_VIDEO, AdUnitKind.Rewarded);

    public void ShowLuckyWheel() => ShowIfReady(KiteStringsConstant.LUCKY_WHEEL_VIDEO, AdUnitKind.Rewarded);

    public void ShowDoubleReward() => ShowIfReady(KiteStringsConstant.DOUBLE_REWARD_VIDEO, AdUnitKind.Rewarded);

    public void ShowSupplyPack() => ShowIfReady(KiteStringsConstant.SUPPLY_PACK_VIDEO, AdUnitKind.Rewarded);

    internal void LoadInterstitial() => _service?.Load(KiteStringsConstant.VIDEO, AdUnitKind.Interstitial);

    internal void LoadRewardedVideoAd() => _service?.Load(KiteStringsConstant.REWARDED_VIDEO, AdUnitKind.Rewarded);

    /// <summary>
    /// A request for a unit that is not ready is dropped, not queued, and the caller is not told.
    /// </summary>
    private void ShowIfReady(string unitId, AdUnitKind kind)
    {
        if (_service is not null && _service.IsReady(unitId, kind))
        {
            _service.Show(unitId, kind);
        }
    }

    private void OnInterstitialReport(AdUnitEvent report)
    {
        // Both handlers hear every report, so each drops the other kind; otherwise a rewarded
        // failure would lengthen the interstitial's delay.
        if (report.Kind != AdUnitKind.Interstitial)
        {
            return;
        }
        switch (report.Type)
        {
            case AdUnitEventType.Loaded:
                retryAttempt = 0;
                break;
            case AdUnitEventType.LoadFailed:
                // Counted before the delay is computed, so the first failure waits 2^1 = 2
                // seconds, the third 8, and the sixth and later ones 64.
                retryAttempt++;
                StartSequence(ReloadAfter(RetryDelay(retryAttempt), LoadInterstitial));
                break;
            case AdUnitEventType.DisplayFailed:
            case AdUnitEventType.Hidden:
                LoadInterstitial();
                break;
        }
    }

    private void OnRewardedReport(AdUnitEvent report)
    {
        // Reports are told apart by kind, not by unit id, so all rewarded units share rA1.
        if (report.Kind != AdUnitKind.Rewarded)
        {
            return;
        }
        switch (report.Type)
        {
            case AdUnitEventType.Loaded:
                rA1 = 0;
                break;
            case AdUnitEventType.LoadFailed:
                rA1++;
                StartSequence(ReloadAfter(RetryDelay(rA1), LoadRewardedVideoAd));
                break;
            case AdUnitEventType.DisplayFailed:
            case AdUnitEventType.Hidden:
                LoadRewardedVideoAd();
                break;
        }
    }

    /// <summary>
    /// Waits once and loads once. If that load fails too, its own report starts the next, longer
    /// wait.
    /// </summary>
    private static IEnumerator<Wait> ReloadAfter(float seconds, Action load)
    {
        yield return Wait.ForSeconds(seconds);
        load();
    }
}
