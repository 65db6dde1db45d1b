using Raylib_cs;

namespace Vantu.Desktop;

/// <summary>
/// What the window's devices did this frame, read once at the start of the frame: the window library hands
/// out pressed keys from a queue, so every reader of the frame (the game's input, the idle watch) reads this
/// snapshot instead of the library.
/// </summary>
internal sealed class DeviceSnapshot
{
    // The library's queue holds at most 16 keys a frame.
    private readonly int[] _pressed = new int[16];
    private readonly char[] _typed = new char[16];

    /// <summary>Keys that went down this frame, in the order they came.</summary>
    public ReadOnlySpan<int> KeysPressed => _pressed.AsSpan(0, KeysPressedCount);

    public int KeysPressedCount { get; private set; }

    /// <summary>Characters typed this frame, as the keyboard's layout makes them (only those of one UTF-16 unit).</summary>
    public ReadOnlySpan<char> Typed => _typed.AsSpan(0, TypedCount);

    public int TypedCount { get; private set; }

    /// <summary>The first key that went down this frame, 0 for none.</summary>
    public int FirstKeyPressed => KeysPressedCount > 0 ? _pressed[0] : 0;

    /// <summary>Any key, button, click, wheel turn or mouse movement this frame: the player is there.</summary>
    public bool AnyInput { get; private set; }

    public void Read()
    {
        KeysPressedCount = 0;
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            if (KeysPressedCount < _pressed.Length)
            {
                _pressed[KeysPressedCount++] = key;
            }
        }
        TypedCount = 0;
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (TypedCount < _typed.Length && c is > 0 and <= char.MaxValue && !char.IsSurrogate((char)c))
            {
                _typed[TypedCount++] = (char)c;
            }
        }
        AnyInput = KeysPressedCount > 0 || TypedCount > 0 || Raylib.GetGamepadButtonPressed() != 0 || Raylib.GetMouseWheelMove() != 0f
            || Raylib.IsMouseButtonPressed(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Right)
            || Raylib.IsMouseButtonPressed(MouseButton.Middle) || Raylib.GetMouseDelta() is { X: not 0f } or { Y: not 0f };
    }
}
