/*
 * Supplies the terrain tests with fixed regions and noise settings, a ready MapGenerator, level
 * height maps and an exact map comparison. The default seed and the in-memory log keep the inputs
 * the same from run to run.
 */
using Vantu.Platform;
using Vantu.Terrain;

namespace Vantu.Tests.Terrain;

/// <summary>Settings and helpers shared by the terrain tests.</summary>
internal static class TestTerrain
{
    /// <summary>
    /// One array shared by every generator built here, so a test that changes an entry changes it
    /// for the others too. The heights rise from 0 to 0.9.
    /// </summary>
    public static readonly TerrainType[] Regions =
    [
        new("Water", 0f, Color.FromHex(0x2050C0)),
        new("Sand", 0.3f, Color.FromHex(0xD8C890)),
        new("Grass", 0.5f, Color.FromHex(0x50A040)),
        new("Rock", 0.7f, Color.FromHex(0x706050)),
        new("Snow", 0.9f, Color.FromHex(0xF0F0F0)),
    ];

    /// <summary>
    /// Builds a new object on each call, so a test may alter its settings without touching
    /// another's.
    /// </summary>
    public static NoiseData Noise(NormalizeMode mode = NormalizeMode.Local, int seed = 42) => new()
    {
        normalizeMode = mode,
        noiseScale = 40f,
        octaves = 4,
        persistence = 0.5f,
        lacunarity = 2f,
        seed = seed,
    };

    /// <summary>A woken generator; with no <paramref name="scheduler"/> it runs its own workers, which the test must stop (OnDestroy).</summary>
    public static MapGenerator Generator(IWorkScheduler? scheduler, NormalizeMode mode = NormalizeMode.Local, bool useFallOff = false, int workerCount = 0)
    {
        var generator = new MapGenerator
        {
            noiseData = Noise(mode),
            terrainData = new TerrainData { meshHeightMultiplier = 20f, useFallOff = useFallOff },
            regions = Regions,
            scheduler = scheduler,
            workerCount = workerCount,
            log = GameLog.InMemory(),
        };
        // Called by hand, and only after the fields are set, so that Awake sees the scheduler and
        // worker count given here.
        generator.Awake();
        return generator;
    }

    public static float[,] Flat(int size, float height)
    {
        var map = new float[size, size];
        for (int x = 0; x < size; x++)
        {
            for (int y = 0; y < size; y++)
            {
                map[x, y] = height;
            }
        }
        return map;
    }

    public static void AssertSameMap(float[,] expected, float[,] actual)
    {
        // Sizes are compared first; a smaller actual map would otherwise end in an index error
        // instead of a clear failure.
        Assert.Equal(expected.GetLength(0), actual.GetLength(0));
        Assert.Equal(expected.GetLength(1), actual.GetLength(1));
        for (int x = 0; x < expected.GetLength(0); x++)
        {
            for (int y = 0; y < expected.GetLength(1); y++)
            {
                // Compares the bits and not the values: 0 and -0 count as different, while two
                // NaNs with the same bits count as equal.
                if (BitConverter.SingleToInt32Bits(expected[x, y]) != BitConverter.SingleToInt32Bits(actual[x, y]))
                {
                    Assert.Fail($"maps differ at [{x}, {y}]: {expected[x, y]} vs {actual[x, y]}");
                }
            }
        }
    }
}
