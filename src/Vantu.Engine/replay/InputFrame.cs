using System.Numerics;

namespace Vantu.Platform;

/// <summary>
/// Everything one frame takes from the outside: its time and its input, as the engine read them. The
/// screenshot key is left out: a replay plays the run, it does not take the player's pictures again.
/// </summary>
public struct InputFrame : IEquatable<InputFrame>
{
    public float deltaSeconds;
    public InputButtons buttons;
    public Vector2 pointer;
    public Vector2 steer;

    /// <summary>Tab or Shift+Tab this frame (+1, -1).</summary>
    public sbyte focusStep;

    /// <summary>An arrow key this frame, where it moves the focus (+1, -1).</summary>
    public sbyte arrowStep;

    /// <summary>Left or right on its own (-1, +1).</summary>
    public sbyte horizontalArrow;

    /// <summary>A page step (-1, +1).</summary>
    public sbyte pageStep;

    /// <summary>The code of a key that went down (0: none).</summary>
    public int keyPressed;

    /// <summary>True when a focus, arrow or page step is part of the frame.</summary>
    public readonly bool HasSteps => focusStep != 0 || arrowStep != 0 || horizontalArrow != 0 || pageStep != 0;

    /// <summary>The frame as the engine is about to step it.</summary>
    public static InputFrame Capture(float deltaSeconds, InputState state)
    {
        var buttons = InputButtons.None;
        Add(ref buttons, state.PointerPressed, InputButtons.PointerPressed);
        Add(ref buttons, state.PointerHeld, InputButtons.PointerHeld);
        Add(ref buttons, state.PointerReleased, InputButtons.PointerReleased);
        Add(ref buttons, state.BackPressed, InputButtons.Back);
        Add(ref buttons, state.SpacePressed, InputButtons.Space);
        Add(ref buttons, state.SubmitPressed, InputButtons.Submit);
        Add(ref buttons, state.PausePressed, InputButtons.Pause);
        Add(ref buttons, state.FocusLost, InputButtons.FocusLost);
        return new InputFrame
        {
            deltaSeconds = deltaSeconds,
            buttons = buttons,
            pointer = state.PointerPosition,
            steer = state.SteerAxis,
            focusStep = Step(state.FocusStep),
            arrowStep = Step(state.ArrowStep),
            horizontalArrow = Step(state.HorizontalArrow),
            pageStep = Step(state.PageStep),
            keyPressed = state.KeyPressed,
        };
    }

    /// <summary>Puts this frame's input in place of whatever the state held.</summary>
    public readonly void ApplyTo(InputState state)
    {
        state.PointerPressed = (buttons & InputButtons.PointerPressed) != 0;
        state.PointerHeld = (buttons & InputButtons.PointerHeld) != 0;
        state.PointerReleased = (buttons & InputButtons.PointerReleased) != 0;
        state.BackPressed = (buttons & InputButtons.Back) != 0;
        state.SpacePressed = (buttons & InputButtons.Space) != 0;
        state.SubmitPressed = (buttons & InputButtons.Submit) != 0;
        state.PausePressed = (buttons & InputButtons.Pause) != 0;
        state.FocusLost = (buttons & InputButtons.FocusLost) != 0;
        state.ScreenshotPressed = false;
        // The wheel only scrolls menu pages: a replayed run never turns it. The pad was mapped into the
        // recorded fields before they were recorded, so its raw state is not played again.
        state.ScrollWheel = 0f;
        state.PadPressed = 0;
        state.PadHeld = 0;
        state.PadStick = System.Numerics.Vector2.Zero;
        state.PointerPosition = pointer;
        state.SteerAxis = steer;
        state.FocusStep = focusStep;
        state.ArrowStep = arrowStep;
        state.HorizontalArrow = horizontalArrow;
        state.PageStep = pageStep;
        state.KeyPressed = keyPressed;
    }

    public readonly bool Equals(InputFrame other) =>
        BitConverter.SingleToInt32Bits(deltaSeconds) == BitConverter.SingleToInt32Bits(other.deltaSeconds)
        && buttons == other.buttons && SameBits(pointer, other.pointer) && SameBits(steer, other.steer)
        && focusStep == other.focusStep && arrowStep == other.arrowStep && horizontalArrow == other.horizontalArrow && pageStep == other.pageStep
        && keyPressed == other.keyPressed;

    public override readonly bool Equals(object? obj) => obj is InputFrame other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(deltaSeconds, buttons, pointer, steer, HashCode.Combine(focusStep, arrowStep, horizontalArrow, pageStep), keyPressed);

    public static bool operator ==(InputFrame left, InputFrame right) => left.Equals(right);

    public static bool operator !=(InputFrame left, InputFrame right) => !left.Equals(right);

    private static void Add(ref InputButtons buttons, bool on, InputButtons button)
    {
        if (on)
        {
            buttons |= button;
        }
    }

    private static sbyte Step(int value) => (sbyte)Math.Clamp(value, sbyte.MinValue, sbyte.MaxValue);

    private static bool SameBits(Vector2 a, Vector2 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X) && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y);
}
