/*
 * Keeps a box as centre and half extents and derives its corners and inclusive overlap tests from
 * them on each call, so touching surfaces count as overlapping.
 */
using System.Numerics;

namespace Vantu.Platform;

/// <summary>A world-axis-aligned box given by its centre and half extents.</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Extents)
{
    public Vector3 Min => Center - Extents;

    public Vector3 Max => Center + Extents;

    public Vector3 Size => Extents * 2f;

    /// <summary>
    /// Needs min &lt;= max on each axis; otherwise that extent goes negative and Contains rejects
    /// every point.
    /// </summary>
    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, (max - min) * 0.5f);

    public bool Contains(Vector3 point)
    {
        var min = Min;
        var max = Max;
        return point.X >= min.X && point.X <= max.X && point.Y >= min.Y && point.Y <= max.Y && point.Z >= min.Z && point.Z <= max.Z;
    }

    public bool Intersects(Bounds other)
    {
        // Centres 3 apart on X with half extents 1 and 2 still intersect there, since 3 <= 3.
        var delta = Vector3.Abs(Center - other.Center);
        var reach = Extents + other.Extents;
        return delta.X <= reach.X && delta.Y <= reach.Y && delta.Z <= reach.Z;
    }

    public Vector3 ClosestPoint(Vector3 point) => Vector3.Clamp(point, Min, Max);

    public bool IntersectsSphere(Vector3 center, float radius) =>
        Vector3.DistanceSquared(ClosestPoint(center), center) <= radius * radius;
}
