using Vantu.Platform;

namespace Vantu.UI;

/// <summary>Shows the time left on a daily timer as "Back in hh:mm:ss" (in the player's language), and nothing while the timer does not count.</summary>
public sealed class CountdownLabel : Component
{
    public const string KEY = "freebies_back_in";

    public UIText? text;

    /// <summary>The time left, or null while nothing counts down.</summary>
    public Func<TimeSpan?>? timeLeft;

    protected override void LateUpdate()
    {
        if (text is null)
        {
            return;
        }
        if (timeLeft?.Invoke() is not { } left)
        {
            text.ShowPlain(ReadOnlySpan<char>.Empty);
            return;
        }
        long seconds = Math.Max(0L, (long)Math.Ceiling(left.TotalSeconds));
        Span<char> buffer = stackalloc char[24];
        int at = Two(buffer, seconds / 3600);
        buffer[at++] = ':';
        at += Two(buffer[at..], seconds / 60 % 60);
        buffer[at++] = ':';
        at += Two(buffer[at..], seconds % 60);
        text.ShowLocalized(KEY, buffer[..at]);
    }

    private static int Two(Span<char> into, long value)
    {
        value.TryFormat(into, out int written, "00", System.Globalization.CultureInfo.InvariantCulture);
        return written;
    }
}
