/*
 * Moves its object twice a frame, first across by the stick at glideSpeed, then forward by a
 * velocity that ramps up in z alone.
 */
using System.Numerics;
using Vantu.Platform;

namespace Vantu.Run;

/// <summary>A self-contained free-flight controller: glides under the joystick and eases forward to its speed.</summary>
public sealed class KiteController : Component
{
    public static KiteController? Instance => Singleton<KiteController>.Instance;

    public Joystick? joystick;
    public Vector3 velocity;
    public float speed = 10f;
    public float glideSpeed = 15f;
    /// <summary>
    /// Works as a rate: velocity.Z gains this much per second, so the defaults climb from 0 to 10
    /// in 10 seconds.
    /// </summary>
    public float timeToMove = 1f;
    public float controlSpeed = 20f;
    public float amountToAdd = 0.2f;
    public Vector3 direction;

    protected override void Awake() => Singleton<KiteController>.ClaimOrDestroy(this);

    protected override void OnDestroy() => Singleton<KiteController>.Release(this);

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        direction = joystick is { IsAlive: true } stick ? new Vector3(stick.Horizontal, stick.Vertical, 0f) : Vector3.Zero;
        Transform.Translate(direction * glideSpeed * dt);
        velocity.Z = GameMath.MoveTowards(velocity.Z, speed, timeToMove * dt);
        velocity.Y = 0f;
        // The ceiling of velocity.Z is also a factor here: at speed 10, full pace is 10 · 10 = 100
        // units per second.
        Transform.Translate(velocity * dt * speed);
    }
}
