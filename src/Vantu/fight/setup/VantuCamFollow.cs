using System.Numerics;
using Vantu.Platform;

namespace Vantu.Fight;

/// <summary>Follows the fighter over the arena with critically damped smoothing, within a rectangle, at its own height.</summary>
public sealed class VantuCamFollow : Component
{
    public static VantuCamFollow? Instance => Singleton<VantuCamFollow>.Instance;

    public GameObject? target;
    public float smoothTime = 0.3f;
    public float minXPos;
    public float maxXPos;
    public float minZPos;
    public float maxZPos;
    public Vector3 refSmooth;

    /// <summary>Added to the goal in x and z, so a camera that looks down at a slant keeps its target in the middle.</summary>
    public Vector2 groundOffset;

    protected override void Awake() => Singleton<VantuCamFollow>.ClaimOrDestroy(this);

    protected override void OnDestroy() => Singleton<VantuCamFollow>.Release(this);

    protected override void Update()
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }
        var at = target.Transform.Position;
        var own = Transform.Position;
        var goal = new Vector3(
            Math.Clamp(at.X, minXPos, MathF.Max(minXPos, maxXPos)) + groundOffset.X,
            own.Y,
            Math.Clamp(at.Z, minZPos, MathF.Max(minZPos, maxZPos)) + groundOffset.Y);
        Transform.Position = GameMath.SmoothDamp(own, goal, ref refSmooth, smoothTime, Time.DeltaTime);
    }
}
