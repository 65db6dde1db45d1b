namespace Vantu.Platform;

/// <summary>
/// A line (or lines, split at '\n') of text. It keeps its characters in a buffer of its own, so numbers
/// can be shown every frame without making new strings.
/// </summary>
public sealed class UIText : UIElement
{
    private char[] _buffer = new char[32];
    private int _length;
    private string? _cached = "";

    public float fontSize = 48f;
    public Color color = Color.White;
    public TextAlignment alignment = TextAlignment.Center;
    public bool bold;

    /// <summary>
    /// A label the screen can do without, as an icon beside it says the same (a bar button's name, a prize's
    /// kind): it is left out where the window is too small to draw it legibly inside its box.
    /// </summary>
    public bool optional;

    /// <summary>Drawn behind the text, offset down and right, so it reads on any background.</summary>
    public Color shadowColor = new(0f, 0f, 0f, 0.45f);

    /// <summary>Drawn all round the text (clear: none), for a light text over a changing picture.</summary>
    public Color outlineColor = Color.Clear;

    public UIText() => blocksPointer = false;

    /// <summary>Bumped on each change, so the host can cache what it made of the text.</summary>
    public int Version { get; private set; }

    public ReadOnlySpan<char> Chars => _buffer.AsSpan(0, _length);

    /// <summary>The text as a string (made on demand; prefer <see cref="Chars"/> on per-frame paths).</summary>
    public string Value
    {
        get => _cached ??= new string(Chars);
        set => SetText(value.AsSpan());
    }

    public void SetText(string text) => SetText(text.AsSpan());

    public void SetText(ReadOnlySpan<char> text)
    {
        if (text.SequenceEqual(Chars))
        {
            return;
        }
        EnsureCapacity(text.Length);
        text.CopyTo(_buffer);
        _length = text.Length;
        Changed();
    }

    /// <summary>Shows prefix + number + suffix without allocating.</summary>
    public void SetNumber(ReadOnlySpan<char> prefix, long number, ReadOnlySpan<char> suffix = default)
    {
        Span<char> scratch = stackalloc char[prefix.Length + 20 + suffix.Length];
        prefix.CopyTo(scratch);
        number.TryFormat(scratch[prefix.Length..], out int written, provider: System.Globalization.CultureInfo.InvariantCulture);
        suffix.CopyTo(scratch[(prefix.Length + written)..]);
        SetText(scratch[..(prefix.Length + written + suffix.Length)]);
    }

    public void SetNumber(long number) => SetNumber(default, number);

    private void EnsureCapacity(int length)
    {
        if (_buffer.Length < length)
        {
            _buffer = new char[Math.Max(length, _buffer.Length * 2)];
        }
    }

    private void Changed()
    {
        _cached = null;
        Version++;
    }

    public override string ToString() => Value;
}
