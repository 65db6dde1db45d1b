/*
 * Checks the properties callers of PerlinNoise.Sample can build on: values within 0..1 that spread
 * widely, 0.5 at whole coordinates, smooth change, the same result on each thread, and an in-range
 * answer even for extreme arguments.
 */
using Vantu.Platform;

namespace Vantu.Tests.Platform;

public class PerlinNoiseTests
{
    [Fact]
    public void Values_stay_in_the_unit_range_and_use_most_of_it()
    {
        // Both start at the opposite end of the range, so the samples have to pull them apart.
        float min = 1f;
        float max = 0f;
        for (int i = 0; i < 200_000; i++)
        {
            // Walks x from -5000 to about 9620 and y from 77.7 to about 3938, so negative
            // coordinates and many lattice cells are visited.
            float v = PerlinNoise.Sample(i * 0.0731f - 5000f, i * 0.0193f + 77.7f);
            Assert.InRange(v, 0f, 1f);
            min = MathF.Min(min, v);
            max = MathF.Max(max, v);
        }
        Assert.True(min < 0.2f && max > 0.8f, $"range {min}..{max}");
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(3f, -7f)]
    [InlineData(-100000f, 99999f)]
    public void Lattice_points_sit_at_the_middle(float x, float y)
    {
        Assert.Equal(0.5f, PerlinNoise.Sample(x, y));
    }

    [Fact]
    public void Nearby_arguments_give_nearby_values()
    {
        for (int i = 0; i < 10_000; i++)
        {
            float x = i * 0.37f - 1000f;
            float y = i * 0.11f;
            // Both axes move by 0.001 and the value may change by less than 0.01; a jump at a cell
            // border would break this.
            Assert.True(MathF.Abs(PerlinNoise.Sample(x, y) - PerlinNoise.Sample(x + 0.001f, y + 0.001f)) < 0.01f);
        }
    }

    [Fact]
    public void Every_thread_sees_the_same_values()
    {
        float[] reference = Enumerable.Range(0, 4096).Select(i => PerlinNoise.Sample(i * 0.173f, i * -0.291f)).ToArray();
        // Eight passes over all 4096 points run in parallel against values computed beforehand on
        // the test's own thread, and they must match exactly.
        Parallel.For(0, 8, _ =>
        {
            for (int i = 0; i < reference.Length; i++)
            {
                Assert.Equal(reference[i], PerlinNoise.Sample(i * 0.173f, i * -0.291f));
            }
        });
    }

    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(3e12f, -4e15f)]
    public void Arguments_out_of_reach_still_give_a_value_in_range(float x, float y)
    {
        // A NaN result would fail as well, because float comparison orders NaN below 0.
        Assert.InRange(PerlinNoise.Sample(x, y), 0f, 1f);
    }
}
