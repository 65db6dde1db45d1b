namespace Vantu.Core.Save.Records;

/// <summary>The advertisement counter of the lucky wheel, kept in "/Luckywheel.dat".</summary>
public sealed class WheelOfFortune
{
    public int remainingAds;
    public bool isFull;
}
