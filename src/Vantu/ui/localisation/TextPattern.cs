namespace Vantu.UI;

/// <summary>
/// Fills a text of the localisation table: {0}, {1} and {2} are replaced by the values, and a backslash
/// followed by n by a line break (a row of the table cannot hold one). Anything else is copied as it stands.
/// </summary>
public static class TextPattern
{
    /// <summary>Room enough for the filled text: every line break takes less room than its two characters.</summary>
    public static int MaxLength(ReadOnlySpan<char> pattern, TextArguments values) => pattern.Length + values.MaxLength * CountPlaceholders(pattern);

    /// <summary>Writes the filled text into <paramref name="into"/> (at least <see cref="MaxLength"/> long) and gives its length.</summary>
    public static int Fill(ReadOnlySpan<char> pattern, TextArguments values, Span<char> into)
    {
        int at = 0;
        for (int i = 0; i < pattern.Length; i++)
        {
            char c = pattern[i];
            if (c == '{' && i + 2 < pattern.Length && pattern[i + 2] == '}' && pattern[i + 1] is >= '0' and < (char)('0' + TextArguments.MaxCount))
            {
                at += values.Write(pattern[i + 1] - '0', into[at..]);
                i += 2;
            }
            else if (c == '\\' && i + 1 < pattern.Length && pattern[i + 1] == 'n')
            {
                into[at++] = '\n';
                i++;
            }
            else
            {
                into[at++] = c;
            }
        }
        return at;
    }

    private static int CountPlaceholders(ReadOnlySpan<char> pattern)
    {
        int count = 0;
        for (int i = 0; i + 2 < pattern.Length; i++)
        {
            if (pattern[i] == '{' && pattern[i + 2] == '}')
            {
                count++;
            }
        }
        return count;
    }
}
