using System.Globalization;

namespace Vantu.UI;

/// <summary>
/// The values that stand in a localised text's placeholders {0}, {1} and {2}: texts, kept as characters
/// in a buffer of their own, and numbers, written out each time the words are, so a change of language
/// words them again (a grouped number takes that language's thousands separator) without new strings.
/// </summary>
public sealed class TextArguments
{
    public const int MaxCount = 3;

    // The longest number: a sign, 19 digits and 6 separators.
    private const int NumberRoom = 26;

    private readonly Kind[] _kinds = new Kind[MaxCount];
    private readonly long[] _numbers = new long[MaxCount];
    private readonly int[] _ends = new int[MaxCount];
    private char[] _chars = new char[32];
    private int _charCount;

    private enum Kind
    {
        Text,
        Number,
        GroupedNumber,
    }

    public int Count { get; private set; }

    /// <summary>Room enough for any one value as written.</summary>
    public int MaxLength
    {
        get
        {
            int room = 0;
            for (int i = 0; i < Count; i++)
            {
                room += _kinds[i] == Kind.Text ? _ends[i] - Start(i) : NumberRoom;
            }
            return room;
        }
    }

    public void Clear()
    {
        Count = 0;
        _charCount = 0;
    }

    /// <summary>A whole number in plain digits (a minus sign when negative).</summary>
    public void Add(long number) => AddNumber(number, Kind.Number);

    /// <summary>A whole number with the current language's thousands separator (1,200; 1 200; 1.200).</summary>
    public void AddGrouped(long number) => AddNumber(number, Kind.GroupedNumber);

    public void Add(ReadOnlySpan<char> text)
    {
        int index = Next(Kind.Text);
        if (_chars.Length < _charCount + text.Length)
        {
            Array.Resize(ref _chars, Math.Max(_charCount + text.Length, _chars.Length * 2));
        }
        text.CopyTo(_chars.AsSpan(_charCount));
        _charCount += text.Length;
        _ends[index] = _charCount;
    }

    /// <summary>Writes value <paramref name="index"/> into <paramref name="into"/> and gives its length (0 for a value not given).</summary>
    public int Write(int index, Span<char> into)
    {
        if (index < 0 || index >= Count)
        {
            return 0;
        }
        switch (_kinds[index])
        {
            case Kind.Text:
                var text = _chars.AsSpan(Start(index), _ends[index] - Start(index));
                text.CopyTo(into);
                return text.Length;
            case Kind.Number:
                _numbers[index].TryFormat(into, out int written, provider: CultureInfo.InvariantCulture);
                return written;
            default:
                return WriteGrouped(_numbers[index], LocalizationSystem.GroupSeparator, into);
        }
    }

    private static int WriteGrouped(long number, char separator, Span<char> into)
    {
        Span<char> digits = stackalloc char[20];
        number.TryFormat(digits, out int count, provider: CultureInfo.InvariantCulture);
        int at = 0;
        int first = digits[0] == '-' ? 1 : 0;
        for (int i = 0; i < count; i++)
        {
            int left = count - i;
            if (i > first && left % 3 == 0)
            {
                into[at++] = separator;
            }
            into[at++] = digits[i];
        }
        return at;
    }

    private void AddNumber(long number, Kind kind)
    {
        int index = Next(kind);
        _numbers[index] = number;
        _ends[index] = _charCount;
    }

    private int Next(Kind kind)
    {
        if (Count == MaxCount)
        {
            throw new InvalidOperationException($"A localised text takes at most {MaxCount} values.");
        }
        _kinds[Count] = kind;
        return Count++;
    }

    // Text values are laid one after another; a number takes no characters of the buffer.
    private int Start(int index) => index == 0 ? 0 : _ends[index - 1];
}
