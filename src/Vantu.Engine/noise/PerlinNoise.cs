using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Vantu.Platform;

/// <summary>
/// Smooth 2D gradient noise in [0, 1]. Pure and table-driven, so every thread and every run
/// gets the same value for the same arguments.
/// </summary>
public static class PerlinNoise
{
    /// <summary>sqrt(2)/2 is the largest magnitude 2D gradient noise with unit gradients can reach.</summary>
    internal const float ToUnitRange = 0.70710678f;

    private const float Diagonal = 0.70710678f;

    // A fixed shuffle of 0..255, doubled so a lookup never needs to wrap.
    private static readonly byte[] Permutation = BuildPermutation();

    // The unit gradient of the hash stored at each table index, one of eight directions picked by
    // the hash's low three bits. Looking the gradient up by index saves a dependent load per corner.
    private static readonly float[] CornerGradientX = BuildCornerGradients(Permutation, [1f, -1f, 0f, 0f, Diagonal, -Diagonal, Diagonal, -Diagonal]);

    private static readonly float[] CornerGradientY = BuildCornerGradients(Permutation, [0f, 0f, 1f, -1f, Diagonal, Diagonal, -Diagonal, -Diagonal]);

    /// <summary>The noise value at (x, y); lattice points give exactly 0.5.</summary>
    /// <remarks>Inlined: it sits in the innermost loops of terrain generation, where the table
    /// addresses and constants can then stay in registers across calls.</remarks>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Sample(float x, float y)
    {
        // The packed floor writes its whole register, so successive samples do not wait on each
        // other the way the scalar floor, which keeps the register's upper lanes, makes them.
        float floorX = Vector128.Floor(Vector128.CreateScalarUnsafe(x)).ToScalar();
        float floorY = Vector128.Floor(Vector128.CreateScalarUnsafe(y)).ToScalar();
        float fx = x - floorX;
        float fy = y - floorY;
        float u = Fade(fx);
        float v = Fade(fy);

        // Every index below is at most 511, inside the doubled tables, so the checks are left out
        // of this innermost loop of terrain generation.
        nint cellX = Cell(floorX);
        nint cellY = Cell(floorY);
        ref byte p = ref MemoryMarshal.GetArrayDataReference(Permutation);
        nint row0 = Unsafe.Add(ref p, cellX) + cellY;
        nint row1 = Unsafe.Add(ref p, cellX + 1) + cellY;
        ref float gx = ref MemoryMarshal.GetArrayDataReference(CornerGradientX);
        ref float gy = ref MemoryMarshal.GetArrayDataReference(CornerGradientY);
        float fx1 = fx - 1f;
        float fy1 = fy - 1f;
        float n00 = Unsafe.Add(ref gx, row0) * fx + Unsafe.Add(ref gy, row0) * fy;
        float n10 = Unsafe.Add(ref gx, row1) * fx1 + Unsafe.Add(ref gy, row1) * fy;
        float n01 = Unsafe.Add(ref gx, row0 + 1) * fx + Unsafe.Add(ref gy, row0 + 1) * fy1;
        float n11 = Unsafe.Add(ref gx, row1 + 1) * fx1 + Unsafe.Add(ref gy, row1 + 1) * fy1;

        float bottom = n00 + (n10 - n00) * u;
        float top = n01 + (n11 - n01) * u;
        return Clamp(0.5f + (bottom + (top - bottom) * v) * ToUnitRange);
    }

    /// <summary>The fade curve 6t⁵ − 15t⁴ + 10t³ that makes the noise smooth across cells.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    /// <summary>The unit-range clamp; below zero only by rounding, and NaN from infinite or NaN arguments reads as the middle.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static float Clamp(float value)
    {
        if (value >= 0f)
        {
            return value <= 1f ? value : 1f;
        }
        return value < 0f ? 0f : 0.5f;
    }

    /// <summary>
    /// The lattice cell of a floored coordinate, wrapped to 0..255. The processor's own conversion
    /// is used: far beyond the int range (and for NaN) it yields int.MinValue, cell 0, which is as
    /// repeatable as any other cell and spares the saturating conversion's extra steps.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static nint Cell(float floor) => (nint)(uint)(float.ConvertToIntegerNative<int>(floor) & 255);

    /// <summary>The unwrapped lattice cell of a floored coordinate, with the same conversion as <see cref="Cell"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static int UnwrappedCell(float floor) => float.ConvertToIntegerNative<int>(floor);

    /// <summary>The doubled permutation table (512 entries).</summary>
    internal static ReadOnlySpan<byte> Hashes => Permutation;

    /// <summary>The x components of the corner gradients by table index (512 entries).</summary>
    internal static ReadOnlySpan<float> GradientsX => CornerGradientX;

    /// <summary>The y components of the corner gradients by table index (512 entries).</summary>
    internal static ReadOnlySpan<float> GradientsY => CornerGradientY;

    private static float[] BuildCornerGradients(byte[] permutation, ReadOnlySpan<float> directions)
    {
        var gradients = new float[permutation.Length];
        for (int i = 0; i < gradients.Length; i++)
        {
            gradients[i] = directions[permutation[i] & 7];
        }
        return gradients;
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
