using System.Numerics;

namespace Vantu.Platform;

/// <summary>
/// Turns held direction keys and a gamepad stick into the steering the joystick adds:
/// each axis in [-1, 1], up positive. A stick inside the dead zone counts as centred.
/// </summary>
public static class SteerMapping
{
    public const float StickDeadZone = 0.2f;

    /// <param name="stickX">The stick's horizontal reading, right positive.</param>
    /// <param name="stickY">The stick's vertical reading as pads report it: down positive.</param>
    public static Vector2 Combine(bool left, bool right, bool up, bool down, float stickX = 0f, float stickY = 0f)
    {
        float x = (right ? 1f : 0f) - (left ? 1f : 0f);
        float y = (up ? 1f : 0f) - (down ? 1f : 0f);
        var stick = new Vector2(stickX, -stickY);
        float length = stick.Length();
        if (float.IsFinite(length) && length > StickDeadZone)
        {
            // Rescale past the dead zone so a small push starts near zero rather than jumping.
            float magnitude = MathF.Min(1f, (length - StickDeadZone) / (1f - StickDeadZone));
            stick = stick / length * magnitude;
            x += stick.X;
            y += stick.Y;
        }
        return new Vector2(Math.Clamp(x, -1f, 1f), Math.Clamp(y, -1f, 1f));
    }
}
