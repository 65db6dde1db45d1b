namespace Vantu.Run;

/// <summary>
/// The names a player picks from for the board: two words, always within the server's rules, so there
/// is nothing to type and nothing to refuse. The list a player pages through is their own, from their secret.
/// </summary>
public static class BoardNames
{
    private static readonly string[] First =
    [
        "Swift", "Gusty", "Bright", "Lofty", "Breezy", "Sunny", "Stormy", "Golden", "Silver", "Crimson",
        "Azure", "Nimble", "Brave", "Quiet", "Wild", "Lucky", "Misty", "Rapid", "Daring", "Calm",
    ];

    private static readonly string[] Second =
    [
        "Falcon", "Kestrel", "Swallow", "Heron", "Petrel", "Osprey", "Gannet", "Lark", "Tern", "Kite",
        "Comet", "Zephyr", "Cloud", "Gale", "Ribbon", "Glider", "Sparrow", "Condor", "Plover", "Breeze",
    ];

    /// <summary>The player's name number <paramref name="index"/>: a different pair of words for each of the first 400.</summary>
    public static string Pick(string playerId, int index)
    {
        int start = (int)(Convert.ToUInt32(playerId[..8], 16) % (uint)(First.Length * Second.Length));
        int n = (int)(((long)start + (long)index * 7L) % (First.Length * Second.Length));
        if (n < 0)
        {
            n += First.Length * Second.Length;
        }
        return First[n % First.Length] + " " + Second[n / First.Length];
    }
}
