namespace Vantu.Platform.Synthesis;

/// <summary>White noise from a seeded shift register: the same seed always gives the same hiss.</summary>
public struct NoiseSource
{
    private uint _state;

    public NoiseSource(int seed) => _state = (uint)seed * 2654435761u | 1u;

    /// <summary>The next sample in [-1, 1].</summary>
    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state >> 8) / 8388607.5f - 1f;
    }
}
