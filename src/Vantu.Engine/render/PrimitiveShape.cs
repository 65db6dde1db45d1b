namespace Vantu.Platform;

/// <summary>The unit shapes the renderer keeps ready; scale the object to size them.</summary>
public enum PrimitiveShape
{
    /// <summary>A 1 x 1 x 1 cube centred on the origin.</summary>
    Box,

    /// <summary>A sphere of diameter 1.</summary>
    Sphere,

    /// <summary>A cylinder of diameter 1 and height 1 along y.</summary>
    Cylinder,

    /// <summary>A cone of base diameter 1 and height 1 along y.</summary>
    Cone,

    /// <summary>A 1 x 1 square in the x-y plane facing -z.</summary>
    Quad,

    /// <summary>The renderer's <see cref="MeshRenderer.mesh"/>.</summary>
    Custom,
}
