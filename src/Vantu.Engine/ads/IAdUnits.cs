namespace Vantu.Platform.Ads;

/// <summary>The second advertising service: interstitial and rewarded ad units that are loaded, then shown.</summary>
public interface IAdUnits
{
    bool IsInitialized { get; }

    bool IsMuted { get; }

    /// <summary>Starts the service; <paramref name="onInitialized"/> is called on the main thread once it is up.</summary>
    void Initialize(Action onInitialized);

    void SetMuted(bool muted);

    /// <summary>Every report of every unit, on the main thread.</summary>
    event Action<AdUnitEvent>? Reported;

    void Load(string unitId, AdUnitKind kind);

    bool IsReady(string unitId, AdUnitKind kind);

    void Show(string unitId, AdUnitKind kind);
}
