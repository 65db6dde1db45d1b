namespace Vantu.Platform;

/// <summary>Draws a shape or a mesh at its object's transform, lit simply so it reads as solid.</summary>
public sealed class MeshRenderer : Component
{
    public PrimitiveShape shape = PrimitiveShape.Box;

    /// <summary>The mesh drawn when <see cref="shape"/> is <see cref="PrimitiveShape.Custom"/>.</summary>
    public MeshAsset? mesh;

    /// <summary>Optional texture laid over the mesh by its texture coordinates.</summary>
    public ColorTexture? texture;

    public Color color = Color.White;

    /// <summary>Drawn at full brightness, without shading: glows, the sky, effects.</summary>
    public bool unlit;

    /// <summary>How strongly its edges glow in the danger colour, 0 to 1: obstacles, so they stand out from the scenery.</summary>
    public float hazardRim;

    /// <summary>Its mesh carries each vertex's danger glow in the first texture coordinate instead (merged scenery with obstacles in it).</summary>
    public bool hazardInCoords;
}
