using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vantu.Platform;
using Vantu.Terrain;

namespace Vantu.Bench.Terrain;

/// <summary>
/// Gradient noise per sample and the octave height map at the game's chunk settings (97 × 97,
/// 4 octaves), single-threaded: the cell-by-cell forms next to the current ones.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class NoiseMapBench
{
    private const int NoiseSamples = 4096;
    private static readonly Vector2 Center = new(-282, 470);

    private NoiseData _noise = null!;

    [GlobalSetup]
    public void Setup()
    {
        _noise = TerrainPresets.Noise();
        float[,] before = CellByCell();
        float[,] after = Columns();
        // A faster map that draws another landscape would be no speed-up at all.
        if (!before.Cast<float>().SequenceEqual(after.Cast<float>()))
        {
            throw new InvalidOperationException("the column map differs from the cell-by-cell map");
        }
    }

    [Benchmark(OperationsPerInvoke = NoiseSamples)]
    public float NoisePerSampleCellByCell()
    {
        float sum = 0f;
        for (int i = 0; i < NoiseSamples; i++)
        {
            sum += CellByCellNoise.Sample(i * 0.731f - 90000f, i * 0.377f + 31000f);
        }
        return sum;
    }

    [Benchmark(OperationsPerInvoke = NoiseSamples)]
    public float NoisePerSample()
    {
        float sum = 0f;
        for (int i = 0; i < NoiseSamples; i++)
        {
            sum += PerlinNoise.Sample(i * 0.731f - 90000f, i * 0.377f + 31000f);
        }
        return sum;
    }

    [Benchmark]
    public float[,] NoiseMapCellByCell() => CellByCell();

    [Benchmark]
    public float[,] NoiseMapColumns() => Columns();

    private float[,] CellByCell() => CellByCellNoise.GenerateNoiseMap(97, 97, _noise.seed, _noise.noiseScale, _noise.octaves,
        _noise.persistence, _noise.lacunarity, Center + _noise.offset, _noise.normalizeMode);

    private float[,] Columns() => Noise.GenerateNoiseMap(97, 97, _noise.seed, _noise.noiseScale, _noise.octaves,
        _noise.persistence, _noise.lacunarity, Center + _noise.offset, _noise.normalizeMode);
}
