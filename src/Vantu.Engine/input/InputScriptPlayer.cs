using System.Numerics;

namespace Vantu.Platform;

/// <summary>
/// Plays an input script through the same input the devices fill: each step is applied in the first
/// frame that starts at or after its time (unscaled game seconds, so a paused game does not stall the
/// script). It adds to what the devices report and never clears it.
/// </summary>
public sealed class InputScriptPlayer : IInputSource
{
    private readonly Engine _engine;
    private readonly IReadOnlyList<InputScriptStep> _steps;
    private readonly List<(InputKey key, int code, float until)> _heldKeys = new();
    private int _next;
    private bool _releasePointer;
    private float _pointerHeldUntil = -1f;
    private Vector2 _pointer;

    public InputScriptPlayer(Engine engine, IReadOnlyList<InputScriptStep> steps)
    {
        _engine = engine;
        _steps = steps;
    }

    /// <summary>Every step has been applied and nothing is held any more.</summary>
    public bool Finished => _next >= _steps.Count && _heldKeys.Count == 0 && _heldButtons.Count == 0 && _stickUntil <= _engine.Time.RealTime && !_releasePointer && _pointerHeldUntil < 0f;

    private readonly List<(PadButton button, float until)> _heldButtons = new(8);
    private Vector2 _stick;
    private float _stickUntil = -1f;

    public void Poll(InputState state)
    {
        float now = _engine.Time.RealTime;
        bool pointerActive = false;
        if (_releasePointer || (_pointerHeldUntil >= 0f && now >= _pointerHeldUntil))
        {
            _releasePointer = false;
            _pointerHeldUntil = -1f;
            state.PointerReleased = true;
            pointerActive = true;
        }
        while (_next < _steps.Count && _steps[_next].Time <= now)
        {
            pointerActive |= Apply(_steps[_next], state);
            _next++;
        }
        if (_pointerHeldUntil >= 0f)
        {
            state.PointerHeld = true;
            pointerActive = true;
        }
        if (pointerActive)
        {
            // Points are written for the portrait canvas: in a wider window they land on the same spot of
            // the centred column of pages and panels.
            state.PointerPosition = _pointer + new System.Numerics.Vector2((_engine.UI.ScreenSize.X - Canvas.ReferenceWidth) / 2f, 0f);
        }
        Steer(state, now);
        HoldPad(state, now);
    }

    /// <summary>Pad buttons held and the stick pushed by the script, until their time is up.</summary>
    private void HoldPad(InputState state, float now)
    {
        for (int i = _heldButtons.Count - 1; i >= 0; i--)
        {
            if (_heldButtons[i].until <= now)
            {
                _heldButtons.RemoveAt(i);
            }
            else
            {
                state.PadHeld |= InputState.Bit(_heldButtons[i].button);
            }
        }
        if (_stickUntil > now)
        {
            state.PadStick = Vector2.Clamp(state.PadStick + _stick, -Vector2.One, Vector2.One);
        }
    }

    /// <summary>Applies one step; true when it used the pointer.</summary>
    private bool Apply(InputScriptStep step, InputState state)
    {
        switch (step.Action)
        {
            case InputScriptAction.Key:
                Press(step.Key, step.Code, state);
                return false;
            case InputScriptAction.Hold:
                Press(step.Key, step.Code, state);
                _heldKeys.Add((step.Key, step.Code, step.Time + step.Duration));
                return false;
            case InputScriptAction.Press:
                _pointer = step.Point;
                state.PointerPressed = true;
                state.PointerHeld = true;
                _releasePointer = true;
                return true;
            case InputScriptAction.HoldPointer:
                _pointer = step.Point;
                state.PointerPressed = true;
                state.PointerHeld = true;
                _pointerHeldUntil = step.Time + step.Duration;
                return true;
            case InputScriptAction.Pad:
                state.PadPressed |= InputState.Bit(step.Button);
                state.PadHeld |= InputState.Bit(step.Button);
                if (step.Duration > 0f)
                {
                    _heldButtons.Add((step.Button, step.Time + step.Duration));
                }
                return false;
            case InputScriptAction.Stick:
                _stick = step.Point;
                _stickUntil = step.Time + step.Duration;
                return false;
            default:
                _engine.Screenshots.Request(step.Path);
                return false;
        }
    }

    private static void Press(InputKey key, int code, InputState state)
    {
        if (code != 0)
        {
            // A keyboard key by its code: what it does is up to its binding, as with the real keyboard.
            state.KeysWentDown.Add(code);
            state.KeysHeld.Add(code);
            if (state.KeyPressed == 0)
            {
                state.KeyPressed = code;
            }
            return;
        }
        switch (key)
        {
            case InputKey.Enter:
                state.SubmitPressed = true;
                break;
            case InputKey.Space:
                state.SpacePressed = true;
                state.SubmitPressed = true;
                break;
            case InputKey.Escape:
                state.BackPressed = true;
                break;
            case InputKey.Tab:
                state.FocusStep = 1;
                break;
            case InputKey.ShiftTab:
                state.FocusStep = -1;
                break;
            case InputKey.Left:
                state.ArrowStep = -1;
                state.HorizontalArrow = -1;
                break;
            case InputKey.Right:
                state.ArrowStep = 1;
                state.HorizontalArrow = 1;
                break;
            case InputKey.Up:
                state.ArrowStep = -1;
                break;
            case InputKey.Down:
                state.ArrowStep = 1;
                break;
            case InputKey.F12:
                state.ScreenshotPressed = true;
                break;
            case InputKey.LeftShoulder:
                state.PageStep = -1;
                break;
            case InputKey.RightShoulder:
                state.PageStep = 1;
                break;
        }
    }

    /// <summary>Held arrow keys steer, as they do on the keyboard; held keys by code are held for their bindings.</summary>
    private void Steer(InputState state, float now)
    {
        for (int i = _heldKeys.Count - 1; i >= 0; i--)
        {
            if (_heldKeys[i].until <= now)
            {
                _heldKeys.RemoveAt(i);
            }
        }
        if (_heldKeys.Count == 0)
        {
            return;
        }
        bool left = false, right = false, up = false, down = false;
        foreach (var (key, code, _) in _heldKeys)
        {
            state.KeysHeld.Add(code);
            left |= key == InputKey.Left;
            right |= key == InputKey.Right;
            up |= key == InputKey.Up;
            down |= key == InputKey.Down;
        }
        var axis = SteerMapping.Combine(left, right, up, down, 0f, 0f);
        state.SteerAxis = Vector2.Clamp(state.SteerAxis + axis, -Vector2.One, Vector2.One);
    }
}
