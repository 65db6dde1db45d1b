using System.Globalization;

namespace Vantu.UI;

/// <summary>
/// The values that stand in a localised text's placeholders {0}, {1} and {2}, kept as characters in a
/// buffer of their own, so the words around them can be written again in another language and numbers
/// shown every frame without making new strings.
/// </summary>
public sealed class TextArguments
{
    public const int MaxCount = 3;

    private readonly int[] _ends = new int[MaxCount];
    private char[] _chars = new char[32];

    public int Count { get; private set; }

    /// <summary>Characters held by all the values together.</summary>
    public int Length => Count == 0 ? 0 : _ends[Count - 1];

    public ReadOnlySpan<char> this[int index] =>
        index < 0 || index >= Count ? ReadOnlySpan<char>.Empty : _chars.AsSpan(Start(index), _ends[index] - Start(index));

    public void Clear() => Count = 0;

    /// <summary>A whole number in plain digits (a minus sign when negative).</summary>
    public void Add(long number)
    {
        Span<char> digits = stackalloc char[20];
        number.TryFormat(digits, out int written, provider: CultureInfo.InvariantCulture);
        Add(digits[..written]);
    }

    public void Add(ReadOnlySpan<char> text)
    {
        if (Count == MaxCount)
        {
            throw new InvalidOperationException($"A localised text takes at most {MaxCount} values.");
        }
        int start = Length;
        if (_chars.Length < start + text.Length)
        {
            Array.Resize(ref _chars, Math.Max(start + text.Length, _chars.Length * 2));
        }
        text.CopyTo(_chars.AsSpan(start));
        _ends[Count++] = start + text.Length;
    }

    private int Start(int index) => index == 0 ? 0 : _ends[index - 1];
}
