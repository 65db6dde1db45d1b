/*
 * Checks the engine's clock in two ways. Some tests run a whole engine through TestWorld, whose
 * host feeds it frames of a chosen length, and read the results from small components that count
 * fixed steps or note when a wait ended. The others drive a bare GameTime by hand, calling
 * BeginFrame once a frame and, where fixed steps matter, draining them before the next frame. The
 * long runs restore or build up large times, because that is where float rounding would show.
 */
using Vantu.Platform;

namespace Vantu.Tests.Platform;

public class GameTimeTests
{
    private sealed class FixedCounter : Component
    {
        public int steps;

        protected internal override void FixedUpdate() => steps++;
    }

    /// <summary>
    /// Sixty frames of 1/60 s make one second and 50 steps, so a step is 0.02 s. At half scale the
    /// same second of frames holds 0.5 s of game time, hence 25 steps, and at scale 0 none.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 60, 1f, 50)]
    [InlineData(0.05f, 20, 1f, 50)]
    [InlineData(0.05f, 20, 0.5f, 25)]
    [InlineData(0.05f, 20, 0f, 0)]
    public void Fixed_steps_follow_scaled_time(float frameSeconds, int frames, float timeScale, int expectedSteps)
    {
        using var world = new TestWorld();
        FixedCounter? counter = null;
        world.Load(scene => counter = scene.CreateObject("Counter").AddComponent<FixedCounter>());
        world.Engine.Time.TimeScale = timeScale;
        world.Host.FrameSeconds = frameSeconds;
        world.Step(frames);
        // One step fewer is accepted because the summed float frames can end just short of the
        // last step's boundary.
        Assert.InRange(counter!.steps, expectedSteps - 1, expectedSteps);
        Assert.Equal(frames * frameSeconds * timeScale, world.Engine.Time.Time, 3);
        Assert.Equal(frames * frameSeconds, world.Engine.Time.RealTime, 3);
    }

    [Fact]
    public void A_long_stall_is_dropped_instead_of_replayed()
    {
        using var world = new TestWorld();
        FixedCounter? counter = null;
        world.Load(scene => counter = scene.CreateObject("Counter").AddComponent<FixedCounter>());
        // At 0.02 s a step, three seconds would need 150 steps. Both the steps and the clock must
        // stop at their own limits instead.
        world.Host.FrameSeconds = 3f;
        world.Step();
        Assert.Equal(GameTime.MaxFixedStepsPerFrame, counter!.steps);
        Assert.Equal(GameTime.MaxFrameTime, world.Engine.Time.Time, 4);
    }

    private sealed class Waiter : Component
    {
        /// <summary>
        /// Frame numbers rather than times, so the waits are measured without relying on the clock
        /// under test.
        /// </summary>
        public readonly List<long> resumedAt = [];

        protected internal override void Start() => StartSequence(Waits());

        private IEnumerator<Wait> Waits()
        {
            for (int i = 0; i < 3; i++)
            {
                yield return Wait.ForSeconds(1f);
                resumedAt.Add(Time.FrameCount);
            }
        }
    }

    [Fact]
    public void The_clock_keeps_going_after_weeks_of_frames()
    {
        var time = new GameTime();
        // Six days and a bit at 60 frames a second, where a float clock stood still at 524,288 s.
        time.Restore(new TimeSnapshot(1 << 19, 1 << 19, 1 << 19, 0f, 1f, 31_457_280, 0f, 0f));
        // 36,000 frames of 1/60 s add 600 s. Floats near 2^19 lie 0.0625 apart, so adding 0.0167
        // to a float there would round back to the same value.
        for (int i = 0; i < 60 * 600; i++)
        {
            time.BeginFrame(1f / 60f);
            while (time.TryBeginFixedStep(0))
            {
                time.EndFixedStep();
            }
        }

        Assert.Equal((1 << 19) + 600.0, time.PreciseTime, 3);
        Assert.Equal((1 << 19) + 600.0, time.PreciseRealTime, 3);
        // Fixed time moves in whole steps and may trail the frame time, so it is compared to one
        // decimal only.
        Assert.Equal((1 << 19) + 600.0, time.PreciseFixedTime, 1);
        // The tolerance is just over one float spacing at this size, 0.0625.
        Assert.Equal((float)((1 << 19) + 600.0), time.Time, 0.07f);
    }

    [Fact]
    public void Waits_stay_exact_past_two_to_the_twenty_four_seconds()
    {
        using var world = new TestWorld();
        Waiter? waiter = null;
        // Restored before the scene loads, so the waits start 1.5 s short of 2^24. The first ends
        // about 0.5 s before the boundary, and the second and third after it.
        world.Engine.Time.Restore(new TimeSnapshot((1 << 24) - 1.5, (1 << 24) - 1.5, (1 << 24) - 1.5, 0f, 1f, 1_000_000_000, 0f, 0f));
        world.Host.FrameSeconds = 1f / 60f;
        world.Load(scene => waiter = scene.CreateObject("Waiter").AddComponent<Waiter>());
        long start = world.Engine.Time.FrameCount;
        world.Step(60 * 4);

        Assert.True(world.Engine.Time.PreciseTime > 1 << 24);
        Assert.Equal(3, waiter!.resumedAt.Count);
        // A second is sixty frames, before and after the clock passes 2^24 s (a float clock there moves in steps of 2 s).
        Assert.InRange(waiter.resumedAt[1] - waiter.resumedAt[0], 60, 61);
        Assert.InRange(waiter.resumedAt[2] - waiter.resumedAt[1], 60, 61);
        // The start is read before any frame is stepped, so the frame in which the sequence begins
        // can add one more.
        Assert.InRange(waiter.resumedAt[0] - start, 60, 62);
    }

    [Fact]
    public void A_young_clock_reads_the_floats_a_float_clock_reads()
    {
        // The floats every run reads, and so every recorded run, are what summing floats frame by frame gives.
        var time = new GameTime { TimeScale = 0.75f };
        var random = new Random(3);
        float scaled = 0f, real = 0f;
        for (int frame = 0; frame < 2_000_000; frame++)
        {
            // Uneven frames with a 0.1 s spike every thousandth; the fixed seed repeats the same
            // sequence on every run.
            float delta = frame % 1000 == 0 ? 0.1f : 1f / 60f + (float)(random.NextDouble() * 0.002);
            time.BeginFrame(delta);
            real += delta;
            scaled += delta * 0.75f;
            // Bits are compared, not values within a tolerance, since a single differing rounding
            // would carry into each later sum.
            if (BitConverter.SingleToInt32Bits(time.Time) != BitConverter.SingleToInt32Bits(scaled)
                || BitConverter.SingleToInt32Bits(time.RealTime) != BitConverter.SingleToInt32Bits(real))
            {
                Assert.Fail($"frame {frame}: {time.Time} and {time.RealTime} where a float clock reads {scaled} and {real}");
            }
            if (real >= GameTime.SinglePrecisionSpan)
            {
                break;
            }
        }
        // Fails if the loop ran out of frames before covering the whole span. The one second of
        // slack allows for the drift between the float sum and the precise clock.
        Assert.True(time.PreciseRealTime >= GameTime.SinglePrecisionSpan - 1, $"{time.PreciseRealTime}");
    }
}
