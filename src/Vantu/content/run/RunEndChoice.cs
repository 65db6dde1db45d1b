namespace Vantu.Content;

/// <summary>What the autoplay bot does when a run ends: take or decline the continue offer.</summary>
public enum RunEndChoice
{
    Decline,
    ReviveWithAdvertisement,
    ReviveWithGems,
}
