using System.Numerics;
using Vantu.Platform;

namespace Vantu.UI;

/// <summary>
/// The gamepad as the game reads it, from the raw pad of each frame (the window's pad or a script's):
/// the bound buttons confirm, go back and pause; the shoulders change the menu's page; the D-pad and the
/// stick move the focus, repeating after a short hold, and steer; the left middle button (Back, Select,
/// Share) moves the focus on like Tab, so a screen with a joystick (the tutorial's SKIP) is reached too. While the settings wait for a new
/// binding, the next pad button is bound instead. It also notes which device the player touched last, so
/// prompts name the keys or the pad's buttons.
/// </summary>
public sealed class PadControls : IInputMapper
{
    /// <summary>A held direction steps again after this long, then every <see cref="RepeatEvery"/> seconds.</summary>
    public const float RepeatDelay = 0.4f;
    public const float RepeatEvery = 0.12f;

    // The stick counts as pushed past this, and as let go below the lower mark, so it does not chatter.
    private const float StickOn = 0.6f;
    private const float StickOff = 0.35f;

    private readonly Engine _engine;
    private readonly PlayerSettings _settings;
    private Vector2 _direction;
    private float _held;
    private bool _stickOut;

    private PadControls(Engine engine, PlayerSettings settings)
    {
        _engine = engine;
        _settings = settings;
    }

    /// <summary>Puts the pad controls on the engine.</summary>
    public static void Install(Engine engine) => engine.InputMapper ??= new PadControls(engine, PlayerSettings.For(engine));

    public void Map(InputState input, float realDeltaSeconds)
    {
        NoteDevice(input);
        if (_settings.Listening is not null)
        {
            // The settings wait for a binding: a pad button answers and does nothing else, the pad does nothing meanwhile.
            if (input.PadPressed != 0)
            {
                _settings.CompleteRebind(FirstPressed(input.PadPressed));
            }
            return;
        }
        if (Pressed(input, _settings.PadBinding(GameAction.Confirm)))
        {
            input.SubmitPressed = true;
        }
        if (Pressed(input, _settings.PadBinding(GameAction.Back)))
        {
            input.BackPressed = true;
        }
        if (Pressed(input, _settings.PadBinding(GameAction.Pause)))
        {
            input.PausePressed = true;
        }
        // The middle button on the left is the pad's Tab, unless the player gave it an action.
        if (Pressed(input, PadButton.Back) && !BoundToAction(PadButton.Back))
        {
            input.FocusStep = 1;
        }
        int page = (Pressed(input, PadButton.RightShoulder) ? 1 : 0) - (Pressed(input, PadButton.LeftShoulder) ? 1 : 0);
        if (page != 0)
        {
            input.PageStep = page;
        }
        Steer(input);
        bool wasOut = _stickOut;
        var direction = Direction(input);
        bool fresh = (input.PadPressed & DpadBits) != 0 || _stickOut && !wasOut;
        Step(input, direction, fresh, realDeltaSeconds);
    }

    /// <summary>A new press or push on the pad makes it the device in use; a key, a click or the keys' steering makes it the keyboard.</summary>
    private void NoteDevice(InputState input)
    {
        bool stickOut = input.PadStick.LengthSquared() > StickOn * StickOn;
        if (input.PadPressed != 0 || stickOut && !_stickOut)
        {
            _engine.UI.UsingPad = true;
        }
        else if (input.PointerPressed || input.SubmitPressed || input.BackPressed || input.PausePressed || input.FocusStep != 0
            || input.ArrowStep != 0 || input.PageStep != 0 || input.KeyPressed != 0 || input.SteerAxis != Vector2.Zero)
        {
            _engine.UI.UsingPad = false;
        }
    }

    private static void Steer(InputState input)
    {
        var stick = input.PadStick;
        bool left = Held(input, PadButton.DpadLeft), right = Held(input, PadButton.DpadRight);
        bool up = Held(input, PadButton.DpadUp), down = Held(input, PadButton.DpadDown);
        if (stick == Vector2.Zero && !left && !right && !up && !down)
        {
            return;
        }
        var axis = SteerMapping.Combine(left, right, up, down, stick.X, stick.Y);
        input.SteerAxis = Vector2.Clamp(input.SteerAxis + axis, -Vector2.One, Vector2.One);
    }

    /// <summary>The one way the D-pad or the stick points now (zero for none): the stronger axis wins.</summary>
    private Vector2 Direction(InputState input)
    {
        var stick = input.PadStick;
        float reach = MathF.Max(MathF.Abs(stick.X), MathF.Abs(stick.Y));
        _stickOut = reach > (_stickOut ? StickOff : StickOn);
        if (Held(input, PadButton.DpadUp) || Pressed(input, PadButton.DpadUp))
        {
            return -Vector2.UnitY;
        }
        if (Held(input, PadButton.DpadDown) || Pressed(input, PadButton.DpadDown))
        {
            return Vector2.UnitY;
        }
        if (Held(input, PadButton.DpadLeft) || Pressed(input, PadButton.DpadLeft))
        {
            return -Vector2.UnitX;
        }
        if (Held(input, PadButton.DpadRight) || Pressed(input, PadButton.DpadRight))
        {
            return Vector2.UnitX;
        }
        if (!_stickOut)
        {
            return Vector2.Zero;
        }
        return MathF.Abs(stick.X) > MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0f) : new Vector2(0f, MathF.Sign(stick.Y));
    }

    /// <summary>One focus step when a direction is pushed (<paramref name="fresh"/>: pushed anew), then more while it is held, after the delay.</summary>
    private void Step(InputState input, Vector2 direction, bool fresh, float dt)
    {
        if (direction == Vector2.Zero)
        {
            _direction = Vector2.Zero;
            return;
        }
        bool step;
        if (direction != _direction || fresh)
        {
            _direction = direction;
            _held = 0f;
            step = true;
        }
        else
        {
            _held += dt;
            step = _held >= RepeatDelay;
            if (step)
            {
                _held -= RepeatEvery;
            }
        }
        if (!step)
        {
            return;
        }
        bool first = _held == 0f;
        if (direction.X != 0f)
        {
            // Left and right change the menu's page one push at a time: holding them does not race along the row.
            if (!first && _engine.UI.HorizontalKeysTaken && _engine.UI.TopmostModal is null)
            {
                return;
            }
            input.ArrowStep = (int)direction.X;
            input.HorizontalArrow = (int)direction.X;
        }
        else
        {
            input.ArrowStep = (int)direction.Y;
        }
    }

    private bool BoundToAction(PadButton button) =>
        _settings.PadBinding(GameAction.Confirm) == button || _settings.PadBinding(GameAction.Back) == button || _settings.PadBinding(GameAction.Pause) == button;

    private static readonly int DpadBits = InputState.Bit(PadButton.DpadUp) | InputState.Bit(PadButton.DpadDown) | InputState.Bit(PadButton.DpadLeft) | InputState.Bit(PadButton.DpadRight);

    private static bool Pressed(InputState input, PadButton button) => button != PadButton.None && (input.PadPressed & InputState.Bit(button)) != 0;

    private static bool Held(InputState input, PadButton button) => (input.PadHeld & InputState.Bit(button)) != 0;

    private static PadButton FirstPressed(int mask)
    {
        for (int b = 1; b <= (int)PadButton.RightStick; b++)
        {
            if ((mask & (1 << b)) != 0)
            {
                return (PadButton)b;
            }
        }
        return PadButton.None;
    }
}
