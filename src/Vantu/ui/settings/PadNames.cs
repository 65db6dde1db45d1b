namespace Vantu.UI;

/// <summary>What a pad's reported name says about its face buttons.</summary>
public static class PadNames
{
    private static readonly string[] ShapeNames = ["playstation", "dualshock", "dualsense", "ps3", "ps4", "ps5", "sony"];

    /// <summary>True for pads that name their face buttons by shapes (cross, circle, square, triangle); letters otherwise.</summary>
    public static bool NamesShapes(string? padName)
    {
        if (string.IsNullOrEmpty(padName))
        {
            return false;
        }
        foreach (string name in ShapeNames)
        {
            if (padName.Contains(name, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }
        return false;
    }
}
