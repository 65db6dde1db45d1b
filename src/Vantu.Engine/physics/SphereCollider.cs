using System.Numerics;

namespace Vantu.Platform;

/// <summary>A sphere shape; its world radius follows the object's largest scale.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float radius
    {
        get => _radius;
        set
        {
            _radius = value;
            VersionSalt++;
        }
    }

    public Vector3 WorldCenter => Transform.TransformPoint(center);

    public float WorldRadius
    {
        get
        {
            var scale = Vector3.Abs(Transform.LossyScale);
            return _radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        }
    }

    // The cached bounds hold the world centre and, in each extent, the world radius.
    internal override bool OverlapsBox(Bounds box)
    {
        var bounds = WorldBounds;
        return box.IntersectsSphere(bounds.Center, bounds.Extents.X);
    }

    internal override bool OverlapsSphere(Vector3 sphereCenter, float radius)
    {
        var bounds = WorldBounds;
        float reach = bounds.Extents.X + radius;
        return Vector3.DistanceSquared(bounds.Center, sphereCenter) <= reach * reach;
    }

    protected override Bounds ComputeWorldBounds()
    {
        float r = WorldRadius;
        return new Bounds(WorldCenter, new Vector3(r, r, r));
    }
}
