namespace Vantu.Run;

/// <summary>The look of a level segment; set on each template by the designer.</summary>
public enum Biome
{
    Grasslands = 0,
    NightTime = 1,
    Drylands = 2,
    Rockylands = 3,
    skylands = 4,
}
