namespace Vantu.Platform.Ads;

/// <summary>The advertising service with named placements: rewarded breaks and a banner.</summary>
public interface IAdvertising
{
    bool IsInitialized { get; }

    void Initialize(string gameId, bool testMode);

    void AddListener(IAdvertisingListener listener);

    void RemoveListener(IAdvertisingListener listener);

    bool IsReady(string placementId);

    /// <summary>Shows the placement; its end is reported through the listeners' finished report.</summary>
    void Show(string placementId);

    void SetBannerPosition(BannerPosition position);

    void ShowBanner(string placementId);

    void HideBanner(bool destroy);
}
