using System.Numerics;
using Raylib_cs;
using Vantu.Platform;
using Vantu.UI;

namespace Vantu.Desktop;

/// <summary>
/// The window's mouse, keyboard and first gamepad as the game's input: the left button is the pointer
/// (converted through the letterbox to canvas units), the bound back key (Escape) is back, the arrows, the bound
/// steering keys (A, D), W, S and the left stick steer, the bound confirm key (Enter), Space and the pad's A
/// confirm, the pad's B is back, the bound pause key (P) and the pad's Start pause; Tab and the arrow keys
/// (and the pad's cross) move the focus, left and right (and the shoulders) change the menu's page, F12 takes a screenshot.
/// The keyboard keys themselves go to the frame's input by code: the player's bindings act on them once
/// every source has been polled (<see cref="BoundKeys"/>).
/// </summary>
internal sealed class WindowInput
{
    public Letterbox Letterbox { get; set; } = Letterbox.Fit((int)Canvas.ReferenceWidth, (int)Canvas.ReferenceHeight);

    public void Poll(InputState state, DeviceSnapshot devices)
    {
        state.PointerPressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        state.PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        state.PointerReleased = Raylib.IsMouseButtonReleased(MouseButton.Left);
        state.PointerPosition = Letterbox.WindowToCanvas(Raylib.GetMousePosition());
        state.ScrollWheel = Raylib.GetMouseWheelMove();
        state.KeyPressed = devices.FirstKeyPressed;
        foreach (int key in devices.KeysPressed)
        {
            state.KeysWentDown.Add(key);
        }
        foreach (int key in KeyNames.Codes)
        {
            if (Raylib.IsKeyDown((KeyboardKey)key))
            {
                state.KeysHeld.Add(key);
            }
        }
        state.SpacePressed = Raylib.IsKeyPressed(KeyboardKey.Space);
        bool pad = Raylib.IsGamepadAvailable(0);
        state.PausePressed = pad && Raylib.IsGamepadButtonPressed(0, GamepadButton.MiddleRight);
        state.SubmitPressed = Raylib.IsKeyPressed(KeyboardKey.KpEnter)
            || state.SpacePressed || pad && Raylib.IsGamepadButtonPressed(0, GamepadButton.RightFaceDown);
        bool shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        state.FocusStep = Raylib.IsKeyPressed(KeyboardKey.Tab) ? (shift ? -1 : 1) : 0;
        bool previous = Raylib.IsKeyPressed(KeyboardKey.Up) || Raylib.IsKeyPressed(KeyboardKey.Left)
            || pad && (Raylib.IsGamepadButtonPressed(0, GamepadButton.LeftFaceUp) || Raylib.IsGamepadButtonPressed(0, GamepadButton.LeftFaceLeft));
        bool next = Raylib.IsKeyPressed(KeyboardKey.Down) || Raylib.IsKeyPressed(KeyboardKey.Right)
            || pad && (Raylib.IsGamepadButtonPressed(0, GamepadButton.LeftFaceDown) || Raylib.IsGamepadButtonPressed(0, GamepadButton.LeftFaceRight));
        state.ArrowStep = next ? 1 : previous ? -1 : 0;
        state.HorizontalArrow = (Raylib.IsKeyPressed(KeyboardKey.Right) || pad && Raylib.IsGamepadButtonPressed(0, GamepadButton.LeftFaceRight) ? 1 : 0)
            - (Raylib.IsKeyPressed(KeyboardKey.Left) || pad && Raylib.IsGamepadButtonPressed(0, GamepadButton.LeftFaceLeft) ? 1 : 0);
        state.PageStep = pad ? (Raylib.IsGamepadButtonPressed(0, GamepadButton.RightTrigger1) ? 1 : 0) - (Raylib.IsGamepadButtonPressed(0, GamepadButton.LeftTrigger1) ? 1 : 0) : 0;
        state.ScreenshotPressed = Raylib.IsKeyPressed(KeyboardKey.F12);
        state.BackPressed = pad && Raylib.IsGamepadButtonPressed(0, GamepadButton.RightFaceRight);
        state.SteerAxis = SteerMapping.Combine(
            left: Raylib.IsKeyDown(KeyboardKey.Left),
            right: Raylib.IsKeyDown(KeyboardKey.Right),
            up: Raylib.IsKeyDown(KeyboardKey.Up) || Raylib.IsKeyDown(KeyboardKey.W),
            down: Raylib.IsKeyDown(KeyboardKey.Down) || Raylib.IsKeyDown(KeyboardKey.S),
            stickX: pad ? Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX) : 0f,
            stickY: pad ? Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY) : 0f);
    }
}
