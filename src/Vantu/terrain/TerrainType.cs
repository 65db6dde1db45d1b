using Vantu.Platform;

namespace Vantu.Terrain;

/// <summary>A height band: every cell at or above <paramref name="height"/> (and below the next band) takes its colour.</summary>
public readonly struct TerrainType(string name, float height, Color color)
{
    public readonly string name = name;
    public readonly float height = height;
    public readonly Color color = color;
}
