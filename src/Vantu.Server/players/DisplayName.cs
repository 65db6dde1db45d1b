using System.Text;

namespace Vantu.Server.Players;

/// <summary>
/// The name a player shows on the board: 2 to 20 characters of letters, digits, single spaces and a few
/// marks, with nothing that could hide, reorder or break the text around it (controls, format marks).
/// </summary>
public static class DisplayName
{
    public const int MinLength = 2;
    public const int MaxLength = 20;
    private const string Marks = "-_.'!";

    /// <summary>The name as it is kept (composed form), or null with the reason it is refused.</summary>
    public static string? Check(string? name, out string reason)
    {
        reason = "";
        if (string.IsNullOrEmpty(name))
        {
            reason = "a display name is needed";
            return null;
        }
        string composed;
        try
        {
            composed = name.Length > 4 * MaxLength ? name : name.Normalize(NormalizationForm.FormC);
        }
        catch (ArgumentException)
        {
            reason = "a display name must be valid text";
            return null;
        }
        if (composed.Length < MinLength || composed.Length > MaxLength)
        {
            reason = $"a display name has {MinLength} to {MaxLength} characters";
            return null;
        }
        for (int i = 0; i < composed.Length; i++)
        {
            char c = composed[i];
            bool space = c == ' ';
            if (space && (i == 0 || i == composed.Length - 1 || composed[i - 1] == ' '))
            {
                reason = "a display name has no spaces at its ends and no double spaces";
                return null;
            }
            if (!space && !char.IsLetterOrDigit(c) && !Marks.Contains(c))
            {
                reason = $"a display name holds letters, digits, spaces and {Marks} only";
                return null;
            }
        }
        return composed;
    }
}
