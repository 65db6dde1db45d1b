using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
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
        var noiseMap = new float[mapWidth, mapHeight];
        GenerateNoiseMap(noiseMap, seed, scale, octaves, persistence, lacunarity, offset, normalizeMode);
        return noiseMap;
    }

    /// <summary>
    /// Overwrites <paramref name="noiseMap"/> with the map <see cref="GenerateNoiseMap(int, int, int, float, int, float, float, Vector2, NormalizeMode)"/>
    /// would make at its size, so a chunk can keep one map for every place it is put. Its working rows
    /// are kept per thread, so a worker making map after map allocates nothing.
    /// </summary>
    public static void GenerateNoiseMap(float[,] noiseMap, int seed, float scale, int octaves,
        float persistence, float lacunarity, Vector2 offset, NormalizeMode normalizeMode)
    {
        int mapWidth = noiseMap.GetLength(0);
        int mapHeight = noiseMap.GetLength(1);
        octaves = Math.Max(0, octaves);
        NoiseScratch scratch = NoiseScratch.ForThisThread(mapWidth, mapHeight, octaves);

        Span<float> octaveOffsetX = scratch.octaveOffsetX.AsSpan(0, octaves);
        Span<float> octaveOffsetY = scratch.octaveOffsetY.AsSpan(0, octaves);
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

        float halfWidth = mapWidth / 2f;
        float halfHeight = mapHeight / 2f;

        // Each sample coordinate depends on one map axis and the octave only, so both are computed
        // once per column and per row with exactly the per-cell formula, not once per cell.
        Span<float> sampleXs = scratch.sampleXs.AsSpan(0, mapWidth);
        Span<float> sampleYs = scratch.sampleYs.AsSpan(0, mapHeight);
        // The map is laid out column by column ([x, y] with y fastest), so a column of one layer is
        // filled in one sweep of contiguous heights, octave after octave in the per-cell order.
        Span<float> heights = MemoryMarshal.CreateSpan(ref Unsafe.As<byte, float>(ref MemoryMarshal.GetArrayDataReference(noiseMap)), noiseMap.Length);
        // The layers are summed into the map, so a map used before starts again from zero.
        heights.Clear();
        PerlinColumnSampler sampler = scratch.sampler;
        float frequency = 1f;
        amplitude = 1f;
        for (int i = 0; i < octaves; i++)
        {
            for (int x = 0; x < mapWidth; x++)
            {
                sampleXs[x] = (x - halfWidth + octaveOffsetX[i]) / scale * frequency;
            }
            for (int y = 0; y < mapHeight; y++)
            {
                sampleYs[y] = (y - halfHeight + octaveOffsetY[i]) / scale * frequency;
            }
            sampler.SetRows(sampleYs);
            for (int x = 0; x < mapWidth; x++)
            {
                sampler.AddColumn(sampleXs[x], amplitude, heights.Slice(x * mapHeight, mapHeight));
            }
            amplitude *= persistence;
            frequency *= lacunarity;
        }

        if (normalizeMode == NormalizeMode.Local)
        {
            (float min, float max) = Extremes(heights, mapWidth, mapHeight);
            NormalizeLocal(heights, min, max);
        }
        else
        {
            // Global normalisation needs no extremes: the map is not walked for them.
            NormalizeGlobal(heights, maxPossibleHeight);
        }
    }

    private static (float Min, float Max) Extremes(Span<float> heights, int mapWidth, int mapHeight)
    {
        float maxLocalNoiseHeight = float.MinValue;
        float minLocalNoiseHeight = float.MaxValue;
        // A value that raises the maximum is not compared with the minimum: this walk keeps the
        // row-by-row order the extremes were always found in.
        ref float first = ref MemoryMarshal.GetReference(heights);
        for (int y = 0; y < mapHeight; y++)
        {
            ref float cell = ref Unsafe.Add(ref first, y);
            for (int x = 0; x < mapWidth; x++)
            {
                float noiseHeight = cell;
                if (noiseHeight > maxLocalNoiseHeight)
                {
                    maxLocalNoiseHeight = noiseHeight;
                }
                else if (noiseHeight < minLocalNoiseHeight)
                {
                    minLocalNoiseHeight = noiseHeight;
                }
                cell = ref Unsafe.Add(ref cell, mapHeight);
            }
        }

        return (minLocalNoiseHeight, maxLocalNoiseHeight);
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

    private static void NormalizeLocal(Span<float> heights, float min, float max)
    {
        if (min == max)
        {
            heights.Clear();
            return;
        }
        // Subtracting min is adding −min, to the bit.
        Rescale(heights, -min, max - min, 1f);
    }

    private static void NormalizeGlobal(Span<float> heights, float maxPossibleHeight) =>
        Rescale(heights, 1f, maxPossibleHeight, 2147483648f);

    // Every height h becomes ClampTo((h + shift) / divisor, ceiling), eight at a time: a lane's division
    // rounds as the single one does, and the selects clamp as ClampTo (NaN and −0 fail both tests and pass).
    private static void Rescale(Span<float> heights, float shift, float divisor, float ceiling)
    {
        var shifts = Vector256.Create(shift);
        var divisors = Vector256.Create(divisor);
        var ceilings = Vector256.Create(ceiling);
        ref float first = ref MemoryMarshal.GetReference(heights);
        int k = 0;
        for (; k <= heights.Length - Vector256<float>.Count; k += Vector256<float>.Count)
        {
            var value = (Vector256.LoadUnsafe(ref first, (nuint)k) + shifts) / divisors;
            value = Vector256.ConditionalSelect(Vector256.LessThan(value, Vector256<float>.Zero), Vector256<float>.Zero,
                Vector256.ConditionalSelect(Vector256.GreaterThan(value, ceilings), ceilings, value));
            value.StoreUnsafe(ref first, (nuint)k);
        }
        for (; k < heights.Length; k++)
        {
            heights[k] = ClampTo((heights[k] + shift) / divisor, ceiling);
        }
    }

    // Clamps to [0, max] exactly as Math.Clamp does (NaN and −0 pass through unchanged), without its call.
    private static float ClampTo(float value, float max)
    {
        if (value < 0f)
        {
            return 0f;
        }
        return value > max ? max : value;
    }
}
