/*
 * Checks the values an AnimationCurve gives between, on and beyond its keys, and that a curve owns
 * its keys. The expected numbers come from cubic Hermite interpolation worked out by hand.
 */
using Vantu.Platform;

namespace Vantu.Tests.Platform;

public class AnimationCurveTests
{
    private static readonly AnimationCurve EaseIn = new(new Keyframe(0f, 0f), new Keyframe(1f, 1f));

    /// <summary>
    /// With flat tangents the value is 3t² - 2t³, so t = 0.25 gives 0.1875 - 0.03125 = 0.15625.
    /// Times outside 0 to 1 take the nearest key's value.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(3f, 1f)]
    public void Flat_tangents_ease_between_keys_and_hold_beyond_them(float t, float expected)
    {
        Assert.Equal(expected, EaseIn.Evaluate(t), 5);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.4f)]
    [InlineData(0.85f)]
    public void Matching_tangents_make_a_straight_line(float t)
    {
        AnimationCurve line = AnimationCurve.Linear(0f, 2f, 1f, 6f);
        Assert.Equal(2f + 4f * t, line.Evaluate(t), 5);
    }

    [Fact]
    public void Keys_are_kept_in_time_order_and_a_copy_is_independent_of_the_source_array()
    {
        var keys = new[] { new Keyframe(1f, 10f), new Keyframe(0f, 0f), new Keyframe(0.5f, 3f) };
        var curve = new AnimationCurve(keys);
        // Changes the source array after the curve was made; the 10 read below shows that the
        // curve kept its own keys.
        keys[0] = new Keyframe(1f, 99f);
        var copy = new AnimationCurve(curve);
        Assert.Equal(new[] { 0f, 0.5f, 1f }, copy.Keys.Select(k => k.time));
        Assert.Equal(10f, copy.Evaluate(1f));
        Assert.Equal(3f, copy.Evaluate(0.5f));
        // A curve without keys gives 0 instead of failing.
        Assert.Equal(0f, new AnimationCurve().Evaluate(0.3f));
    }
}
