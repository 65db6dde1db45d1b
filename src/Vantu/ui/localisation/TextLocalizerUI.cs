using System.Buffers;
using Vantu.Platform;

namespace Vantu.UI;

/// <summary>
/// Gives its text widget the words of <see cref="key"/> in the current language, and again whenever the
/// language changes. Texts the code writes go through <see cref="Show(string)"/> and its siblings: the
/// key's words with the given values in its placeholders, written into the widget's own buffer. A widget
/// that shows words at times and bare figures at others (a timer that reads "Full") takes the figures
/// through <see cref="ShowPlain"/>, so a change of language does not bring the words back over them.
/// </summary>
public sealed class TextLocalizerUI : Component, ILanguageListener
{
    private const int StackLimit = 512;
    private const string PlainPattern = "{0}";

    public UIText? textField;
    public string key = "";

    /// <summary>The values of the key's placeholders, kept for the next change of language.</summary>
    public TextArguments Arguments { get; } = new();

    /// <summary>The widget shows a text of the code's own, not the key's words.</summary>
    public bool IsPlain { get; private set; }

    /// <summary>The count the key's words go with, when they have a singular form ("1 Life", "5 Lives"); null otherwise.</summary>
    public long? Count { get; private set; }

    private string _singularKey = "";

    protected override void OnEnable()
    {
        LocalizationSystem.Listen(this);
        // A label hidden while the language changed catches up when it shows again.
        Relabel();
    }

    protected override void OnDisable() => LocalizationSystem.Forget(this);

    protected override void Start()
    {
        textField = GetComponent<UIText>();
        Relabel();
    }

    public void OnLanguageChanged() => Relabel();

    public void Show(string textKey)
    {
        Use(textKey);
        Relabel();
    }

    public void Show(string textKey, long value)
    {
        Use(textKey);
        Arguments.Add(value);
        Relabel();
    }

    public void Show(string textKey, long first, long second)
    {
        Use(textKey);
        Arguments.Add(first);
        Arguments.Add(second);
        Relabel();
    }

    public void Show(string textKey, ReadOnlySpan<char> value)
    {
        Use(textKey);
        Arguments.Add(value);
        Relabel();
    }

    /// <summary>
    /// Shows the key's words for <paramref name="count"/> things: the singular form (the key with
    /// <see cref="PluralRules.SingularSuffix"/>) where the language's rule wants it, the key's own words otherwise.
    /// </summary>
    public void ShowCounted(string textKey, long count)
    {
        Use(textKey);
        _singularKey = textKey + PluralRules.SingularSuffix;
        Count = count;
        Relabel();
    }

    /// <summary>Shows <paramref name="text"/> as it stands (figures, a clock) until the next key.</summary>
    public void ShowPlain(ReadOnlySpan<char> text)
    {
        Arguments.Clear();
        Arguments.Add(text);
        IsPlain = true;
        Relabel();
    }

    /// <summary>Shows a number alone, with the thousands separator of the language (a price).</summary>
    public void ShowGrouped(long number)
    {
        Arguments.Clear();
        Arguments.AddGrouped(number);
        IsPlain = true;
        Relabel();
    }

    /// <summary>The text the widget should show now: the key's words, filled.</summary>
    public string Expected()
    {
        string pattern = IsPlain ? PlainPattern : LocalizationSystem.GetLocalizedValue(WordsKey());
        if (Arguments.Count == 0)
        {
            return pattern;
        }
        var filled = new char[TextPattern.MaxLength(pattern, Arguments)];
        return new string(filled, 0, TextPattern.Fill(pattern, Arguments, filled));
    }

    private void Relabel()
    {
        textField ??= GetComponent<UIText>();
        if (textField is null)
        {
            return;
        }
        // A widget given its localiser before its first words is left as it is.
        if (key.Length == 0 && !IsPlain)
        {
            return;
        }
        string pattern = IsPlain ? PlainPattern : LocalizationSystem.GetLocalizedValue(WordsKey());
        if (Arguments.Count == 0)
        {
            textField.SetText(pattern);
            return;
        }
        int room = TextPattern.MaxLength(pattern, Arguments);
        if (room <= StackLimit)
        {
            Span<char> buffer = stackalloc char[room];
            textField.SetText(buffer[..TextPattern.Fill(pattern, Arguments, buffer)]);
            return;
        }
        char[] rented = ArrayPool<char>.Shared.Rent(room);
        textField.SetText(rented.AsSpan(0, TextPattern.Fill(pattern, Arguments, rented)));
        ArrayPool<char>.Shared.Return(rented);
    }

    private string WordsKey() =>
        Count is { } count && PluralRules.TakesSingular(LocalizationSystem.language, count) ? _singularKey : key;

    private void Use(string textKey)
    {
        key = textKey;
        IsPlain = false;
        Count = null;
        Arguments.Clear();
    }
}
