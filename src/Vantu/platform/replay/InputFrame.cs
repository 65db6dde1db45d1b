/*
 * Packs one frame's time step and input into a value that can be stored, compared and put back.
 * Capture reads an InputState into the fields, InputTape keeps such values in order, and ApplyTo
 * writes the input half back into a state. Equality looks at the raw bits of the floats, so frames
 * match only when they carry exactly the same numbers.
 */
using System.Numerics;

namespace Vantu.Platform;

/// <summary>Everything one frame takes from the outside: its time and its input, as the engine read them.</summary>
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

    /// <summary>The frame as the engine is about to step it.</summary>
    public static InputFrame Capture(float deltaSeconds, InputState state)
    {
        var buttons = InputButtons.None;
        if (state.PointerPressed)
        {
            buttons |= InputButtons.PointerPressed;
        }
        if (state.PointerHeld)
        {
            buttons |= InputButtons.PointerHeld;
        }
        if (state.PointerReleased)
        {
            buttons |= InputButtons.PointerReleased;
        }
        if (state.BackPressed)
        {
            buttons |= InputButtons.Back;
        }
        if (state.SpacePressed)
        {
            buttons |= InputButtons.Space;
        }
        if (state.SubmitPressed)
        {
            buttons |= InputButtons.Submit;
        }
        // Steps are clamped before the cast because a plain cast would wrap: 300 is stored as 127,
        // not as 44.
        return new InputFrame
        {
            deltaSeconds = deltaSeconds,
            buttons = buttons,
            pointer = state.PointerPosition,
            steer = state.SteerAxis,
            focusStep = (sbyte)Math.Clamp(state.FocusStep, sbyte.MinValue, sbyte.MaxValue),
            arrowStep = (sbyte)Math.Clamp(state.ArrowStep, sbyte.MinValue, sbyte.MaxValue),
        };
    }

    /// <summary>Puts this frame's input in place of whatever the state held.</summary>
    public readonly void ApplyTo(InputState state)
    {
        // Each flag is assigned, not merged, so a clear bit also switches off a true left in the
        // state. The time step is not applied here; the caller reads deltaSeconds itself.
        state.PointerPressed = (buttons & InputButtons.PointerPressed) != 0;
        state.PointerHeld = (buttons & InputButtons.PointerHeld) != 0;
        state.PointerReleased = (buttons & InputButtons.PointerReleased) != 0;
        state.BackPressed = (buttons & InputButtons.Back) != 0;
        state.SpacePressed = (buttons & InputButtons.Space) != 0;
        state.SubmitPressed = (buttons & InputButtons.Submit) != 0;
        state.PointerPosition = pointer;
        state.SteerAxis = steer;
        state.FocusStep = focusStep;
        state.ArrowStep = arrowStep;
    }

    /// <summary>
    /// Comparing bits makes a NaN equal to the same NaN, and 0f different from -0f, the reverse of
    /// float's own ==.
    /// </summary>
    public readonly bool Equals(InputFrame other) =>
        BitConverter.SingleToInt32Bits(deltaSeconds) == BitConverter.SingleToInt32Bits(other.deltaSeconds)
        && buttons == other.buttons && SameBits(pointer, other.pointer) && SameBits(steer, other.steer) && focusStep == other.focusStep && arrowStep == other.arrowStep;

    public override readonly bool Equals(object? obj) => obj is InputFrame other && Equals(other);

    /// <summary>
    /// Must cover no more than Equals compares, so that equal frames hash alike. 0f and -0f may
    /// share a hash although Equals separates them.
    /// </summary>
    public override readonly int GetHashCode() => HashCode.Combine(deltaSeconds, buttons, pointer, steer, focusStep, arrowStep);

    public static bool operator ==(InputFrame left, InputFrame right) => left.Equals(right);

    public static bool operator !=(InputFrame left, InputFrame right) => !left.Equals(right);

    private static bool SameBits(Vector2 a, Vector2 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X) && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y);
}
