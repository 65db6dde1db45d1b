using System.Text;

namespace Vantu.Run;

/// <summary>
/// The name a player shows on the board: 2 to 20 characters of letters, digits, single spaces and a few
/// marks, with nothing that could hide, reorder or break the text around it (controls, format marks).
/// One rule for both sides: the game checks a typed name with it before sending, the server before storing.
/// </summary>
public static class DisplayName
{
    public const int MinLength = 2;
    public const int MaxLength = 20;
    public const string Marks = "-_.'!";

    /// <summary>The name as it is kept (composed form), or null with the reason it is refused.</summary>
    public static string? Check(string? name, out string reason)
    {
        var problem = Find(name, out string? composed);
        reason = Reason(problem);
        return problem == DisplayNameProblem.None ? composed : null;
    }

    /// <summary>What is wrong with <paramref name="name"/>, if anything; <paramref name="composed"/> is the name as it is kept when nothing is.</summary>
    public static DisplayNameProblem Find(string? name, out string? composed)
    {
        composed = null;
        if (string.IsNullOrEmpty(name))
        {
            return DisplayNameProblem.Missing;
        }
        string normal;
        try
        {
            normal = name.Length > 4 * MaxLength ? name : name.Normalize(NormalizationForm.FormC);
        }
        catch (ArgumentException)
        {
            return DisplayNameProblem.NotText;
        }
        if (normal.Length < MinLength || normal.Length > MaxLength)
        {
            return DisplayNameProblem.Length;
        }
        for (int i = 0; i < normal.Length; i++)
        {
            char c = normal[i];
            if (c == ' ')
            {
                if (i == 0 || i == normal.Length - 1 || normal[i - 1] == ' ')
                {
                    return DisplayNameProblem.Spaces;
                }
            }
            else if (!Allowed(c))
            {
                return DisplayNameProblem.Characters;
            }
        }
        composed = normal;
        return DisplayNameProblem.None;
    }

    /// <summary>A character a name may hold (a space only between words, which <see cref="Find"/> checks).</summary>
    public static bool Allowed(char c) => c == ' ' || char.IsLetterOrDigit(c) || Marks.Contains(c);

    /// <summary>
    /// A character the name field takes as it is typed: one a name may hold that stays itself when the
    /// name is composed (a few letters come apart into a letter and a mark, which a name may not hold).
    /// </summary>
    public static bool Typeable(char c) => Allowed(c) && (c < 0x80 || new string(c, 1).IsNormalized(NormalizationForm.FormC));

    public static string Reason(DisplayNameProblem problem) => problem switch
    {
        DisplayNameProblem.None => "",
        DisplayNameProblem.Missing => "a display name is needed",
        DisplayNameProblem.NotText => "a display name must be valid text",
        DisplayNameProblem.Length => $"a display name has {MinLength} to {MaxLength} characters",
        DisplayNameProblem.Spaces => "a display name has no spaces at its ends and no double spaces",
        _ => $"a display name holds letters, digits, spaces and {Marks} only",
    };
}
