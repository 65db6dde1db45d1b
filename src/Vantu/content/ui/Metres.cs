namespace Vantu.Content;

/// <summary>Distances as the menu's pages show them: whole metres, to the nearest.</summary>
public static class Metres
{
    public static long Whole(double metres) => (long)Math.Round(metres, MidpointRounding.AwayFromZero);
}
