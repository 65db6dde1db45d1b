using System.Numerics;
using Vantu.Platform;

namespace Vantu.Terrain;

/// <summary>Layered gradient noise height maps.</summary>
public static class Noise
{
    private const int OctaveOffsetRange = 100000;

    /// <summary>
    /// A [mapWidth, mapHeight] map of octave noise, normalised by <paramref name="normalizeMode"/>.
    /// The same arguments give the same map on every run and every thread.
    /// </summary>
    public static float[,] GenerateNoiseMap(int mapWidth, int mapHeight, int seed, float scale, int octaves,
        float persistence, float lacunarity, Vector2 offset, NormalizeMode normalizeMode)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(mapWidth);
        ArgumentOutOfRangeException.ThrowIfNegative(mapHeight);
        octaves = Math.Max(0, octaves);
        var noiseMap = new float[mapWidth, mapHeight];

        var octaveOffsetX = new float[octaves];
        var octaveOffsetY = new float[octaves];
        DrawOctaveOffsets(seed, offset, octaveOffsetX, octaveOffsetY);
        float maxPossibleHeight = 0f;
        float amplitude = 1f;
        for (int i = 0; i < octaves; i++)
        {
            maxPossibleHeight += amplitude;
            amplitude *= persistence;
        }

        if (scale <= 0f)
        {
            scale = 0.0001f;
        }

        float maxLocalNoiseHeight = float.MinValue;
        float minLocalNoiseHeight = float.MaxValue;
        float halfWidth = mapWidth / 2f;
        float halfHeight = mapHeight / 2f;

        // Each sample coordinate depends on one map axis and the octave only, so both are computed
        // once per column and per row with exactly the per-cell formula, not once per cell.
        var frequencies = new float[octaves];
        var amplitudes = new float[octaves];
        float frequencyStep = 1f;
        amplitude = 1f;
        for (int i = 0; i < octaves; i++)
        {
            frequencies[i] = frequencyStep;
            amplitudes[i] = amplitude;
            amplitude *= persistence;
            frequencyStep *= lacunarity;
        }
        var sampleXs = new float[mapWidth * octaves];
        for (int x = 0; x < mapWidth; x++)
        {
            for (int i = 0; i < octaves; i++)
            {
                sampleXs[x * octaves + i] = (x - halfWidth + octaveOffsetX[i]) / scale * frequencies[i];
            }
        }
        var sampleYs = new float[octaves];

        for (int y = 0; y < mapHeight; y++)
        {
            for (int i = 0; i < octaves; i++)
            {
                sampleYs[i] = (y - halfHeight + octaveOffsetY[i]) / scale * frequencies[i];
            }
            for (int x = 0; x < mapWidth; x++)
            {
                float noiseHeight = 0f;
                int column = x * octaves;
                for (int i = 0; i < octaves; i++)
                {
                    float perlinValue = PerlinNoise.Sample(sampleXs[column + i], sampleYs[i]) * 2f - 1f;
                    noiseHeight += perlinValue * amplitudes[i];
                }

                if (noiseHeight > maxLocalNoiseHeight)
                {
                    maxLocalNoiseHeight = noiseHeight;
                }
                else if (noiseHeight < minLocalNoiseHeight)
                {
                    minLocalNoiseHeight = noiseHeight;
                }
                noiseMap[x, y] = noiseHeight;
            }
        }

        for (int y = 0; y < mapHeight; y++)
        {
            for (int x = 0; x < mapWidth; x++)
            {
                noiseMap[x, y] = normalizeMode == NormalizeMode.Local
                    ? NormalizeLocal(noiseMap[x, y], minLocalNoiseHeight, maxLocalNoiseHeight)
                    : Math.Clamp((noiseMap[x, y] + 1f) / maxPossibleHeight, 0f, 2147483648f);
            }
        }
        return noiseMap;
    }

    /// <summary>
    /// Places each octave: X then Y drawn in [−100000, 100000) from the runtime's seeded subtractive
    /// generator, in this exact order, since the placement is part of the world's identity.
    /// The y offset is subtracted so that the terrain's y runs the way the mesh's z does.
    /// </summary>
    public static void DrawOctaveOffsets(int seed, Vector2 offset, Span<float> octaveOffsetX, Span<float> octaveOffsetY)
    {
        var prng = new Random(seed);
        for (int i = 0; i < octaveOffsetX.Length; i++)
        {
            octaveOffsetX[i] = prng.Next(-OctaveOffsetRange, OctaveOffsetRange) + offset.X;
            octaveOffsetY[i] = prng.Next(-OctaveOffsetRange, OctaveOffsetRange) - offset.Y;
        }
    }

    private static float NormalizeLocal(float value, float min, float max) =>
        min == max ? 0f : Math.Clamp((value - min) / (max - min), 0f, 1f);
}
