using System.Numerics;
using Vantu.Platform;

namespace Vantu.Fight;

// The fighter carries the game's own name; inside this namespace the root namespace is global::Vantu.

/// <summary>
/// The player's fighting kite: it slides over the arena in the direction the stick is pushed, at a fixed
/// speed, turns to face where it goes (unless it is locked on to the opponent) and is held in the arena.
/// </summary>
public sealed class Vantu : Component
{
    public const float TURN_DEGREES_PER_SECOND = 360f;

    /// <summary>How fast a kite outside the arena is pulled back, units per second.</summary>
    public const float ARENA_PULL = 20f;

    /// <summary>A stick pushed less than this counts as released: a shorter one has no usable direction.</summary>
    public const float STICK_RELEASED_BELOW = 1e-4f;

    public float moveSpeed;
    public Joystick? joyStick;
    public float minXPos;
    public float maxXPos;
    public float minZPos;
    public float maxZPos;

    /// <summary>The opponent is in the sights: set and cleared by the aiming.</summary>
    public bool lockOn;

    public float hor;
    public float ver;

    public Joystick? GetJoystick
    {
        get => joyStick;
        set => joyStick = value;
    }

    protected override void FixedUpdate()
    {
        hor = joyStick is null ? 0f : joyStick.Horizontal;
        ver = joyStick is null ? 0f : joyStick.Vertical;
        var stick = new Vector3(hor, 0f, ver);
        float length = stick.Length();
        if (!(length >= STICK_RELEASED_BELOW) || !float.IsFinite(length))
        {
            return;
        }
        var direction = stick / length;
        float dt = Time.DeltaTime;
        var position = Transform.Position + direction * moveSpeed * dt;
        var inside = new Vector3(Math.Clamp(position.X, minXPos, MathF.Max(minXPos, maxXPos)), position.Y, Math.Clamp(position.Z, minZPos, MathF.Max(minZPos, maxZPos)));
        Transform.Position = GameMath.MoveTowards(position, inside, ARENA_PULL * dt);
        if (!lockOn)
        {
            var facing = Rotations.LookRotation(direction, Vector3.UnitY);
            Transform.Rotation = Rotations.RotateTowards(Transform.Rotation, facing, TURN_DEGREES_PER_SECOND * dt);
        }
    }
}
