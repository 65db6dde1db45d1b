using System.Numerics;
using Raylib_cs;
using Vantu.Platform;
using Vantu.UI;

namespace Vantu.Desktop;

/// <summary>
/// The window's mouse, keyboard and first gamepad as the game's input: the left button is the pointer
/// (converted through the letterbox to canvas units), the bound back key (Escape) is back, the arrows, the bound
/// steering keys (A, D), W and S steer, the bound confirm key (Enter) and Space confirm, the bound pause key (P)
/// pauses; Tab and the arrow keys move the focus, left and right change the menu's page, F12 takes a screenshot.
/// The pad is handed on as it is (its buttons, its left stick) to the game's pad controls (<see cref="PadControls"/>).
/// The keyboard keys themselves go to the frame's input by code: the player's bindings act on them once
/// every source has been polled (<see cref="BoundKeys"/>).
/// </summary>
internal sealed class WindowInput
{
    private readonly UISystem _ui;

    public WindowInput(UISystem ui) => _ui = ui;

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
        PollPad(state);
        state.SpacePressed = Raylib.IsKeyPressed(KeyboardKey.Space);
        state.SubmitPressed = Raylib.IsKeyPressed(KeyboardKey.KpEnter) || state.SpacePressed;
        bool shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        state.FocusStep = Raylib.IsKeyPressed(KeyboardKey.Tab) ? (shift ? -1 : 1) : 0;
        bool previous = Raylib.IsKeyPressed(KeyboardKey.Up) || Raylib.IsKeyPressed(KeyboardKey.Left);
        bool next = Raylib.IsKeyPressed(KeyboardKey.Down) || Raylib.IsKeyPressed(KeyboardKey.Right);
        state.ArrowStep = next ? 1 : previous ? -1 : 0;
        state.HorizontalArrow = (Raylib.IsKeyPressed(KeyboardKey.Right) ? 1 : 0) - (Raylib.IsKeyPressed(KeyboardKey.Left) ? 1 : 0);
        state.ScreenshotPressed = Raylib.IsKeyPressed(KeyboardKey.F12);
        state.SteerAxis = SteerMapping.Combine(
            left: Raylib.IsKeyDown(KeyboardKey.Left),
            right: Raylib.IsKeyDown(KeyboardKey.Right),
            up: Raylib.IsKeyDown(KeyboardKey.Up) || Raylib.IsKeyDown(KeyboardKey.W),
            down: Raylib.IsKeyDown(KeyboardKey.Down) || Raylib.IsKeyDown(KeyboardKey.S));
    }

    /// <summary>The first pad as it is, buttons and left stick; the game's pad controls decide what they do.</summary>
    private void PollPad(InputState state)
    {
        if (!Raylib.IsGamepadAvailable(0))
        {
            return;
        }
        int pressed = 0, held = 0;
        for (int b = (int)PadButton.DpadUp; b <= (int)PadButton.RightStick; b++)
        {
            if (Raylib.IsGamepadButtonPressed(0, (GamepadButton)b))
            {
                pressed |= 1 << b;
            }
            if (Raylib.IsGamepadButtonDown(0, (GamepadButton)b))
            {
                held |= 1 << b;
            }
        }
        state.PadPressed |= pressed;
        state.PadHeld |= held;
        state.PadStick = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        if (pressed != 0)
        {
            _ui.PadShapes = PadNames.NamesShapes(NameOf(0));
        }
    }

    private static unsafe string NameOf(int pad) => new((sbyte*)Raylib.GetGamepadName(pad));
}
