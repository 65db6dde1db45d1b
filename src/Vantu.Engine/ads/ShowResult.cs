namespace Vantu.Platform.Ads;

/// <summary>How a shown placement ended.</summary>
public enum ShowResult
{
    /// <summary>Watched to the end.</summary>
    Finished,

    /// <summary>The player left it early with the skip control.</summary>
    Skipped,

    /// <summary>It could not be shown.</summary>
    Failed,
}
