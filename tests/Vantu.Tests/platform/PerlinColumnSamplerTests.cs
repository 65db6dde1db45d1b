/*
 * Holds PerlinColumnSampler to the results of PerlinNoise.Sample, which serves as the reference.
 * SetRows must come first, as it fixes the y values; AddColumn then adds one x column of noise,
 * scaled from 0..1 to -1..1 and multiplied by a weight, onto the caller's sums. One sampler serves
 * several columns after a single SetRows.
 */
using Vantu.Platform;

namespace Vantu.Tests.Platform;

public class PerlinColumnSamplerTests
{
    // Row spacings: within one lattice cell per block, across the 255 → 0 wrap, several lattice
    // rows per block (the scalar blocks), descending, and far beyond the int range.
    [Theory]
    [InlineData(-3000.37f, 0.061f, 97)]
    [InlineData(250.2f, 0.31f, 97)]
    [InlineData(-1.5f, 1.37f, 40)]
    [InlineData(900.9f, -0.23f, 33)]
    [InlineData(12.25f, 0.5f, 7)]
    [InlineData(3e9f, 1e7f, 16)]
    public void Columns_add_exactly_what_single_samples_give(float firstY, float step, int rows)
    {
        float[] ys = Enumerable.Range(0, rows).Select(k => firstY + k * step).ToArray();
        var sampler = new PerlinColumnSampler();
        sampler.SetRows(ys);
        foreach (float x in new[] { -40000.3f, -0.75f, 0f, 255.5f, 17.125f, 99999.9f })
        {
            var sums = new float[rows];
            // A start value other than zero shows that the column is added to the sums and does
            // not replace them.
            Array.Fill(sums, 0.25f);
            sampler.AddColumn(x, 0.45f, sums);
            for (int k = 0; k < rows; k++)
            {
                float expected = 0.25f + (PerlinNoise.Sample(x, ys[k]) * 2f - 1f) * 0.45f;
                // Comparing bits allows no tolerance, so the sampler has to do its float
                // arithmetic with the same rounding as the expression above.
                Assert.Equal(BitConverter.SingleToInt32Bits(expected), BitConverter.SingleToInt32Bits(sums[k]));
            }
        }
    }

    [Fact]
    public void Rows_that_are_not_finite_still_match_single_samples()
    {
        // The NaN sits at row 9 among finite rows, so its neighbours must come out unharmed too.
        float[] ys = Enumerable.Range(0, 24).Select(k => k == 9 ? float.NaN : k * 0.4f).ToArray();
        var sampler = new PerlinColumnSampler();
        sampler.SetRows(ys);
        var sums = new float[ys.Length];
        sampler.AddColumn(3.3f, 1f, sums);
        for (int k = 0; k < ys.Length; k++)
        {
            Assert.Equal(PerlinNoise.Sample(3.3f, ys[k]) * 2f - 1f, sums[k]);
        }
    }

    [Fact]
    public void A_column_shorter_than_the_rows_is_refused()
    {
        var sampler = new PerlinColumnSampler();
        // One element short, the closest length that must be refused.
        sampler.SetRows(new float[12]);
        Assert.Throws<ArgumentOutOfRangeException>(() => sampler.AddColumn(1f, 1f, new float[11]));
    }
}
