/*
 * Pins down the timer in LevelGenerator that, each time switchTime seconds of game time pass,
 * flips its flags and calls a rival spawner. Most tests get a running level and a call-counting
 * spawner from WithRival, advance the host by a number of seconds and compare the count with the
 * flags. The slot test builds its own world instead, because it needs the spawner in place before
 * the generator's first frame. The level world has to be disposed, which the using blocks see to.
 */
using Vantu.Platform;
using Vantu.Run;
using Xunit;

namespace Vantu.Tests.Run.Level;

public sealed class SwitchTimerTests
{
    /// <summary>
    /// Registers itself in the shared slot on Awake and leaves it on destruction, so a generator
    /// can find it there and a test can read how often it was called.
    /// </summary>
    private sealed class CountingRivalSpawner : Component, IRivalSpawner
    {
        public int Calls;

        public void SpawnKite() => Calls++;

        protected internal override void Awake() => RivalSpawnerSlot.Instance = this;

        protected internal override void OnDestroy()
        {
            // Clears the slot only while this instance holds it; otherwise a late destruction
            // would throw out a spawner that registered afterwards.
            if (RivalSpawnerSlot.Instance == this)
            {
                RivalSpawnerSlot.Instance = null;
            }
        }
    }

    /// <summary>
    /// The caller owns the returned level and must dispose it; the rival lives in that level's
    /// scene.
    /// </summary>
    private static (LevelWorld Level, CountingRivalSpawner Rival) WithRival(float switchTime = 20f)
    {
        var level = new LevelWorld(switchTime: switchTime);
        var rival = level.World.Engine.Scenes.ActiveScene!.CreateObject("Rivals").AddComponent<CountingRivalSpawner>();
        // The generator reads the slot before its first frame; this one is late, so hand it over.
        level.Generator.aIGenerator = rival;
        return (level, rival);
    }

    [Fact]
    public void The_rival_spawner_is_taken_from_its_slot_before_the_first_frame()
    {
        var world = new Vantu.Tests.Platform.TestWorld();
        try
        {
            CountingRivalSpawner? rival = null;
            LevelGenerator? generator = null;
            world.Load(scene =>
            {
                rival = scene.CreateObject("Rivals").AddComponent<CountingRivalSpawner>();
                generator = scene.CreateObject("Level").AddComponent<LevelGenerator>(g => g.switchTime = 20f);
            });
            world.Step();
            Assert.Same(rival, generator!.aIGenerator);
        }
        finally
        {
            world.Dispose();
        }
        // Checked after disposal on purpose: the spawner must not outlive its world.
        Assert.Null(world.Engine.Peek<IRivalSpawner>());
    }

    /// <summary>
    /// The times lie just beside the multiples of 20, so frame rounding cannot decide the result:
    /// 61 s covers the switches at 20, 40 and 60.
    /// </summary>
    [Theory]
    [InlineData(19.9f, 0)]
    [InlineData(20.1f, 1)]
    [InlineData(40.1f, 2)]
    [InlineData(61f, 3)]
    public void The_switch_calls_the_rival_spawner_every_switch_time(float seconds, int calls)
    {
        var (level, rival) = WithRival();
        using (level)
        {
            level.World.Host.StepSeconds(seconds);
            Assert.Equal(calls, rival.Calls);
            // Both flags start false and flip with each call, so they are true after an odd count:
            // 1 gives true, 2 false, 3 true.
            Assert.Equal(calls % 2 == 1, level.Generator.SpawnPlain);
            Assert.Equal(calls % 2 == 1, level.Generator.runOnce);
        }
    }

    [Fact]
    public void The_switch_stops_while_the_time_scale_is_zero()
    {
        var (level, rival) = WithRival();
        using (level)
        {
            level.World.Engine.Time.TimeScale = 0f;
            level.World.Host.StepSeconds(30f);
            Assert.Equal(0, rival.Calls);
            level.World.Engine.Time.TimeScale = 1f;
            // Had the 30 frozen seconds counted, the total would be 50.1 s and two calls; exactly
            // one proves they did not.
            level.World.Host.StepSeconds(20.1f);
            Assert.Equal(1, rival.Calls);
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_switch_time_of_zero_or_less_never_fires(float switchTime)
    {
        var (level, rival) = WithRival(switchTime);
        using (level)
        {
            // With the usual 20 s this span would hold two switches.
            level.World.Host.StepSeconds(45f);
            Assert.Equal(0, rival.Calls);
            Assert.False(level.Generator.SpawnPlain);
        }
    }

    [Fact]
    public void Without_a_live_rival_spawner_the_switch_still_flips_and_calls_nothing()
    {
        var (level, rival) = WithRival();
        using (level)
        {
            // The generator still holds its reference to the destroyed component, so it has to
            // notice that the spawner is dead before calling it.
            rival.GameObject.Destroy();
            level.World.Host.StepSeconds(20.1f);
            Assert.Equal(0, rival.Calls);
            Assert.True(level.Generator.SpawnPlain);
        }
    }
}
