using System.Numerics;

namespace Vantu.Platform;

/// <summary>
/// The on-screen joystick: the pointer grabs it inside its area and drags the knob; the readings are
/// the knob's offset in [-1, 1] (up is positive), plus the keys' and gamepad's steering from input.
/// A player who steers with keys or a pad does not need it on screen: it fades out after a few seconds
/// of such steering and comes back at the next pointer press.
/// </summary>
public sealed class Joystick : UIElement
{
    /// <summary>How far the knob travels, as a fraction of the joystick's half size.</summary>
    public float handleRange = 1f;

    /// <summary>Readings below this magnitude count as centred.</summary>
    public float deadZone;

    /// <summary>Seconds (real time) of key or pad steering after which the joystick fades out.</summary>
    public float hideAfterKeySteering = 3f;

    /// <summary>Seconds (real time) the fade takes either way.</summary>
    public float fadeSeconds = 0.35f;

    private float _keySteering;

    public Vector2 Drag { get; private set; }

    /// <summary>How much of the joystick shows: 1 in full, 0 faded out.</summary>
    public float Opacity { get; private set; } = 1f;

    /// <summary>False once key or pad steering has sent it away, until the pointer is pressed again.</summary>
    public bool Shown { get; private set; } = true;

    public bool IsDragging { get; private set; }

    public float Horizontal => Math.Clamp(Drag.X + Engine.Input.SteerAxis.X, -1f, 1f);

    public float Vertical => Math.Clamp(Drag.Y + Engine.Input.SteerAxis.Y, -1f, 1f);

    internal void ProcessPointer(InputState input, bool pointerFree)
    {
        UpdateShown(input);
        var rect = CanvasRect;
        if (pointerFree && input.PointerPressed && rect.Contains(input.PointerPosition))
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

    private void UpdateShown(InputState input)
    {
        float dt = Engine.Time.UnscaledDeltaTime;
        if (input.PointerPressed)
        {
            Shown = true;
            _keySteering = 0f;
        }
        else if (!IsDragging && input.SteerAxis != Vector2.Zero)
        {
            _keySteering += dt;
            if (_keySteering >= hideAfterKeySteering)
            {
                Shown = false;
            }
        }
        float step = fadeSeconds > 0f ? dt / fadeSeconds : 1f;
        Opacity = Math.Clamp(Opacity + (Shown ? step : -step), 0f, 1f);
    }

    protected internal override void OnEnable() => Engine.UI.Register(this);

    protected internal override void OnDisable()
    {
        Engine.UI.Unregister(this);
        IsDragging = false;
        Drag = Vector2.Zero;
    }
}
