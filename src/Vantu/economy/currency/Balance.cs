namespace Vantu.Economy;

/// <summary>The range a saved balance is read into.</summary>
internal static class Balance
{
    public const int MAX = 99_999_999;

    public static int Clamp(int value) => Math.Clamp(value, 0, MAX);
}
