namespace Vantu.Core.Save.Records;

/// <summary>The advertisement counter of the free-lives offer, kept in "/FreeLives.dat".</summary>
public sealed class LivesAdData : IAdAllowanceRecord
{
    public int remainingAds;
    public bool isFull;

    int IAdAllowanceRecord.RemainingAds { get => remainingAds; set => remainingAds = value; }

    bool IAdAllowanceRecord.IsFull { get => isFull; set => isFull = value; }
}
