/*
 * Tests the wheel on its own: how chances become weights, which slice a draw picks, and where and
 * when the disc stops. LoadWheel builds it with a fixed random seed and runs one frame, after
 * which the weights and angles can be read. SpinToRest spins and finishes at once, for tests that
 * need only the result, while the timed test steps the host through a real turn.
 */
using Vantu.Economy;
using Vantu.Tests.Platform;

namespace Vantu.Tests.Economy.Wheels;

public class WheelTests
{
    /// <summary>
    /// Amounts follow position, 10, 20, 30 and so on, and do not affect the draw.
    /// </summary>
    private static WheelSlice[] Slices(params float[] chances) =>
        chances.Select((c, i) => new WheelSlice { label = LuckyWheel.GEMS, amount = (i + 1) * 10, chance = c }).ToArray();

    /// <summary>A bare wheel in a scene of its own, with the given chances.</summary>
    private static Wheel LoadWheel(TestWorld world, float[] chances, int seed = 3)
    {
        Wheel? wheel = null;
        world.Load(s => wheel = s.CreateObject("Wheel").AddComponent<Wheel>(w =>
        {
            w.wheelSlices = Slices(chances);
            w.rand = new Random(seed);
        }));
        world.Step();
        return wheel!;
    }

    /// <summary>
    /// Returns the index reported by the end callback, or -1 if the spin never ended.
    /// </summary>
    private static int SpinToRest(TestWorld world, Wheel wheel)
    {
        int landed = -1;
        wheel.OnSpinEnd(s => landed = s.Index);
        wheel.Spin();
        wheel.FinishNow();
        return landed;
    }

    [Fact]
    public void Weights_run_up_the_chances_and_a_draw_picks_the_first_slice_that_reaches_it()
    {
        using var world = new TestWorld();
        var wheel = LoadWheel(world, [100f, 100f, 0f, 200f]);

        // The weights are running sums, so the slice with no chance repeats the 200 before it. A
        // draw is scaled by the total of 400: 0.5 gives 200, first reached by slice 1, and 0.75
        // gives 300, first reached by slice 3.
        Assert.Equal([100.0, 200.0, 200.0, 400.0], wheel.wheelSlices.Select(s => s.weight).ToArray());
        Assert.Equal([0, 1, 3], wheel.nonZeroChancesIndices);
        Assert.Equal(1, wheel.PieceFor(0.5));
        Assert.Equal(3, wheel.PieceFor(0.75));
        Assert.Equal(0, wheel.PieceFor(0.0));
    }

    /// <summary>
    /// The second row puts the empty slice first, where its weight of 0 would already reach a draw
    /// of 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 100f, 100f, 0f, 200f }, 2)]
    [InlineData(new[] { 0f, 100f, 100f }, 0)]
    public void A_slice_with_no_chance_never_wins(float[] chances, int never)
    {
        using var world = new TestWorld();
        var wheel = LoadWheel(world, chances);
        var counts = new int[chances.Length];

        // The rarest slice with a chance has a one in four share, about 1000 of 4000 spins, so a
        // count of zero would mean it cannot be drawn.
        for (int i = 0; i < 4000; i++)
        {
            counts[SpinToRest(world, wheel)]++;
        }

        Assert.Equal(0, counts[never]);
        Assert.All(counts.Where((_, i) => chances[i] > 0f), c => Assert.True(c > 0));
    }

    [Fact]
    public void The_wheel_comes_to_rest_with_the_picked_slice_under_the_pointer()
    {
        using var world = new TestWorld();
        var wheel = LoadWheel(world, Enumerable.Repeat(100f, 8).ToArray());
        Assert.Equal(45f, wheel.pieceAngle);
        Assert.Equal(22.5f, wheel.halfPieceAngle);
        // The padding keeps the resting point within 16.875 degrees of the slice's middle, clear
        // of the edge at 22.5.
        Assert.Equal(0.75f * 22.5f, wheel.halfPieceAngleWithPadding);

        for (int i = 0; i < 200; i++)
        {
            int landed = SpinToRest(world, wheel);
            // The disc turns towards negative angles, so the sign is flipped before the 5760
            // degrees of full turns are taken off. For slice 2 the rest must lie between -106.875
            // and -73.125, with 0.01 allowed for rounding.
            float offset = -wheel.DiscAngle - 720f * 8;
            Assert.InRange(offset, -(landed * 45f + 16.875f) - 0.01f, -(landed * 45f - 16.875f) + 0.01f);
            // Wraps the angle to the range from -180 to 180, so 350 becomes -10 and can be
            // compared with the pointer at 0.
            float underPointer = ((wheel.SliceScreenAngle(landed) % 360f) + 540f) % 360f - 180f;
            Assert.InRange(underPointer, -16.88f, 16.88f);
        }
    }

    [Fact]
    public void A_spin_turns_for_its_duration_with_an_ease_and_a_second_spin_meanwhile_is_ignored()
    {
        using var world = new TestWorld();
        var wheel = LoadWheel(world, [100f, 100f, 100f, 100f]);
        int ends = 0;
        wheel.OnSpinEnd(_ => ends++);

        wheel.Spin();
        float target = wheel.TargetAngle(-wheel.DiscAngle);
        world.Host.StepSeconds(1f);
        float early = wheel.DiscAngle;
        wheel.Spin();
        world.Host.StepSeconds(3f);
        Assert.True(wheel.IsSpinning);
        Assert.True(wheel.DiscAngle < early);
        // This makes 8.1 seconds in all, past the end of the spin. A single end callback shows
        // that the second Spin call started nothing.
        world.Host.StepSeconds(4.1f);

        Assert.False(wheel.IsSpinning);
        Assert.Equal(1, ends);
        Assert.InRange(wheel.DiscAngle, -720f * 8 - 360f, -720f * 8 + 360f);
        Assert.NotEqual(target, early);
    }

    [Fact]
    public void A_wheel_without_slices_does_nothing()
    {
        using var world = new TestWorld();
        // With no slices there is nothing to draw, so Spin must return without turning the disc or
        // calling back.
        var wheel = LoadWheel(world, []);
        bool ended = false;
        wheel.OnSpinEnd(_ => ended = true);

        wheel.Spin();

        Assert.False(wheel.IsSpinning);
        Assert.False(ended);
    }
}
