namespace Vantu.Terrain;

/// <summary>An 8-bit RGBA picture, rows from the top.</summary>
public sealed class TerrainImage(byte[] rgba, int width, int height)
{
    public readonly byte[] rgba = rgba;
    public readonly int width = width;
    public readonly int height = height;
}
