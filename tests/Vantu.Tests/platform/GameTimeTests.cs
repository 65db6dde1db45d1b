/*
 * Drives a world with chosen frame lengths and compares the number of FixedUpdate calls, counted
 * by a small component, with the scaled and real clocks.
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
        // One step fewer is accepted because summed float frame times can fall just short of the
        // last 0.02 second boundary. At half scale, 20 frames of 0.05 give 0.5 scaled seconds,
        // hence 25 steps.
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
        // Replayed in full, three seconds would need 150 fixed steps; both the steps and the clock
        // stop at their caps.
        world.Host.FrameSeconds = 3f;
        world.Step();
        Assert.Equal(GameTime.MaxFixedStepsPerFrame, counter!.steps);
        Assert.Equal(GameTime.MaxFrameTime, world.Engine.Time.Time, 4);
    }
}
