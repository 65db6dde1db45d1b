/*
 * Checks the scalar and vector helpers against hand-picked values, and the smoothing functions by
 * their behaviour over many steps and by the formula for one step.
 */
using System.Numerics;
using Vantu.Platform;

namespace Vantu.Tests.Platform;

public class GameMathTests
{
    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(1.5f, 2)]
    [InlineData(2.5f, 2)]
    [InlineData(59.5f, 60)]
    [InlineData(-0.5f, 0)]
    [InlineData(-1.5f, -2)]
    [InlineData(59.49f, 59)]
    public void Nearest_integer_sends_halves_to_the_even_neighbour(float value, int expected) =>
        Assert.Equal(expected, GameMath.RoundToInt(value));

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(3f, 1f)]
    [InlineData(-0.001f, -1f)]
    public void Sign_is_never_zero(float value, float expected) => Assert.Equal(expected, GameMath.Sign(value));

    /// <summary>
    /// The step is a distance without sign: from 5 towards -5 by 4 gives 1, while from 0 towards 2
    /// by 3 stops at 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(0f, 2f, 3f, 2f)]
    [InlineData(5f, -5f, 4f, 1f)]
    public void Move_towards_takes_one_step_or_lands_on_the_target(float current, float target, float step, float expected) =>
        Assert.Equal(expected, GameMath.MoveTowards(current, target, step));

    [Fact]
    public void Lerp_clamps_and_the_unclamped_form_does_not()
    {
        Assert.Equal(10f, GameMath.Lerp(0f, 10f, 2f));
        Assert.Equal(20f, GameMath.LerpUnclamped(0f, 10f, 2f));
        Assert.Equal(0f, GameMath.Lerp(0f, 10f, -1f));
    }

    [Fact]
    public void Smooth_damp_approaches_without_overshooting_and_ends_at_rest()
    {
        float value = 0f;
        float velocity = 0f;
        float previous = 0f;
        for (int i = 0; i < 600; i++)
        {
            value = GameMath.SmoothDamp(value, 10f, ref velocity, 0.3f, 1f / 60f);
            // The small slack allows for float rounding in the rising check; the upper bound has
            // none, so any overshoot fails.
            Assert.True(value >= previous - 1e-4f && value <= 10f);
            previous = value;
        }
        Assert.Equal(10f, value, 3);
        Assert.Equal(0f, velocity, 2);
    }

    [Fact]
    public void Smooth_damp_matches_the_closed_form_of_one_step()
    {
        float velocity = 0f;
        float result = GameMath.SmoothDamp(0f, 1f, ref velocity, 1f, 0.1f);
        // Omega is 2 divided by the smoothing time of 1. With a step of 0.1, x is 0.2, e about
        // 0.819 and temp -0.2, so the value moves to 1 - 1.2 * 0.819, about 0.017, and the
        // velocity becomes about 0.328.
        float omega = 2f;
        float x = omega * 0.1f;
        float e = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = -1f;
        float temp = omega * change * 0.1f;
        Assert.Equal((0f - change) + (change + temp) * e - 1f + 1f, result, 5);
        Assert.Equal(-omega * temp * e, velocity, 5);
    }

    [Fact]
    public void Vector_smooth_damp_limits_the_change_by_the_maximum_speed()
    {
        var velocity = Vector3.Zero;
        // The 2 between smoothing time and time step is the speed limit, which the second call
        // leaves out. Each call needs its own velocity, since it is updated through the ref.
        var result = GameMath.SmoothDamp(Vector3.Zero, new Vector3(100f, 0f, 0f), ref velocity, 1f, 2f, 0.1f);
        var unlimitedVelocity = Vector3.Zero;
        var unlimited = GameMath.SmoothDamp(Vector3.Zero, new Vector3(100f, 0f, 0f), ref unlimitedVelocity, 1f, 0.1f);
        Assert.True(result.X < unlimited.X);
        Assert.True(result.X > 0f);
    }
}
