namespace Vantu.Platform;

/// <summary>The on/off parts of one frame's input, packed for recordings.</summary>
[Flags]
public enum InputButtons : ushort
{
    None = 0,
    PointerPressed = 1,
    PointerHeld = 2,
    PointerReleased = 4,
    Back = 8,
    Space = 16,
    Submit = 32,
    Pause = 64,
    FocusLost = 128,
}
