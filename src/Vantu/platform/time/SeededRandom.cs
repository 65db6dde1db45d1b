namespace Vantu.Platform;

/// <summary>A seedable uniform generator; the same seed gives the same game.</summary>
public sealed class SeededRandom : IRandomSource
{
    // 2^24 steps give every float in [0, 1] with equal spacing, both ends reachable.
    private const int FloatSteps = 1 << 24;

    private readonly Random _random;

    public SeededRandom(int seed) => _random = new Random(seed);

    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    public float Range(float minInclusive, float maxInclusive) =>
        minInclusive + (maxInclusive - minInclusive) * Value;

    public float Value => _random.Next(0, FloatSteps + 1) / (float)FloatSteps;
}
