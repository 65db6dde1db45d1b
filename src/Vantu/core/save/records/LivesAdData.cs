namespace Vantu.Core.Save.Records;

/// <summary>The advertisement counter of the free-lives offer, kept in "/FreeLives.dat".</summary>
public sealed class LivesAdData
{
    public int remainingAds;
    public bool isFull;
}
