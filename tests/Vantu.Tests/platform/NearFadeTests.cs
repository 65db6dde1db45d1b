/*
 * Pins down NearFade.Kept, which turns a camera distance into the share of a surface that stays
 * visible: all of it from the start distance on, a fixed share at the end distance and nearer.
 */
using Vantu.Platform;

namespace Vantu.Tests.Platform;

public sealed class NearFadeTests
{
    /// <summary>
    /// Between the two distances the share is linear: at 8, halfway from 6 to 10, it is 0.3 + 0.7 *
    /// 0.5 = 0.65. Negative distances stay at 0.3.
    /// </summary>
    [Theory]
    [InlineData(20f, 1f)]
    [InlineData(10f, 1f)]
    [InlineData(8f, 0.65f)]
    [InlineData(6f, 0.3f)]
    [InlineData(1f, 0.3f)]
    [InlineData(-1f, 0.3f)]
    public void A_surface_keeps_all_of_itself_beyond_the_start_and_its_share_at_the_end(float distance, float kept)
    {
        Assert.Equal(kept, NearFade.Kept(distance, from: 10f, to: 6f, keep: 0.3f), 4);
    }

    [Theory]
    [InlineData(0f, 6f)]
    [InlineData(-3f, 6f)]
    public void A_camera_without_a_start_distance_fades_nothing(float from, float to)
    {
        Assert.Equal(1f, NearFade.Kept(0.5f, from, to, 0.3f));
    }

    /// <summary>
    /// With both distances at 5 there is no span to divide by, so the result is a hard step: 4.9
    /// gives the share, while exactly 5 still counts as beyond.
    /// </summary>
    [Fact]
    public void A_start_no_further_than_the_end_fades_at_once_to_the_share()
    {
        Assert.Equal(0.4f, NearFade.Kept(4.9f, from: 5f, to: 5f, keep: 0.4f));
        Assert.Equal(1f, NearFade.Kept(5f, from: 5f, to: 5f, keep: 0.4f));
    }
}
