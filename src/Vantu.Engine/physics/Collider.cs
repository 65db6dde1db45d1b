using System.Numerics;

namespace Vantu.Platform;

/// <summary>
/// A collision shape found by the overlap queries while it is enabled on an active object. A trigger
/// volume reports bodies entering and leaving it; a body is a collider that trigger volumes watch.
/// </summary>
public abstract class Collider : Component
{
    private int _cachedVersion = -1;
    private int _cachedSalt = -1;
    private Transform? _transform;
    private Bounds _cachedBounds;
    internal int PhysicsSlot = -1;

    /// <summary>For a trigger volume: the bodies inside it, kept with the collider so re-enabling allocates nothing.</summary>
    internal List<Collider>? Inside;

    /// <summary>Offset of the shape from the object's origin, in local units.</summary>
    public Vector3 center;

    /// <summary>A trigger volume: it reports bodies leaving it instead of being solid.</summary>
    public bool isTrigger;

    /// <summary>A moving body that trigger volumes watch (the kite, a rival).</summary>
    public bool isBody;

    public string Tag => GameObject.Tag;

    /// <summary>The top of the hierarchy this collider belongs to.</summary>
    public GameObject RootObject => Transform.Root.GameObject;

    /// <summary>World-axis-aligned bounds, recomputed only after the object (or a parent) moved.</summary>
    public Bounds WorldBounds
    {
        get
        {
            var transform = _transform ??= Transform;
            if (transform.Version != _cachedVersion || VersionSalt != _cachedSalt)
            {
                _cachedBounds = ComputeWorldBounds();
                _cachedVersion = transform.Version;
                _cachedSalt = VersionSalt;
            }
            return _cachedBounds;
        }
    }

    /// <summary>Changed by shapes whose size changed, so cached bounds are recomputed.</summary>
    protected int VersionSalt { get; set; }

    internal abstract bool OverlapsBox(Bounds box);

    internal abstract bool OverlapsSphere(Vector3 sphereCenter, float radius);

    internal bool Overlaps(Collider other) =>
        other is SphereCollider sphere ? OverlapsSphere(sphere.WorldCenter, sphere.WorldRadius) : OverlapsBox(other.WorldBounds);

    protected abstract Bounds ComputeWorldBounds();

    internal override void OnCreated() => Physics.Reserve(this);

    internal override void OnForgotten() => Physics.Forget(this);

    protected internal override void OnEnable() => Physics.Register(this);

    protected internal override void OnDisable() => Physics.Unregister(this);
}
