using System.Numerics;

namespace Vantu.Platform;

/// <summary>Input for tests and bots: taps, holds and steering queued by hand, applied frame by frame.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly Queue<Action<InputState>> _nextFrames = new();
    private bool _holding;

    /// <summary>Steering applied every frame until changed.</summary>
    public Vector2 Steer { get; set; }

    public Vector2 PointerPosition { get; private set; }

    /// <summary>Presses the pointer at a canvas position in the next frame and lets go in the one after.</summary>
    public void Tap(Vector2 canvasPosition)
    {
        _nextFrames.Enqueue(state =>
        {
            PointerPosition = canvasPosition;
            state.PointerPressed = true;
            state.PointerHeld = true;
        });
        _nextFrames.Enqueue(state => state.PointerReleased = true);
    }

    /// <summary>Presses and keeps the pointer down at a position until <see cref="Release"/>.</summary>
    public void Hold(Vector2 canvasPosition)
    {
        PointerPosition = canvasPosition;
        _nextFrames.Enqueue(state =>
        {
            state.PointerPressed = true;
            state.PointerHeld = true;
            _holding = true;
        });
    }

    public void MoveTo(Vector2 canvasPosition) => PointerPosition = canvasPosition;

    public void Release() => _nextFrames.Enqueue(state =>
    {
        _holding = false;
        state.PointerReleased = true;
    });

    public void PressBack() => _nextFrames.Enqueue(state => state.BackPressed = true);

    /// <summary>Sets one-frame keys (arrows, Tab, page steps...) in the next frame.</summary>
    public void PressKeys(Action<InputState> keys) => _nextFrames.Enqueue(keys);

    /// <summary>Tab (+1) or Shift+Tab (-1) in the next frame.</summary>
    public void PressTab(int step = 1) => _nextFrames.Enqueue(state => state.FocusStep = step);

    /// <summary>An arrow key in the next frame: +1 down or right, -1 up or left.</summary>
    public void PressArrow(int step) => _nextFrames.Enqueue(state => state.ArrowStep = step);

    public void PressSubmit() => _nextFrames.Enqueue(state => state.SubmitPressed = true);

    public void Poll(InputState state)
    {
        state.PointerHeld = _holding;
        if (_nextFrames.Count > 0)
        {
            _nextFrames.Dequeue()(state);
        }
        state.PointerPosition = PointerPosition;
        state.SteerAxis = Steer;
    }
}
