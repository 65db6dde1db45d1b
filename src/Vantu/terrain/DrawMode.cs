namespace Vantu.Terrain;

/// <summary>What the terrain preview shows.</summary>
public enum DrawMode
{
    NoiseMap = 0,
    ColorMap = 1,
    Mesh = 2,
    FallOffMap = 3,
}
