namespace Vantu.Platform;

/// <summary>The keys and pad buttons the game reads, by the names input scripts use.</summary>
public enum InputKey
{
    None,
    Enter,
    Space,
    Escape,
    Tab,
    ShiftTab,
    Left,
    Right,
    Up,
    Down,
    F12,
    LeftShoulder,
    RightShoulder,
}
