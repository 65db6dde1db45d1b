using System.Numerics;
using Vantu.Platform;

namespace Vantu.Terrain;

/// <summary>Where the terrain preview is shown: a flat plane for the maps, a mesh for the chunk.</summary>
public sealed class MapDisplay : Component
{
    /// <summary>Renderer of the flat preview plane.</summary>
    public MeshRenderer? textureRender;

    /// <summary>Renderer of the preview mesh; the engine's renderer holds its mesh itself.</summary>
    public MeshRenderer? meshRenderer;

    public void DrawTexture(ColorTexture texture)
    {
        if (textureRender is null)
        {
            return;
        }
        textureRender.texture = texture;
        textureRender.Transform.LocalScale = new Vector3(texture.width, 1f, texture.height);
    }

    public void DrawMesh(MeshData meshData, ColorTexture texture)
    {
        if (meshRenderer is null)
        {
            return;
        }
        meshRenderer.shape = PrimitiveShape.Custom;
        meshRenderer.mesh = meshData.CreateMesh();
        meshRenderer.texture = texture;
    }
}
