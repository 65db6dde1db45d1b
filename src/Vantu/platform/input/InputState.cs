using System.Numerics;

namespace Vantu.Platform;

/// <summary>
/// Input as the game reads it in one frame. The host (or a test script) fills it before the frame;
/// pointer positions are in canvas units: 1080 x 1920, origin top left, y down.
/// </summary>
public sealed class InputState
{
    /// <summary>The primary pointer (touch or left mouse button) went down this frame.</summary>
    public bool PointerPressed { get; set; }

    /// <summary>The primary pointer is down.</summary>
    public bool PointerHeld { get; set; }

    /// <summary>The primary pointer came up this frame.</summary>
    public bool PointerReleased { get; set; }

    public Vector2 PointerPosition { get; set; }

    /// <summary>The back key (Escape) went down this frame.</summary>
    public bool BackPressed { get; set; }

    /// <summary>The space key went down this frame.</summary>
    public bool SpacePressed { get; set; }

    /// <summary>The confirm control (Enter, Space or the pad's A) went down: it presses the focused button.</summary>
    public bool SubmitPressed { get; set; }

    /// <summary>Tab went down this frame (with <see cref="ShiftHeld"/>: backwards).</summary>
    public bool TabPressed { get; set; }

    public bool ShiftHeld { get; set; }

    /// <summary>The arrow keys (or the pad's d-pad) went down this frame.</summary>
    public bool UpPressed { get; set; }

    public bool DownPressed { get; set; }

    public bool LeftPressed { get; set; }

    public bool RightPressed { get; set; }

    /// <summary>A page change asked for this frame: -1 to the page on the left, +1 to the right (pad shoulders, or arrows taken by a page row).</summary>
    public int PageStep { get; set; }

    /// <summary>The screenshot key (F12) went down this frame.</summary>
    public bool ScreenshotPressed { get; set; }

    /// <summary>The pause key went down this frame.</summary>
    public bool PausePressed { get; set; }

    /// <summary>The window lost the focus this frame.</summary>
    public bool FocusLost { get; set; }

    /// <summary>The code of a key that went down this frame (0: none), for binding keys.</summary>
    public int KeyPressed { get; set; }

    /// <summary>Steering from keys or a gamepad stick, each in [-1, 1]; added to the on-screen joystick.</summary>
    public Vector2 SteerAxis { get; set; }

    /// <summary>Clears the one-frame flags after the frame.</summary>
    internal void EndFrame()
    {
        PointerPressed = false;
        PointerReleased = false;
        BackPressed = false;
        SpacePressed = false;
        SubmitPressed = false;
        TabPressed = false;
        UpPressed = false;
        DownPressed = false;
        LeftPressed = false;
        RightPressed = false;
        PageStep = 0;
        ScreenshotPressed = false;
        PausePressed = false;
        FocusLost = false;
        KeyPressed = 0;
    }
}
