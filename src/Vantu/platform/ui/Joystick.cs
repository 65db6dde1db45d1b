using System.Numerics;

namespace Vantu.Platform;

/// <summary>
/// The on-screen joystick: the pointer grabs it inside its area and drags the knob; the readings are
/// the knob's offset in [-1, 1] (up is positive), plus the keys' and gamepad's steering from input.
/// </summary>
public sealed class Joystick : UIElement
{
    /// <summary>How far the knob travels, as a fraction of the joystick's half size.</summary>
    public float handleRange = 1f;

    /// <summary>Readings below this magnitude count as centred.</summary>
    public float deadZone;

    public Vector2 Drag { get; private set; }

    public bool IsDragging { get; private set; }

    public float Horizontal => Math.Clamp(Drag.X + Engine.Input.SteerAxis.X, -1f, 1f);

    public float Vertical => Math.Clamp(Drag.Y + Engine.Input.SteerAxis.Y, -1f, 1f);

    internal void ProcessPointer(InputState input)
    {
        var rect = CanvasRect;
        if (input.PointerPressed && rect.Contains(input.PointerPosition))
        {
            IsDragging = true;
        }
        if (!input.PointerHeld || input.PointerReleased && !input.PointerPressed)
        {
            IsDragging = false;
        }
        if (!IsDragging)
        {
            Drag = Vector2.Zero;
            return;
        }
        float radius = MathF.Max(1f, MathF.Min(rect.Width, rect.Height) * 0.5f * handleRange);
        var offset = (input.PointerPosition - rect.Center) / radius;
        offset = new Vector2(offset.X, -offset.Y);
        if (offset.LengthSquared() > 1f)
        {
            offset = Vector2.Normalize(offset);
        }
        Drag = offset.Length() < deadZone ? Vector2.Zero : offset;
    }

    protected internal override void OnEnable() => Engine.UI.Register(this);

    protected internal override void OnDisable()
    {
        Engine.UI.Unregister(this);
        IsDragging = false;
        Drag = Vector2.Zero;
    }
}
