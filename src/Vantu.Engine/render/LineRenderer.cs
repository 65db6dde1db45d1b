using System.Numerics;

namespace Vantu.Platform;

/// <summary>A strip of connected segments through world points (kite strings, markers).</summary>
public sealed class LineRenderer : Component
{
    public Vector3[] positions = [];

    /// <summary>How many of <see cref="positions"/> are drawn.</summary>
    public int positionCount;

    public float width = 0.05f;

    public Color color = Color.White;
}
