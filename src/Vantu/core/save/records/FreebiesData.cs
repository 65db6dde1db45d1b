namespace Vantu.Core.Save.Records;

/// <summary>The advertisement counter of one freebie, kept in its own id's file.</summary>
public sealed class FreebiesData
{
    public int ID;
    public int remainingAds;
    public bool isFull;
}
