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

    /// <summary>Tab (+1) or Shift+Tab (-1) this frame: the focus moves to the next or previous button.</summary>
    public int FocusStep { get; set; }

    /// <summary>An arrow key this frame, down or right +1, up or left -1: it moves the focus where it does not steer.</summary>
    public int ArrowStep { get; set; }

    /// <summary>Left (-1) or right (+1) this frame, on its own: a row of pages that takes left and right turns it into a page step.</summary>
    public int HorizontalArrow { get; set; }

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

    /// <summary>Pad buttons that went down this frame, one bit per <see cref="PadButton"/> (raw: the game's mapper reads them).</summary>
    public int PadPressed { get; set; }

    /// <summary>Pad buttons held down this frame, one bit per <see cref="PadButton"/>.</summary>
    public int PadHeld { get; set; }

    /// <summary>The pad's left stick, x right and y down, each in [-1, 1] (raw: the mapper steers and moves the focus with it).</summary>
    public Vector2 PadStick { get; set; }

    public static int Bit(PadButton button) => 1 << (int)button;

    /// <summary>Mouse wheel turned this frame, in notches (positive: away from the player, the view goes up).</summary>
    public float ScrollWheel { get; set; }

    /// <summary>The keyboard keys that went down this frame, by code: the bound keys act through them.</summary>
    public KeySet KeysWentDown { get; } = new();

    /// <summary>The keyboard keys held this frame, by code: the bound steering keys steer through them.</summary>
    public KeySet KeysHeld { get; } = new();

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
        FocusStep = 0;
        ArrowStep = 0;
        HorizontalArrow = 0;
        PageStep = 0;
        ScreenshotPressed = false;
        PausePressed = false;
        FocusLost = false;
        KeyPressed = 0;
        ScrollWheel = 0f;
        PadPressed = 0;
        PadHeld = 0;
        PadStick = Vector2.Zero;
        KeysWentDown.Clear();
        KeysHeld.Clear();
    }
}
