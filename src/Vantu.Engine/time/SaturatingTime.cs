namespace Vantu.Platform;

/// <summary>
/// Date arithmetic that stops at the ends of the calendar instead of throwing: a clock set to the
/// last day of year 9999, or a stored date a file was made to hold, must never stop the game.
/// </summary>
public static class SaturatingTime
{
    /// <summary><paramref name="moment"/> plus <paramref name="span"/>, held within the representable dates; the kind is kept.</summary>
    public static DateTime Add(DateTime moment, TimeSpan span)
    {
        long ticks = moment.Ticks;
        long room = span.Ticks >= 0 ? DateTime.MaxValue.Ticks - ticks : DateTime.MinValue.Ticks - ticks;
        long added = span.Ticks >= 0 ? Math.Min(span.Ticks, room) : Math.Max(span.Ticks, room);
        return new DateTime(ticks + added, moment.Kind);
    }
}
