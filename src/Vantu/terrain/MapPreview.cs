using Vantu.Platform;

namespace Vantu.Terrain;

/// <summary>What the preview shows: a texture, and for the mesh mode the mesh it lies on.</summary>
public sealed class MapPreview(ColorTexture texture, MeshData? meshData)
{
    public readonly ColorTexture texture = texture;
    public readonly MeshData? meshData = meshData;
}
