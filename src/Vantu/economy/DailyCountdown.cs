namespace Vantu.Economy;

/// <summary>
/// When a wall-clock countdown is over, judged on the whole time left (not its hours, minutes and seconds
/// taken apart): it has run out once less than a second remains, and more than its full period left means
/// the clock was moved back, so the period starts again from now.
/// </summary>
public static class DailyCountdown
{
    public static readonly TimeSpan LastSecond = TimeSpan.FromSeconds(1);

    public static bool HasRunOut(TimeSpan left) => left < LastSecond;

    public static bool IsBeyondPeriod(TimeSpan left, TimeSpan period) => left > period;
}
