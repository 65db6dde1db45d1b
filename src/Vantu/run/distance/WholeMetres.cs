namespace Vantu.Run;

/// <summary>
/// A distance as every screen shows it: whole metres, the fraction cut off (17.87 m shows as 17), so the
/// heads-up display, the pause menu, the game-over panels, the ghost's gap and the menu's pages never disagree.
/// </summary>
public static class WholeMetres
{
    public static long Of(double metres) => double.IsFinite(metres) ? (long)Math.Truncate(metres) : 0;
}
