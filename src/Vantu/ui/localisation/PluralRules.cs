namespace Vantu.UI;

/// <summary>
/// When a counted word takes its singular form: in English and Portuguese for one alone, in French for
/// zero and one ("0 vie", "1 vie", "5 vies").
/// </summary>
public static class PluralRules
{
    /// <summary>The suffix of a key's singular form in the table ("wheel_life_one" beside "wheel_life").</summary>
    public const string SingularSuffix = "_one";

    public static bool TakesSingular(Language language, long count) =>
        language == Language.French ? count is 0 or 1 : count == 1;
}
