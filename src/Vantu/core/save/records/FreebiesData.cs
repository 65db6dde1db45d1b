namespace Vantu.Core.Save.Records;

/// <summary>The advertisement counter of one freebie, kept in its own id's file.</summary>
public sealed class FreebiesData : IAdAllowanceRecord
{
    public int ID;
    public int remainingAds;
    public bool isFull;

    int IAdAllowanceRecord.RemainingAds { get => remainingAds; set => remainingAds = value; }

    bool IAdAllowanceRecord.IsFull { get => isFull; set => isFull = value; }
}
