// A twin of the game's record for the reference serializer in the tests.
#pragma warning disable CA1051, CA1815

[Serializable]
public sealed class TimerItem
{
    public DateTime currentTimeAtSave;
    public DateTime timeLeft;
    public bool isOngoingCountDown;
    public bool isFull;
    public bool isFilled;
    public bool hasMoreLivesToFill;
    public int livesLeft;
    public int currentLives;
}
