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
/// The pad is handed on as it is (its buttons, its left stick) to the game's pad controls.
/// </summary>
internal sealed class WindowInput : IInputSource
{
    private readonly PlayerSettings _settings;

    private readonly UISystem _ui;

    public WindowInput(PlayerSettings settings, UISystem ui)
    {
        _settings = settings;
        _ui = ui;
    }

    public Letterbox Letterbox { get; set; } = Letterbox.Fit((int)Canvas.ReferenceWidth, (int)Canvas.ReferenceHeight);

    public void Poll(InputState state)
    {
        state.PointerPressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        state.PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        state.PointerReleased = Raylib.IsMouseButtonReleased(MouseButton.Left);
        state.PointerPosition = Letterbox.WindowToCanvas(Raylib.GetMousePosition());
        state.ScrollWheel = Raylib.GetMouseWheelMove();
        PollPad(state);
        if (_settings.Listening is not null)
        {
            // The page waits for a key (or a pad button) to bind: that key does nothing else.
            state.KeyPressed = Raylib.GetKeyPressed();
            state.SteerAxis = Vector2.Zero;
            return;
        }
        state.BackPressed = Raylib.IsKeyPressed(Key(GameAction.Back));
        state.PausePressed = Raylib.IsKeyPressed(Key(GameAction.Pause));
        state.SpacePressed = Raylib.IsKeyPressed(KeyboardKey.Space);
        state.SubmitPressed = Raylib.IsKeyPressed(Key(GameAction.Confirm)) || Raylib.IsKeyPressed(KeyboardKey.KpEnter) || state.SpacePressed;
        bool shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        state.FocusStep = Raylib.IsKeyPressed(KeyboardKey.Tab) ? (shift ? -1 : 1) : 0;
        bool previous = Raylib.IsKeyPressed(KeyboardKey.Up) || Raylib.IsKeyPressed(KeyboardKey.Left);
        bool next = Raylib.IsKeyPressed(KeyboardKey.Down) || Raylib.IsKeyPressed(KeyboardKey.Right);
        state.ArrowStep = next ? 1 : previous ? -1 : 0;
        state.HorizontalArrow = (Raylib.IsKeyPressed(KeyboardKey.Right) ? 1 : 0) - (Raylib.IsKeyPressed(KeyboardKey.Left) ? 1 : 0);
        state.ScreenshotPressed = Raylib.IsKeyPressed(KeyboardKey.F12);
        state.SteerAxis = SteerMapping.Combine(
            left: Raylib.IsKeyDown(KeyboardKey.Left) || Raylib.IsKeyDown(Key(GameAction.SteerLeft)),
            right: Raylib.IsKeyDown(KeyboardKey.Right) || Raylib.IsKeyDown(Key(GameAction.SteerRight)),
            up: Raylib.IsKeyDown(KeyboardKey.Up) || Raylib.IsKeyDown(KeyboardKey.W),
            down: Raylib.IsKeyDown(KeyboardKey.Down) || Raylib.IsKeyDown(KeyboardKey.S),
            stickX: 0f,
            stickY: 0f);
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

    private KeyboardKey Key(GameAction action) => (KeyboardKey)_settings.Binding(action);
}
