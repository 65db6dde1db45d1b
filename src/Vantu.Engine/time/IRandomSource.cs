namespace Vantu.Platform;

/// <summary>
/// The engine's one uniform generator. Integer ranges exclude the upper bound, float ranges include it.
/// </summary>
public interface IRandomSource
{
    int Range(int minInclusive, int maxExclusive);

    float Range(float minInclusive, float maxInclusive);

    /// <summary>A float in [0, 1], both ends included.</summary>
    float Value { get; }
}
