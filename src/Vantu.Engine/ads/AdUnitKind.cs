/*
 * Separates rewarded units, whose finished break also reports RewardReceived, from interstitials.
 */
namespace Vantu.Platform.Ads;

public enum AdUnitKind
{
    Interstitial,
    Rewarded,
}
