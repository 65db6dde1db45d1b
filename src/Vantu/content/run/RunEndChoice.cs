namespace Vantu.Content;

/// <summary>What the autoplay bot does when a run ends: take or decline the continue offer.</summary>
public enum RunEndChoice
{
    /// <summary>"No thanks": straight to the game-over panel.</summary>
    Decline,

    /// <summary>Watch the advertisement for a revive.</summary>
    ReviveWithAdvertisement,

    /// <summary>Pay the revive price in gems (with too few, the offer ends after the no-gems prompt).</summary>
    ReviveWithGems,
}
