namespace Vantu.Platform;

/// <summary>
/// A seedable uniform generator; the same seed gives the same game. It counts what it has drawn, so a
/// recording can note where the sequence stood and a replay can take it up from exactly there.
/// </summary>
public sealed class SeededRandom : IRandomSource
{
    // 2^24 steps give every float in [0, 1] with equal spacing, both ends reachable.
    private const int FloatSteps = 1 << 24;

    private Random _random;

    public SeededRandom(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    public int Seed { get; private set; }

    /// <summary>Raw samples taken from the generator since it was seeded.</summary>
    public long Draws { get; private set; }

    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
        {
            return minInclusive;
        }
        // The seeded generator takes two samples for ranges wider than a positive int.
        Draws += (long)maxExclusive - minInclusive > int.MaxValue ? 2 : 1;
        return _random.Next(minInclusive, maxExclusive);
    }

    public float Range(float minInclusive, float maxInclusive) =>
        minInclusive + (maxInclusive - minInclusive) * Value;

    public float Value
    {
        get
        {
            Draws++;
            return _random.Next(0, FloatSteps + 1) / (float)FloatSteps;
        }
    }

    /// <summary>Seeds again and skips <paramref name="draws"/> samples: the sequence goes on as it did from there.</summary>
    public void Restore(int seed, long draws)
    {
        Seed = seed;
        _random = new Random(seed);
        for (long i = 0; i < draws; i++)
        {
            _random.Next();
        }
        Draws = Math.Max(0, draws);
    }
}
