/*
 * Gives the banner's place, bottom or top centre, to IAdvertising.SetBannerPosition.
 */
namespace Vantu.Platform.Ads;

public enum BannerPosition
{
    BottomCenter,
    TopCenter,
}
