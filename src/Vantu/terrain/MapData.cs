using Vantu.Platform;

namespace Vantu.Terrain;

/// <summary>
/// A chunk's heights and colours. A streamed chunk keeps one for its whole life: a worker refills it
/// each time the chunk is placed, and only while no request of the chunk is on its way; otherwise only read.
/// </summary>
public sealed class MapData(float[,] heightMap, Color[] colorMap)
{
    /// <summary>Heights indexed [x, y], with a one-cell border around the chunk.</summary>
    public readonly float[,] heightMap = heightMap;

    /// <summary>Colour of cell (x, y) at index y × size + x.</summary>
    public readonly Color[] colorMap = colorMap;

    /// <summary>
    /// The colour map as a texture, when a worker already made it; set before the data are handed
    /// over, so the main loop only has to show it.
    /// </summary>
    public ColorTexture? colorTexture;

    /// <summary>The mesh of the band the chunk was expected to show first, made by the same worker; null when none was asked for.</summary>
    public MeshData? firstMesh;
}
