using Vantu.Platform;

namespace Vantu.Run;

/// <summary>A plain bob up and down around the height the object had before its first frame.</summary>
public sealed class KiteBob : Component
{
    public float oscillateSpeed = 3f;
    public float refY;
    public float startY;

    protected override void Start() => startY = Transform.Position.Y;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        float target = MathF.Cos(oscillateSpeed * Time.Time) + 0.25f + startY;
        var position = Transform.Position;
        float height = GameMath.SmoothDamp(position.Y, target, ref refY, 0.2f, dt);
        Transform.Position = GameMath.Lerp(position, position with { Y = height }, oscillateSpeed * dt);
    }
}
