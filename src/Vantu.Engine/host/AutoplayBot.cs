using System.Numerics;
using Vantu.Platform.Ads;

namespace Vantu.Platform;

/// <summary>
/// A player for smoke runs and demos: it waits a moment on each screen, then taps the default button
/// (or, on screens without a joystick, the next visible one in turn), and steers while a joystick is up.
/// It only ever taps what a press would reach, so a panel over the screen is used or closed first.
/// It waits out sponsor breaks. Override <see cref="ChooseButton"/> and <see cref="Steer"/> to teach it more.
/// </summary>
public class AutoplayBot : IInputSource
{
    private readonly List<UIButton> _buttons = new(32);
    private readonly List<UIButton> _found = new(32);
    private float _waited;
    private bool _releaseNext;
    private int _turn;

    public AutoplayBot(Engine engine) => Engine = engine;

    protected Engine Engine { get; }

    /// <summary>Real seconds between two taps, so each screen is seen before it is left.</summary>
    public float pressDelay = 0.8f;

    public int Presses { get; private set; }

    public void Poll(InputState state)
    {
        // The bot reads its own game between frames, whichever game the host thread is on.
        using var current = Engine.Enter();
        float dt = Engine.Time.UnscaledDeltaTime;
        bool joystickUp = FocusNavigation.JoystickUp(Engine.UI);
        if (joystickUp)
        {
            state.SteerAxis = Vector2.Clamp(state.SteerAxis + Steer(Engine.Time.RealTime), -Vector2.One, Vector2.One);
        }
        if (_releaseNext)
        {
            _releaseNext = false;
            state.PointerHeld = false;
            state.PointerReleased = true;
            return;
        }
        _waited += dt;
        if (_waited < pressDelay)
        {
            return;
        }
        _waited = 0f;
        CollectButtons();
        if (SponsorBreakUp())
        {
            return;
        }
        var button = ChooseButton(_buttons, joystickUp);
        if (button is null)
        {
            return;
        }
        state.PointerPosition = button.CanvasRect.Center;
        state.PointerPressed = true;
        state.PointerHeld = true;
        _releaseNext = true;
        Presses++;
    }

    /// <summary>
    /// The button to tap among the visible, pressable ones in drawing order (topmost last), or null to wait.
    /// By default: the topmost default button; else, when no joystick is up, the buttons in turn.
    /// </summary>
    protected virtual UIButton? ChooseButton(IReadOnlyList<UIButton> visible, bool joystickUp)
    {
        for (int i = visible.Count - 1; i >= 0; i--)
        {
            if (visible[i].isDefault)
            {
                return visible[i];
            }
        }
        if (joystickUp || visible.Count == 0)
        {
            return null;
        }
        return visible[_turn++ % visible.Count];
    }

    /// <summary>Steering added while a joystick is up: a slow weave across the corridor.</summary>
    protected virtual Vector2 Steer(float realTime) => new(MathF.Sin(realTime * 1.7f), 0f);

    /// <summary>A sponsor break is watched to its end: skipping it would forfeit its reward.</summary>
    private bool SponsorBreakUp()
    {
        for (int i = 0; i < _buttons.Count; i++)
        {
            if (_buttons[i].Transform.Root.GameObject.GetComponent<SponsorBreak>() is { IsShowing: true })
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// A press at the button's centre reaches it (or its own label): a panel drawn over it would take
    /// the press, so the bot deals with that panel first instead of pressing in vain for ever.
    /// </summary>
    private bool Reachable(UIButton button)
    {
        var top = Engine.UI.TopmostAt(button.CanvasRect.Center);
        for (var node = top?.Transform; node is not null; node = node.Parent)
        {
            if (node == button.Transform)
            {
                return true;
            }
        }
        return false;
    }

    private void CollectButtons()
    {
        _buttons.Clear();
        var canvases = Engine.UI.Canvases;
        var screen = new RectF(0f, 0f, Engine.UI.ScreenSize.X, Engine.UI.ScreenSize.Y);
        for (int c = 0; c < canvases.Count; c++)
        {
            if (canvases[c].worldSpace)
            {
                continue;
            }
            _found.Clear();
            canvases[c].GameObject.GetComponentsInChildren(_found);
            for (int i = 0; i < _found.Count; i++)
            {
                var button = _found[i];
                if (button.interactable && button.IsActiveAndEnabled && screen.Contains(button.CanvasRect.Center) && Reachable(button))
                {
                    _buttons.Add(button);
                }
            }
        }
    }
}
