using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace Vantu.Platform;

/// <summary>
/// Adds one layer of <see cref="PerlinNoise"/> to whole columns of samples that share their x and
/// run through the same list of y coordinates, eight at a time where the processor allows it.
/// Every value is bit for bit what <see cref="PerlinNoise.Sample"/> gives, so maps built this way
/// match single samples on every machine and thread. One sampler per thread; reuse it across layers.
/// </summary>
public sealed class PerlinColumnSampler
{
    private const int Lanes = 8;

    // Lattice rows a column may span before the per-row tables get silly; beyond it every sample is scalar.
    private const int MaxLatticeRows = 1 << 16;

    private static readonly bool Vectorized = Avx2.IsSupported;

    private float[] _ys = [];
    private float[] _fy = [];
    private float[] _fy1 = [];
    private float[] _fade = [];

    // Per block of eight rows: the first lattice row its permutes index from, or −1 when the
    // block spans too many lattice rows for one eight-wide permute and runs scalar.
    private int[] _blockBase = [];

    // Per row: its lattice row relative to its block's base, and the lattice row above that.
    private int[] _lowerControl = [];
    private int[] _upperControl = [];

    // Per lattice row of the current column: x part of the corner dot products and y gradients,
    // for the left (a) and right (b) lattice column.
    private float[] _leftDot = [];
    private float[] _leftGradientY = [];
    private float[] _rightDot = [];
    private float[] _rightGradientY = [];

    private int _count;
    private int _firstCell;
    private int _latticeRows;
    private bool _rowsVectorizable;

    /// <summary>Prepares the y coordinates every following column runs through.</summary>
    public void SetRows(ReadOnlySpan<float> ys)
    {
        _count = ys.Length;
        EnsureRowCapacity(_count);
        ys.CopyTo(_ys);
        _rowsVectorizable = Vectorized && _count >= Lanes && PrepareLattice(ys);
        if (!_rowsVectorizable)
        {
            return;
        }
        for (int k = 0; k < _count; k++)
        {
            float floorY = MathF.Floor(ys[k]);
            float fy = ys[k] - floorY;
            _fy[k] = fy;
            _fy1[k] = fy - 1f;
            _fade[k] = PerlinNoise.Fade(fy);
        }
        for (int block = 0; block < _count / Lanes; block++)
        {
            PrepareBlock(block);
        }
    }

    /// <summary>Adds amplitude × (2 · Sample(x, y) − 1) to <paramref name="sums"/>[k] for the k-th prepared y.</summary>
    public void AddColumn(float x, float amplitude, Span<float> sums)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sums.Length, _count, nameof(sums));
        if (!_rowsVectorizable || !float.IsFinite(x))
        {
            AddScalar(x, amplitude, sums, 0);
            return;
        }

        float floorX = MathF.Floor(x);
        float fx = x - floorX;
        float fx1 = fx - 1f;
        float u = PerlinNoise.Fade(fx);
        // Indices stay below 512, inside the doubled tables: a hash is at most 255, and so is a cell.
        ref byte hashes = ref MemoryMarshal.GetReference(PerlinNoise.Hashes);
        ref float gradientsX = ref MemoryMarshal.GetReference(PerlinNoise.GradientsX);
        ref float gradientsY = ref MemoryMarshal.GetReference(PerlinNoise.GradientsY);
        nint cellX = PerlinNoise.Cell(floorX);
        nint left = Unsafe.Add(ref hashes, cellX);
        nint right = Unsafe.Add(ref hashes, cellX + 1);
        int latticeRows = _latticeRows;
        int firstCell = _firstCell;
        Span<float> leftDots = _leftDot.AsSpan(0, latticeRows + 1);
        Span<float> leftGradientsY = _leftGradientY.AsSpan(0, latticeRows + 1);
        Span<float> rightDots = _rightDot.AsSpan(0, latticeRows + 1);
        Span<float> rightGradientsY = _rightGradientY.AsSpan(0, latticeRows + 1);
        // Lattice row j + 1 of a column is the "row + 1" corner of lattice row j: the doubled table
        // repeats itself after 256, so the wrap from cell 255 to 0 reads the same entries.
        for (int j = 0; j < leftDots.Length; j++)
        {
            nint cellY = (nint)(uint)((firstCell + j) & 255);
            leftDots[j] = Unsafe.Add(ref gradientsX, left + cellY) * fx;
            leftGradientsY[j] = Unsafe.Add(ref gradientsY, left + cellY);
            rightDots[j] = Unsafe.Add(ref gradientsX, right + cellY) * fx1;
            rightGradientsY[j] = Unsafe.Add(ref gradientsY, right + cellY);
        }

        var fade = Vector256.Create(u);
        var half = Vector256.Create(0.5f);
        var unitRange = Vector256.Create(PerlinNoise.ToUnitRange);
        var one = Vector256<float>.One;
        var two = Vector256.Create(2f);
        var layer = Vector256.Create(amplitude);
        ref float sum = ref MemoryMarshal.GetReference(sums);
        ref float leftDot0 = ref _leftDot[0];
        ref float leftGradientY0 = ref _leftGradientY[0];
        ref float rightDot0 = ref _rightDot[0];
        ref float rightGradientY0 = ref _rightGradientY[0];
        ref float fy0 = ref _fy[0];
        ref float fy10 = ref _fy1[0];
        ref float fade0 = ref _fade[0];
        ref int lower0 = ref _lowerControl[0];
        ref int upper0 = ref _upperControl[0];
        int[] blockBases = _blockBase;
        int blocks = _count / Lanes;
        for (int block = 0; block < blocks; block++)
        {
            int k = block * Lanes;
            int first = blockBases[block];
            if (first < 0)
            {
                AddScalar(x, amplitude, sums, k, k + Lanes);
                continue;
            }
            var lower = Vector256.LoadUnsafe(ref lower0, (nuint)k);
            var upper = Vector256.LoadUnsafe(ref upper0, (nuint)k);
            var leftDot = Vector256.LoadUnsafe(ref leftDot0, (nuint)first);
            var leftGradientY = Vector256.LoadUnsafe(ref leftGradientY0, (nuint)first);
            var rightDot = Vector256.LoadUnsafe(ref rightDot0, (nuint)first);
            var rightGradientY = Vector256.LoadUnsafe(ref rightGradientY0, (nuint)first);
            var fy = Vector256.LoadUnsafe(ref fy0, (nuint)k);
            var fy1 = Vector256.LoadUnsafe(ref fy10, (nuint)k);

            var n00 = Avx2.PermuteVar8x32(leftDot, lower) + Avx2.PermuteVar8x32(leftGradientY, lower) * fy;
            var n10 = Avx2.PermuteVar8x32(rightDot, lower) + Avx2.PermuteVar8x32(rightGradientY, lower) * fy;
            var n01 = Avx2.PermuteVar8x32(leftDot, upper) + Avx2.PermuteVar8x32(leftGradientY, upper) * fy1;
            var n11 = Avx2.PermuteVar8x32(rightDot, upper) + Avx2.PermuteVar8x32(rightGradientY, upper) * fy1;
            var bottom = n00 + (n10 - n00) * fade;
            var top = n01 + (n11 - n01) * fade;
            var value = half + (bottom + (top - bottom) * Vector256.LoadUnsafe(ref fade0, (nuint)k)) * unitRange;
            // All inputs are finite here, so the value is never NaN and never −0: the plain
            // max/min clamp agrees with the single sample's.
            value = Avx.Min(Avx.Max(value, Vector256<float>.Zero), one);
            ref float target = ref Unsafe.Add(ref sum, k);
            (Vector256.LoadUnsafe(ref target) + (value * two - one) * layer).StoreUnsafe(ref target);
        }
        AddScalar(x, amplitude, sums, blocks * Lanes);
    }

    private void AddScalar(float x, float amplitude, Span<float> sums, int from) => AddScalar(x, amplitude, sums, from, _count);

    private void AddScalar(float x, float amplitude, Span<float> sums, int from, int to)
    {
        for (int k = from; k < to; k++)
        {
            sums[k] += (PerlinNoise.Sample(x, _ys[k]) * 2f - 1f) * amplitude;
        }
    }

    // Finds the lattice rows the ys cover; false when they are not finite or too far apart.
    private bool PrepareLattice(ReadOnlySpan<float> ys)
    {
        long lowest = long.MaxValue;
        long highest = long.MinValue;
        foreach (float y in ys)
        {
            if (!float.IsFinite(y))
            {
                return false;
            }
            // The same conversion the single sample hashes with.
            long cell = PerlinNoise.UnwrappedCell(MathF.Floor(y));
            lowest = Math.Min(lowest, cell);
            highest = Math.Max(highest, cell);
        }
        if (highest - lowest >= MaxLatticeRows)
        {
            return false;
        }
        _firstCell = (int)lowest;
        _latticeRows = (int)(highest - lowest) + 1;
        EnsureLatticeCapacity(_latticeRows + 1 + Lanes);
        for (int k = 0; k < ys.Length; k++)
        {
            _lowerControl[k] = PerlinNoise.UnwrappedCell(MathF.Floor(ys[k])) - _firstCell;
        }
        return true;
    }

    // Rebases a block's lattice rows on its lowest one, if the block's corners fit one permute.
    private void PrepareBlock(int block)
    {
        int k = block * Lanes;
        int lowest = int.MaxValue;
        int highest = int.MinValue;
        for (int lane = 0; lane < Lanes; lane++)
        {
            lowest = Math.Min(lowest, _lowerControl[k + lane]);
            highest = Math.Max(highest, _lowerControl[k + lane]);
        }
        if (highest + 1 - lowest >= Lanes)
        {
            _blockBase[block] = -1;
            return;
        }
        _blockBase[block] = lowest;
        for (int lane = 0; lane < Lanes; lane++)
        {
            _lowerControl[k + lane] -= lowest;
            _upperControl[k + lane] = _lowerControl[k + lane] + 1;
        }
    }

    private void EnsureRowCapacity(int count)
    {
        if (_ys.Length >= count)
        {
            return;
        }
        _ys = new float[count];
        _fy = new float[count];
        _fy1 = new float[count];
        _fade = new float[count];
        _lowerControl = new int[count];
        _upperControl = new int[count];
        _blockBase = new int[count / Lanes + 1];
    }

    private void EnsureLatticeCapacity(int count)
    {
        if (_leftDot.Length >= count)
        {
            return;
        }
        _leftDot = new float[count];
        _leftGradientY = new float[count];
        _rightDot = new float[count];
        _rightGradientY = new float[count];
    }
}
