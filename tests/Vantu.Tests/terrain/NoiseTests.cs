/*
 * Checks that noise maps are repeatable, correctly normalised and built from the expected random
 * offsets. Several tests go through the Map helper, whose defaults let each one vary only what it
 * is about. Another compares DrawOctaveOffsets with an independent generator kept at the end of
 * the class, whose raw draws RangedDraw turns into whole numbers. The one-octave test uses the
 * drawn offsets to predict a map straight from PerlinNoise.
 */
using System.Numerics;
using Vantu.Platform;
using Vantu.Terrain;

namespace Vantu.Tests.Terrain;

public class NoiseTests
{
    private static float[,] Map(int seed = 7, float scale = 25f, int octaves = 4, NormalizeMode mode = NormalizeMode.Local, Vector2 offset = default) =>
        Noise.GenerateNoiseMap(97, 97, seed, scale, octaves, 0.5f, 2f, offset, mode);

    [Theory]
    [InlineData(NormalizeMode.Local)]
    [InlineData(NormalizeMode.Global)]
    public void Same_seed_gives_identical_maps_on_every_run_and_thread(NormalizeMode mode)
    {
        float[,] reference = Map(seed: 1234, mode: mode, offset: new Vector2(188, -94));
        var maps = new float[8][,];
        // Each worker writes only its own slot, so no lock is needed. The reference was made on
        // the calling thread, so state shared between concurrent calls would show up as a
        // difference.
        Parallel.For(0, maps.Length, new ParallelOptions { MaxDegreeOfParallelism = 8 },
            i => maps[i] = Map(seed: 1234, mode: mode, offset: new Vector2(188, -94)));
        foreach (float[,] map in maps)
        {
            TestTerrain.AssertSameMap(reference, map);
        }
        Assert.NotEqual(reference[10, 10], Map(seed: 1235, mode: mode, offset: new Vector2(188, -94))[10, 10]);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(-0.00005f)]
    public void Scale_at_or_below_zero_behaves_as_the_smallest_scale(float scale)
    {
        // The case -0.00005 is negative but smaller in size than the limit of 0.0001, and must
        // still be raised to it.
        TestTerrain.AssertSameMap(Map(scale: 0.0001f), Map(scale: scale));
    }

    [Fact]
    public void Zero_octaves_give_zero_locally_and_the_saturated_maximum_globally()
    {
        float[,] local = Map(octaves: 0, mode: NormalizeMode.Local);
        float[,] global = Map(octaves: 0, mode: NormalizeMode.Global);
        foreach (float h in local)
        {
            // Without octaves all cells are equal and the local range is empty; the answer must be
            // 0, not the NaN of 0 / 0.
            Assert.Equal(0f, h);
        }
        foreach (float h in global)
        {
            // A float holds 24 significant bits, so int.MaxValue rounds up to 2^31 when converted.
            Assert.Equal(2147483648f, h);
        }
    }

    [Fact]
    public void Local_normalisation_spans_zero_to_one()
    {
        float[,] map = Map();
        float min = float.MaxValue;
        float max = float.MinValue;
        foreach (float h in map)
        {
            min = MathF.Min(min, h);
            max = MathF.Max(max, h);
        }
        // Exact comparison works here because the lowest and highest cells are themselves the ends
        // of the range.
        Assert.Equal(0f, min);
        Assert.Equal(1f, max);
    }

    /// <summary>
    /// int.MinValue has no positive counterpart, and int.MaxValue makes the generator's first table
    /// value negative.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-77)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void Octave_offsets_follow_the_subtractive_generator_and_the_ranged_draw(int seed)
    {
        var offset = new Vector2(3f, 5f);
        var xs = new float[6];
        var ys = new float[6];
        Noise.DrawOctaveOffsets(seed, offset, xs, ys);

        var ran3 = new SubtractiveGenerator(seed);
        for (int i = 0; i < xs.Length; i++)
        {
            // Each octave takes two draws, x before y, so swapping them would change every offset.
            // The largest raw value, 2147483646, scales to 199999 and gives 99999, so the upper
            // limit is not reached.
            Assert.Equal(RangedDraw(ran3.Next(), -100000, 100000) + offset.X, xs[i]);
            Assert.Equal(RangedDraw(ran3.Next(), -100000, 100000) - offset.Y, ys[i]);
        }
    }

    [Fact]
    public void One_global_octave_is_the_platform_noise_at_the_drawn_offset()
    {
        var xs = new float[1];
        var ys = new float[1];
        var offset = new Vector2(94f, 188f);
        Noise.DrawOctaveOffsets(99, offset, xs, ys);
        float[,] map = Noise.GenerateNoiseMap(9, 9, 99, 10f, 1, 0.5f, 2f, offset, NormalizeMode.Global);
        for (int x = 0; x < 9; x++)
        {
            for (int y = 0; y < 9; y++)
            {
                // Half of 9 is 4.5, which centres the sampling on the map. The caller's offset is
                // already contained in xs and ys.
                float p = PerlinNoise.Sample((x - 4.5f + xs[0]) / 10f, (y - 4.5f + ys[0]) / 10f);
                Assert.Equal(p * 2f, map[x, y], 5);
            }
        }
    }

    // lo + (raw / (2^31 − 1)) × (hi − lo), the scaled part truncated toward zero, in double precision.
    private static int RangedDraw(int raw, int lo, int hi) => lo + (int)(raw * (1.0 / int.MaxValue) * ((long)hi - lo));

    /// <summary>Knuth's subtractive generator as published (seed constant 161803398, 55 entries, second index 21 ahead).</summary>
    private sealed class SubtractiveGenerator
    {
        private const int Mbig = int.MaxValue;
        private const int Mseed = 161803398;
        private readonly int[] _table = new int[56];
        private int _next;
        private int _nextP;

        public SubtractiveGenerator(int seed)
        {
            // Math.Abs throws on int.MinValue, so that seed is treated as int.MaxValue.
            int subtraction = seed == int.MinValue ? int.MaxValue : Math.Abs(seed);
            int mj = Mseed - subtraction;
            _table[55] = mj;
            int mk = 1;
            int ii = 0;
            // Steps of 21 modulo 55 visit the slots 21, 42, 8 and so on, reaching each of 1 to 54
            // once because 21 and 55 share no factor. Slot 0 stays unused.
            for (int i = 1; i < 55; i++)
            {
                if ((ii += 21) >= 55)
                {
                    ii -= 55;
                }
                _table[ii] = mk;
                mk = mj - mk;
                if (mk < 0)
                {
                    mk += Mbig;
                }
                mj = _table[ii];
            }
            // Four passes mix the table by subtracting the entry 31 places ahead, wrapped within 1
            // to 55: entry 1 uses 32, entry 25 uses 1.
            for (int k = 1; k < 5; k++)
            {
                for (int i = 1; i < 56; i++)
                {
                    int n = i + 30;
                    if (n >= 55)
                    {
                        n -= 55;
                    }
                    // Slot 55 can start as low as -1985680249, so the difference may overflow and
                    // has to wrap.
                    _table[i] = unchecked(_table[i] - _table[1 + n]);
                    if (_table[i] < 0)
                    {
                        _table[i] += Mbig;
                    }
                }
            }
            _next = 0;
            _nextP = 21;
        }

        public int Next()
        {
            if (++_next >= 56)
            {
                _next = 1;
            }
            if (++_nextP >= 56)
            {
                _nextP = 1;
            }
            int result = _table[_next] - _table[_nextP];
            // Keeps the result below int.MaxValue, so a scaled draw stays below its upper limit.
            if (result == Mbig)
            {
                result--;
            }
            if (result < 0)
            {
                result += Mbig;
            }
            // The result replaces the entry it came from, so each draw depends on how many came
            // before it.
            _table[_next] = result;
            return result;
        }
    }
}
