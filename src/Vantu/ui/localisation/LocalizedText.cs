using Vantu.Platform;

namespace Vantu.UI;

/// <summary>
/// Texts the code writes, in the current language: the widget gets a <see cref="TextLocalizerUI"/> the
/// first time (better given when the widget is built, so a running scene makes nothing), which words it
/// again when the language changes. A null widget is left alone.
/// </summary>
public static class LocalizedText
{
    public static TextLocalizerUI Localizer(this UIText text) => text.GetComponent<TextLocalizerUI>() ?? AddLocalizer(text);

    public static void ShowLocalized(this UIText? text, string key) => text?.Localizer().Show(key);

    public static void ShowLocalized(this UIText? text, string key, long value) => text?.Localizer().Show(key, value);

    public static void ShowLocalized(this UIText? text, string key, long first, long second) => text?.Localizer().Show(key, first, second);

    public static void ShowLocalized(this UIText? text, string key, ReadOnlySpan<char> value) => text?.Localizer().Show(key, value);

    /// <summary>The key's words for <paramref name="count"/> things, singular or plural as the language has it.</summary>
    public static void ShowCounted(this UIText? text, string key, long count) => text?.Localizer().ShowCounted(key, count);

    /// <summary>A number alone (a price) with the thousands separator of the player's language.</summary>
    public static void ShowGrouped(this UIText? text, long number) => text?.Localizer().ShowGrouped(number);

    /// <summary>Figures or a clock, as they stand, on a widget that also shows localised words at times.</summary>
    public static void ShowPlain(this UIText? text, ReadOnlySpan<char> value)
    {
        if (text?.GetComponent<TextLocalizerUI>() is { } localizer)
        {
            localizer.ShowPlain(value);
        }
        else
        {
            text?.SetText(value);
        }
    }

    // Apart, so the closure is made only when a localiser is added, not at every text written.
    private static TextLocalizerUI AddLocalizer(UIText text) => text.GameObject.AddComponent<TextLocalizerUI>(t => t.textField = text);
}
