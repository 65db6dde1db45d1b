/*
 * Turns a local size, offset and transform into the world-axis-aligned bounds that both overlap
 * tests read through the cached WorldBounds, so a rotated box is tested as its larger enclosing
 * box.
 */
using System.Numerics;

namespace Vantu.Platform;

/// <summary>A box shape; queries test its world-axis-aligned bounds.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 size
    {
        get => _size;
        set
        {
            _size = value;
            // Resizing leaves Transform.Version alone, so the changed salt is what makes
            // WorldBounds recompute.
            VersionSalt++;
        }
    }

    internal override bool OverlapsBox(Bounds box) => WorldBounds.Intersects(box);

    internal override bool OverlapsSphere(Vector3 sphereCenter, float radius) => WorldBounds.IntersectsSphere(sphereCenter, radius);

    protected override Bounds ComputeWorldBounds()
    {
        // Absolute values keep rotated or mirrored axes from cancelling out: a unit cube turned 45
        // degrees about Y gets X and Z extents of 0.354 + 0.354 = 0.707.
        var matrix = Transform.LocalToWorldMatrix;
        var half = _size * 0.5f;
        var worldCenter = Vector3.Transform(center, matrix);
        // Extents of a transformed box: sum of the absolute axis contributions.
        var extents = new Vector3(
            MathF.Abs(matrix.M11 * half.X) + MathF.Abs(matrix.M21 * half.Y) + MathF.Abs(matrix.M31 * half.Z),
            MathF.Abs(matrix.M12 * half.X) + MathF.Abs(matrix.M22 * half.Y) + MathF.Abs(matrix.M32 * half.Z),
            MathF.Abs(matrix.M13 * half.X) + MathF.Abs(matrix.M23 * half.Y) + MathF.Abs(matrix.M33 * half.Z));
        return new Bounds(worldCenter, extents);
    }
}
