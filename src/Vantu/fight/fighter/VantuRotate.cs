/*
 * Steers objectToLookAt with the stick, along that target's own right and forward axes. Start puts
 * the target on this object. Each Update adds one frame's movement, then limits the distance from
 * this object's current position, so the target is also dragged along when this object moves away.
 */
using System.Numerics;
using Vantu.Platform;

namespace Vantu.Fight;

/// <summary>Moves a look-at target with the joystick and keeps it on a leash around this object.</summary>
public sealed class VantuRotate : Component
{
    /// <summary>Below this squared length the stick's push is scaled by the speed.</summary>
    public const float SCALE_BELOW_SQUARED = 12f;

    public float moveSpeed;
    public Joystick? joyStick;
    public GameObject? objectToLookAt;
    public Vector3 velocity;
    public Vector3 newLoc;
    public float radius = 50f;

    protected override void Start()
    {
        newLoc = Transform.Position;
        if (objectToLookAt is not null)
        {
            objectToLookAt.Transform.Position = newLoc;
        }
    }

    protected override void Update()
    {
        if (objectToLookAt is null)
        {
            return;
        }
        var target = objectToLookAt.Transform;
        float h = joyStick is null ? 0f : joyStick.Horizontal;
        float v = joyStick is null ? 0f : joyStick.Vertical;
        velocity = target.Right * h + target.Forward * v;
        if (velocity.LengthSquared() <= SCALE_BELOW_SQUARED)
        {
            velocity *= moveSpeed;
        }
        var moved = target.Position + velocity * Time.DeltaTime;
        var own = Transform.Position;
        var offset = moved - own;
        float length = offset.Length();
        // With radius 50, an offset 80 long is multiplied by 0.625: its direction stays and its
        // length becomes 50. Shorter offsets pass unchanged.
        if (length > radius && length > 0f)
        {
            offset *= radius / length;
        }
        newLoc = own + offset;
        target.Position = newLoc;
    }
}
