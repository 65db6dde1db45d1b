using Raylib_cs;
using Vantu.Platform;

namespace Vantu.Desktop;

/// <summary>
/// The window's mouse, keyboard and first gamepad as the game's input: the left button is the pointer
/// (converted through the letterbox to canvas units), Escape is back, arrows, WASD and the left stick steer,
/// Enter, Space and the pad's A confirm; Tab and the arrow keys (and the pad's cross) move the focus.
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
        bool shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        state.FocusStep = Raylib.IsKeyPressed(KeyboardKey.Tab) ? (shift ? -1 : 1) : 0;
        bool previous = Raylib.IsKeyPressed(KeyboardKey.Up) || Raylib.IsKeyPressed(KeyboardKey.Left)
            || pad && (Raylib.IsGamepadButtonPressed(0, GamepadButton.LeftFaceUp) || Raylib.IsGamepadButtonPressed(0, GamepadButton.LeftFaceLeft));
        bool next = Raylib.IsKeyPressed(KeyboardKey.Down) || Raylib.IsKeyPressed(KeyboardKey.Right)
            || pad && (Raylib.IsGamepadButtonPressed(0, GamepadButton.LeftFaceDown) || Raylib.IsGamepadButtonPressed(0, GamepadButton.LeftFaceRight));
        state.ArrowStep = next ? 1 : previous ? -1 : 0;
        state.SteerAxis = SteerMapping.Combine(
            left: Raylib.IsKeyDown(KeyboardKey.Left) || Raylib.IsKeyDown(KeyboardKey.A),
            right: Raylib.IsKeyDown(KeyboardKey.Right) || Raylib.IsKeyDown(KeyboardKey.D),
            up: Raylib.IsKeyDown(KeyboardKey.Up) || Raylib.IsKeyDown(KeyboardKey.W),
            down: Raylib.IsKeyDown(KeyboardKey.Down) || Raylib.IsKeyDown(KeyboardKey.S),
            stickX: pad ? Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX) : 0f,
            stickY: pad ? Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY) : 0f);
    }
}
