namespace Vantu.Platform.Ads;

/// <summary>The reports of the advertising service, always delivered on the game's main thread.</summary>
public interface IAdvertisingListener
{
    void OnPlacementReady(string placementId);

    void OnAdvertisingError(string message);

    void OnPlacementStarted(string placementId);

    void OnPlacementFinished(string placementId, ShowResult result);
}
