namespace Vantu.Economy;

/// <summary>The range a saved balance is read into.</summary>
internal static class Balance
{
    public const int MAX = 99_999_999;

    public static int Clamp(int value) => Math.Clamp(value, 0, MAX);

    /// <summary>An addition that stops at the bound the files are read into, so a balance never wraps round.</summary>
    public static int Add(int value, int amt) => (int)Math.Clamp((long)value + amt, int.MinValue, MAX);

    /// <summary>The balance can take <paramref name="amt"/> more in full, without reaching past the bound.</summary>
    public static bool CanTake(int value, int amt) => (long)value + amt <= MAX;
}
