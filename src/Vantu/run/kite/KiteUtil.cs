using System.Numerics;
using Vantu.Core;
using Vantu.Platform;

namespace Vantu.Run;

/// <summary>
/// On the kite's visual: bobs it up and down, banks it into turns from the parent kite's sideways
/// travel, and reports taps for the touch effect. Runs also while the run is paused.
/// </summary>
public sealed class KiteUtil : Component
{
    /// <summary>Sideways travel per frame below which the kite counts as flying straight.</summary>
    public const float StraightThreshold = 0.03f;

    public float rotSpeed = 57f;
    public float oscillateSpeed = 10f;
    public float rotateAngle;
    public float currX;
    public float lastX;
    public float c;
    public float f;
    public float refFloat;
    public float refY;
    public float turnTime = 0.2f;
    public float smoothTime = 0.3f;

    protected override void Start() => lastX = ParentX();

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        Bob(dt);
        if (Input.PointerPressed)
        {
            EventManager.TouchEffectMethod(Transform.Position);
        }
        Bank(dt);
    }

    private void Bob(float dt)
    {
        float target = (MathF.Cos(oscillateSpeed * Time.Time * 0.9f) + 0.5f) * 0.8f;
        var local = Transform.LocalPosition;
        float height = GameMath.SmoothDamp(local.Y, target, ref refY, 0.012f, dt);
        Transform.LocalPosition = GameMath.Lerp(local, local with { Y = height }, oscillateSpeed * dt);
    }

    private void Bank(float dt)
    {
        currX = ParentX();
        c = currX - lastX;
        f = c >= 0f ? 1f : -1f;
        if (MathF.Abs(c) <= StraightThreshold)
        {
            f = 0f;
            rotateAngle = GameMath.SmoothDamp(rotateAngle, 0f, ref refFloat, smoothTime * dt, dt);
        }
        else
        {
            rotateAngle = GameMath.SmoothDamp(rotateAngle, f * (rotSpeed + 20f), ref refFloat, turnTime * dt, dt);
        }
        Transform.LocalRotation = Euler.ToQuaternion(new Vector3(0f, 0f, -rotateAngle));
        lastX = currX;
    }

    private float ParentX() => Transform.Parent?.Position.X ?? Transform.Position.X;
}
