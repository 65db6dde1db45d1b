// A twin of the game's record for the reference serializer in the tests.
#pragma warning disable CA1051, CA1815

[Serializable]
public sealed class FreebieTimer
{
    public DateTime currentFreebieTime;
    public DateTime freebieTimeLeft;
    public double timeToReplenish = 24;
    public bool isReplenished = true;
    public bool isTimerActive;
}
