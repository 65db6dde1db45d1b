namespace Vantu.Platform;

/// <summary>A set of keyboard key codes (the window library's codes, below 512), made once and refilled every frame.</summary>
public sealed class KeySet
{
    public const int Capacity = 512;

    private readonly bool[] _keys = new bool[Capacity];

    public bool Contains(int code) => code > 0 && code < Capacity && _keys[code];

    public void Add(int code)
    {
        if (code > 0 && code < Capacity)
        {
            _keys[code] = true;
        }
    }

    public void Clear() => Array.Clear(_keys);
}
