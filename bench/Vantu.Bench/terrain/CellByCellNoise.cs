using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Vantu.Terrain;

namespace Vantu.Bench.Terrain;

/// <summary>
/// The gradient noise and the cell-by-cell octave map as they were before the column sampler, kept
/// unchanged so that the speed-up is measured side by side with the same values.
/// </summary>
public static class CellByCellNoise
{
    // sqrt(2)/2 is the largest magnitude 2D gradient noise with unit gradients can reach.
    private const float ToUnitRange = 0.70710678f;

    // A fixed shuffle of 0..255, doubled so a lookup never needs to wrap.
    private static readonly byte[] Permutation = BuildPermutation();

    // Eight unit gradient directions, picked by the low three bits of the lattice hash.
    private static ReadOnlySpan<float> GradientX => [1f, -1f, 0f, 0f, 0.70710678f, -0.70710678f, 0.70710678f, -0.70710678f];

    private static ReadOnlySpan<float> GradientY => [0f, 0f, 1f, -1f, 0.70710678f, 0.70710678f, -0.70710678f, -0.70710678f];

    /// <summary>The noise value at (x, y); lattice points give exactly 0.5.</summary>
    public static float Sample(float x, float y)
    {
        float floorX = MathF.Floor(x);
        float floorY = MathF.Floor(y);
        // Float to int saturates, so far-off arguments still land on a valid, repeatable cell.
        int cellX = (int)floorX & 255;
        int cellY = (int)floorY & 255;
        float fx = x - floorX;
        float fy = y - floorY;
        float u = Fade(fx);
        float v = Fade(fy);

        // Every index below is at most 511, inside the doubled table, so the checks are left out
        // of this innermost loop of terrain generation.
        ref byte p = ref MemoryMarshal.GetArrayDataReference(Permutation);
        int row0 = Unsafe.Add(ref p, cellX) + cellY;
        int row1 = Unsafe.Add(ref p, cellX + 1) + cellY;
        float n00 = Dot(Unsafe.Add(ref p, row0), fx, fy);
        float n10 = Dot(Unsafe.Add(ref p, row1), fx - 1f, fy);
        float n01 = Dot(Unsafe.Add(ref p, row0 + 1), fx, fy - 1f);
        float n11 = Dot(Unsafe.Add(ref p, row1 + 1), fx - 1f, fy - 1f);

        float bottom = n00 + (n10 - n00) * u;
        float top = n01 + (n11 - n01) * u;
        float value = 0.5f + (bottom + (top - bottom) * v) * ToUnitRange;
        if (value >= 0f)
        {
            return value <= 1f ? value : 1f;
        }
        // Below zero only by rounding; NaN from infinite or NaN arguments reads as the middle.
        return value < 0f ? 0f : 0.5f;
    }

    /// <summary>The octave map cell by cell, one <see cref="Sample"/> per cell and octave.</summary>
    public static float[,] GenerateNoiseMap(int mapWidth, int mapHeight, int seed, float scale, int octaves,
        float persistence, float lacunarity, Vector2 offset, NormalizeMode normalizeMode)
    {
        var noiseMap = new float[mapWidth, mapHeight];
        var octaveOffsetX = new float[octaves];
        var octaveOffsetY = new float[octaves];
        Noise.DrawOctaveOffsets(seed, offset, octaveOffsetX, octaveOffsetY);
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
                    float perlinValue = Sample(sampleXs[column + i], sampleYs[i]) * 2f - 1f;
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
                float h = noiseMap[x, y];
                noiseMap[x, y] = normalizeMode == NormalizeMode.Local
                    ? (minLocalNoiseHeight == maxLocalNoiseHeight ? 0f : Math.Clamp((h - minLocalNoiseHeight) / (maxLocalNoiseHeight - minLocalNoiseHeight), 0f, 1f))
                    : Math.Clamp((h + 1f) / maxPossibleHeight, 0f, 2147483648f);
            }
        }
        return noiseMap;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Dot(int hash, float x, float y)
    {
        int g = hash & 7;
        return Unsafe.Add(ref MemoryMarshal.GetReference(GradientX), g) * x + Unsafe.Add(ref MemoryMarshal.GetReference(GradientY), g) * y;
    }

    private static byte[] BuildPermutation()
    {
        // A small fixed linear congruential shuffle: the table is part of the terrain's identity,
        // so it must never depend on the runtime's generator.
        var table = new byte[512];
        var order = new byte[256];
        for (int i = 0; i < 256; i++)
        {
            order[i] = (byte)i;
        }
        uint state = 0x9E3779B9u;
        for (int i = 255; i > 0; i--)
        {
            state = state * 1664525u + 1013904223u;
            int j = (int)((state >> 8) % (uint)(i + 1));
            (order[i], order[j]) = (order[j], order[i]);
        }
        for (int i = 0; i < 512; i++)
        {
            table[i] = order[i & 255];
        }
        return table;
    }
}
