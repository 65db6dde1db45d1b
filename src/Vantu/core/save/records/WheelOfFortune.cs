namespace Vantu.Core.Save.Records;

/// <summary>The advertisement counter of the lucky wheel, kept in "/Luckywheel.dat".</summary>
public sealed class WheelOfFortune : IAdAllowanceRecord
{
    public int remainingAds;
    public bool isFull;

    int IAdAllowanceRecord.RemainingAds { get => remainingAds; set => remainingAds = value; }

    bool IAdAllowanceRecord.IsFull { get => isFull; set => isFull = value; }
}
