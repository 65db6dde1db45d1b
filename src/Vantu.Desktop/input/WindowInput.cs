using Raylib_cs;
using Vantu.Platform;

namespace Vantu.Desktop;

/// <summary>
/// The window's mouse, keyboard and first gamepad as the game's input: the left button is the pointer
/// (converted through the letterbox to canvas units), Escape is back, arrows, WASD and the left stick steer,
/// Enter, Space and the pad's A confirm, the pad's B is back,
/// Tab and the arrows (or the d-pad) move the focus, the shoulders change page and F12 takes a screenshot.
/// </summary>
internal sealed class WindowInput : IInputSource
{
    public Letterbox Letterbox { get; set; } = Letterbox.Fit((int)Canvas.ReferenceWidth, (int)Canvas.ReferenceHeight);

    public void Poll(InputState state)
    {
        state.PointerPressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        state.PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        state.PointerReleased = Raylib.IsMouseButtonReleased(MouseButton.Left);
        state.PointerPosition = Letterbox.WindowToCanvas(Raylib.GetMousePosition());
        state.BackPressed = Raylib.IsKeyPressed(KeyboardKey.Escape);
        state.SpacePressed = Raylib.IsKeyPressed(KeyboardKey.Space);
        bool pad = Raylib.IsGamepadAvailable(0);
        state.SubmitPressed = Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter)
            || state.SpacePressed || pad && Raylib.IsGamepadButtonPressed(0, GamepadButton.RightFaceDown);
        state.TabPressed = Raylib.IsKeyPressed(KeyboardKey.Tab);
        state.ShiftHeld = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        state.UpPressed = Raylib.IsKeyPressed(KeyboardKey.Up) || pad && Raylib.IsGamepadButtonPressed(0, GamepadButton.LeftFaceUp);
        state.DownPressed = Raylib.IsKeyPressed(KeyboardKey.Down) || pad && Raylib.IsGamepadButtonPressed(0, GamepadButton.LeftFaceDown);
        state.LeftPressed = Raylib.IsKeyPressed(KeyboardKey.Left) || pad && Raylib.IsGamepadButtonPressed(0, GamepadButton.LeftFaceLeft);
        state.RightPressed = Raylib.IsKeyPressed(KeyboardKey.Right) || pad && Raylib.IsGamepadButtonPressed(0, GamepadButton.LeftFaceRight);
        state.PageStep = pad ? (Raylib.IsGamepadButtonPressed(0, GamepadButton.RightTrigger1) ? 1 : 0) - (Raylib.IsGamepadButtonPressed(0, GamepadButton.LeftTrigger1) ? 1 : 0) : 0;
        state.ScreenshotPressed = Raylib.IsKeyPressed(KeyboardKey.F12);
        state.BackPressed |= pad && Raylib.IsGamepadButtonPressed(0, GamepadButton.RightFaceRight);
        state.SteerAxis = SteerMapping.Combine(
            left: Raylib.IsKeyDown(KeyboardKey.Left) || Raylib.IsKeyDown(KeyboardKey.A),
            right: Raylib.IsKeyDown(KeyboardKey.Right) || Raylib.IsKeyDown(KeyboardKey.D),
            up: Raylib.IsKeyDown(KeyboardKey.Up) || Raylib.IsKeyDown(KeyboardKey.W),
            down: Raylib.IsKeyDown(KeyboardKey.Down) || Raylib.IsKeyDown(KeyboardKey.S),
            stickX: pad ? Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX) : 0f,
            stickY: pad ? Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY) : 0f);
    }
}
