/*
 * Checks the curve of MasterLimiter one sample at a time: unchanged below the knee, flattening
 * towards the ceiling above it, and symmetrical for negative input.
 */
using Vantu.Platform;

namespace Vantu.Tests.Platform.Audio;

public sealed class MasterLimiterTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(-0.7f)]
    [InlineData(0.73f)]
    public void A_sample_under_the_knee_passes_untouched(float input)
    {
        var limiter = new MasterLimiter();
        Assert.Equal(input, limiter.Process(input));
    }

    [Fact]
    public void Above_the_knee_the_level_keeps_rising_but_never_reaches_the_ceiling_and_the_sign_is_kept()
    {
        var limiter = new MasterLimiter();
        float previous = limiter.Knee;
        for (float input = limiter.Knee + 0.01f; input < 1.2f; input += 0.01f)
        {
            float output = limiter.Process(input);
            // The last output is the lower bound, so the curve may flatten but not fall as the
            // input grows.
            Assert.InRange(output, previous, limiter.Ceiling);
            Assert.Equal(-output, limiter.Process(-input));
            previous = output;
        }
        Assert.InRange(previous, limiter.Ceiling - 0.01f, limiter.Ceiling);
        // Far beyond full scale the result equals the ceiling exactly.
        Assert.Equal(limiter.Ceiling, limiter.Process(50f));
        Assert.Equal(-limiter.Ceiling, limiter.Process(-50f));
    }

    [Fact]
    public void The_ceiling_is_minus_one_dBFS()
    {
        // 20 x log10(0.8913) is about -1, so the ceiling is near 0.8913 of full scale.
        Assert.Equal(-1.0, 20.0 * Math.Log10(new MasterLimiter().Ceiling), 4);
    }
}
