namespace Vantu.Core.Save.Records;

/// <summary>One daily timer; a fresh one is available and not counting.</summary>
public sealed class FreebieTimer
{
    public DateTime currentFreebieTime;
    public DateTime freebieTimeLeft;
    public double timeToReplenish = 24;
    public bool isReplenished = true;
    public bool isTimerActive;
}
