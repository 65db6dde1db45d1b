using Vantu.Platform;

namespace Vantu.Fight;

/// <summary>
/// A bullet flying straight along its forward axis. One that hits nothing is released when it leaves the
/// arena by a margin or has flown for <see cref="lifetime"/> seconds, so misses never fly forever.
/// </summary>
public sealed class Bullet : Component
{
    public float bulletSpeed = 12f;
    public float bulletDmg = 5f;

    /// <summary>Seconds of flight after which a bullet that hit nothing is released.</summary>
    public float lifetime = 3f;

    /// <summary>The arena this bullet flies over, widened by the release margin; none: only the lifetime counts.</summary>
    public Bounds? arena;

    public float Age { get; private set; }

    protected override void OnEnable() => Age = 0f;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        Transform.Translate(Transform.Forward * bulletSpeed * dt, worldSpace: true);
        Age += dt;
        if (Age >= lifetime || arena is { } bounds && !bounds.Contains(Transform.Position))
        {
            GameObject.SetActive(false);
        }
    }
}
