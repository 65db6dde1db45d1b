/*
 * State of the life-refill clock as saved and restored.
 */
namespace Vantu.Core.Save.Records;

/// <summary>The life-refill clock, kept in "/LivesTime.dat".</summary>
public sealed class TimerItem
{
    public DateTime currentTimeAtSave;
    /// <summary>
    /// A moment, not a span: reported as the next refill while livesLeft is below FULL_RUNS.
    /// </summary>
    public DateTime timeLeft;
    public bool isOngoingCountDown;
    public bool isFull;
    public bool isFilled;
    public bool hasMoreLivesToFill;
    public int livesLeft;
    public int currentLives;
}
