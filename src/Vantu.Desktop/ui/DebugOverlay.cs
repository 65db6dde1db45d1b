/*
 * Keeps three text lines in fixed character buffers and refills them from the frame statistics
 * once every 20 frames or later, so the numbers stay readable and the summary is not worked out on
 * each frame. Between refreshes Draw paints the stored characters again, using the lengths saved
 * with them. The Compose overloads build a line by passing a running position through Put and
 * Format, which write straight into the buffer.
 */
using System.Numerics;
using Raylib_cs;
using Vantu.Platform;

namespace Vantu.Desktop;

/// <summary>
/// The F3 overlay: frame rate, frame and simulation times, allocations per frame. Built without strings.
/// It sits at the window's left, just above the menu's bottom bar, clear of the distance and the pause control at the top.
/// </summary>
internal sealed class DebugOverlay
{
    private const int RefreshFrames = 20;

    private readonly FrameStats _stats;
    private readonly char[] _line1 = new char[96];
    private readonly char[] _line2 = new char[96];
    private readonly char[] _line3 = new char[96];
    private int _length1, _length2, _length3;
    /// <summary>
    /// Starting one interval in the past makes the first visible draw compose its lines even at
    /// frame 0, since 0 - (-20) &gt;= 20; the lengths are zero until then.
    /// </summary>
    private long _lastRefresh = -RefreshFrames;

    public DebugOverlay(FrameStats stats) => _stats = stats;

    public bool Visible { get; set; }

    public void Draw(TextDrawer text, int drawCalls, int scene, int height)
    {
        if (!Visible)
        {
            return;
        }
        // The scene and draw call numbers are also taken only here, so what is shown can lag
        // behind the arguments until the next refresh.
        if (_stats.TotalFrames - _lastRefresh >= RefreshFrames)
        {
            _lastRefresh = _stats.TotalFrames;
            var s = _stats.Summarize();
            _length1 = Compose(_line1, "fps ", s.FramesPerSecond, "0", "   scene ", scene, "   draws ", drawCalls);
            _length2 = Compose(_line2, "frame ms  median ", s.MedianFrameMs, "0.00", "  p99 ", s.P99FrameMs, "0.00");
            _length3 = Compose(_line3, "sim ms ", s.MedianSimMs, "0.00", "  alloc B/frame ", s.MedianAllocatedBytes, "  (mean ", (long)s.MeanAllocatedBytes, ")");
        }
        // Above the menu's bottom bar (170 of the screen's 1920 units, a third more in a wide window), whose buttons it would hide.
        float top = height * (1f - 170f / 1920f * 4f / 3f) - 78f;
        // For a height of 1080 the bar begins at about 952.5 and top is 874.5; the panel is 66
        // high and ends at 940.5, leaving 12 pixels free.
        Raylib.DrawRectangleRounded(new Rectangle(6, top, 300, 66), 0.2f, 8, new Raylib_cs.Color(0, 0, 0, 170));
        text.DrawAt(_line1.AsSpan(0, _length1), new Vector2(14, top + 6f), 16, Raylib_cs.Color.White);
        text.DrawAt(_line2.AsSpan(0, _length2), new Vector2(14, top + 25f), 16, Raylib_cs.Color.White);
        text.DrawAt(_line3.AsSpan(0, _length3), new Vector2(14, top + 44f), 16, Raylib_cs.Color.White);
    }

    /// <summary>
    /// Each piece starts where the last one ended, and the result is the count of characters to
    /// draw: 59.7, scene 3 and 120 draws give "fps 60   scene 3   draws 120".
    /// </summary>
    private static int Compose(Span<char> into, ReadOnlySpan<char> a, float value, ReadOnlySpan<char> format, ReadOnlySpan<char> b, int n1, ReadOnlySpan<char> c, int n2)
    {
        int at = Put(into, 0, a);
        at += Format(into[at..], value, format);
        at = Put(into, at, b);
        at += Format(into[at..], n1);
        at = Put(into, at, c);
        return at + Format(into[at..], n2);
    }

    private static int Compose(Span<char> into, ReadOnlySpan<char> a, float v1, ReadOnlySpan<char> f1, ReadOnlySpan<char> b, float v2, ReadOnlySpan<char> f2)
    {
        int at = Put(into, 0, a);
        at += Format(into[at..], v1, f1);
        at = Put(into, at, b);
        return at + Format(into[at..], v2, f2);
    }

    private static int Compose(Span<char> into, ReadOnlySpan<char> a, float v1, ReadOnlySpan<char> f1, ReadOnlySpan<char> b, long n1, ReadOnlySpan<char> c, long n2, ReadOnlySpan<char> d)
    {
        int at = Put(into, 0, a);
        at += Format(into[at..], v1, f1);
        at = Put(into, at, b);
        at += Format(into[at..], n1);
        at = Put(into, at, c);
        at += Format(into[at..], n2);
        return Put(into, at, d);
    }

    /// <summary>
    /// Text that does not fit is cut at the buffer's end instead of throwing, so the position never
    /// passes the length and the slices taken after it stay valid.
    /// </summary>
    private static int Put(Span<char> into, int at, ReadOnlySpan<char> text)
    {
        int count = Math.Min(text.Length, into.Length - at);
        text[..count].CopyTo(into[at..]);
        return at + count;
    }

    /// <summary>
    /// A number that does not fit whole adds no characters. The invariant culture keeps the decimal
    /// point the same on every system.
    /// </summary>
    private static int Format(Span<char> into, float value, ReadOnlySpan<char> format) =>
        value.TryFormat(into, out int written, format, System.Globalization.CultureInfo.InvariantCulture) ? written : 0;

    private static int Format(Span<char> into, long value) =>
        value.TryFormat(into, out int written, default, System.Globalization.CultureInfo.InvariantCulture) ? written : 0;
}
