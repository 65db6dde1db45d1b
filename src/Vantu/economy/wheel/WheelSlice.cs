using Vantu.Platform;

namespace Vantu.Economy;

/// <summary>One prize slice of the lucky wheel: designer data, with its place and running weight filled in by the wheel.</summary>
public sealed class WheelSlice
{
    /// <summary>The prize icon drawn on the slice.</summary>
    public ImageShape ic = ImageShape.Star;

    public Color icColor = Color.White;

    /// <summary>"Cards", "Gems" or "Life" are paid; any other label is shown but pays nothing.</summary>
    public string label = "";

    public int amount;

    /// <summary>Relative weight; 0 is never picked.</summary>
    public float chance = 100f;

    public int Index;

    public double weight;
}
