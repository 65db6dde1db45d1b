using System.Globalization;
using System.Text;

namespace Vantu.Platform;

/// <summary>
/// Text from outside (a file's contents, a flag's value) made safe to print on a terminal: control and
/// invisible formatting characters are written as escapes, so nothing can move the cursor, recolour
/// the screen or forge a line of its own.
/// </summary>
public static class PrintableText
{
    public static string Escape(string text)
    {
        int first = 0;
        while (first < text.Length && !NeedsEscape(text[first]))
        {
            first++;
        }
        if (first == text.Length)
        {
            return text;
        }
        var builder = new StringBuilder(text.Length + 16).Append(text, 0, first);
        for (int i = first; i < text.Length; i++)
        {
            char c = text[i];
            switch (c)
            {
                case '\n':
                    builder.Append("\\n");
                    break;
                case '\r':
                    builder.Append("\\r");
                    break;
                case '\t':
                    builder.Append("\\t");
                    break;
                default:
                    if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                    {
                        // A whole pair is one character; only half of one is escaped.
                        builder.Append(c).Append(text[++i]);
                    }
                    else if (NeedsEscape(c))
                    {
                        builder.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        builder.Append(c);
                    }
                    break;
            }
        }
        return builder.ToString();
    }

    /// <summary>As <see cref="Escape(string)"/>, cut to about <paramref name="maxChars"/> characters: a file's line can be megabytes long.</summary>
    public static string Escape(string text, int maxChars)
    {
        string escaped = Escape(text);
        return escaped.Length <= maxChars ? escaped : escaped[..maxChars] + $"... ({escaped.Length - maxChars} more characters)";
    }

    private static bool NeedsEscape(char c) => char.IsControl(c) || char.IsSurrogate(c)
        || char.GetUnicodeCategory(c) is UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator;
}
