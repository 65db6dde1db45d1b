/*
 * Checks how SteerMapping.Combine turns four direction keys and an optional stick into one steer
 * vector. The key cases leave the stick out and compare exactly, while the stick cases hold no key
 * and allow 0.001 for rounding. The last two tests cover both sources at once and stick values
 * that are not finite.
 */
using Vantu.Platform;

namespace Vantu.Tests.Desktop;

public class SteerMappingTests
{
    [Theory]
    // left, right, up, down, expected x, y
    [InlineData(false, false, false, false, 0f, 0f)]
    [InlineData(true, false, false, false, -1f, 0f)]
    [InlineData(false, true, false, false, 1f, 0f)]
    [InlineData(false, false, true, false, 0f, 1f)]
    [InlineData(false, false, false, true, 0f, -1f)]
    [InlineData(true, true, false, false, 0f, 0f)]
    [InlineData(true, false, true, false, -1f, 1f)]
    public void Keys_steer_full_way_with_up_positive(bool left, bool right, bool up, bool down, float x, float y)
    {
        var steer = SteerMapping.Combine(left, right, up, down);

        Assert.Equal(x, steer.X);
        Assert.Equal(y, steer.Y);
    }

    /// <summary>
    /// A reading of 0.1 counts as rest, and 0.6 gives 0.5 rather than 0.6, so the range past the
    /// dead zone is stretched: a zone of 0.2 fits, as (0.6 - 0.2) / 0.8 = 0.5.
    /// </summary>
    [Theory]
    // stick x, stick y (down positive), expected x, y
    [InlineData(0.1f, -0.1f, 0f, 0f)]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(-1f, 0f, -1f, 0f)]
    [InlineData(0f, -1f, 0f, 1f)]
    [InlineData(0f, 1f, 0f, -1f)]
    [InlineData(0.6f, 0f, 0.5f, 0f)]
    public void The_stick_counts_past_its_dead_zone_with_y_turned_up(float stickX, float stickY, float x, float y)
    {
        var steer = SteerMapping.Combine(false, false, false, false, stickX, stickY);

        Assert.Equal(x, steer.X, 0.001f);
        Assert.Equal(y, steer.Y, 0.001f);
    }

    [Fact]
    public void Keys_and_stick_together_stay_within_one()
    {
        // Key and stick each ask for 1 to the right; a plain sum would steer at 2.
        var steer = SteerMapping.Combine(false, true, false, false, 1f, 0f);

        Assert.Equal(1f, steer.X);
    }

    [Fact]
    public void A_broken_stick_reading_is_ignored()
    {
        var steer = SteerMapping.Combine(false, false, false, false, float.NaN, float.PositiveInfinity);

        Assert.Equal(0f, steer.X);
        Assert.Equal(0f, steer.Y);
    }
}
