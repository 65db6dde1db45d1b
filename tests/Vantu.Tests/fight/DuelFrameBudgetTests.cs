using Vantu.Content.Fight;
using Xunit.Abstractions;

namespace Vantu.Tests.Fight;

public sealed class DuelFrameBudgetTests(ITestOutputHelper output)
{
    private const int Frames = 240;

    /// <summary>
    /// A duel frame, the bot fighting, makes no garbage on the main thread once it has run a few
    /// seconds: bullets, effects, flashes, bars, the camera and the pointer all reuse what the duel made
    /// when it loaded. The run's landscape, level and obstacle spawners underneath are switched off: they keep
    /// their own clocks during the pause, and what they make is the run's cost.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_duel_frame_allocates_nothing_once_the_fight_is_on(int seed)
    {
        using var duel = new DuelWorld(seed, DuelChoice.Win);
        foreach (var root in duel.Engine.Scenes.ActiveScene!.Roots.ToArray())
        {
            if (root.Name is "Endless Terrain" or "Map Generator" or "Obstacle Spawners" or "Level Generator")
            {
                root.SetActive(false);
            }
        }
        // Both kites are made tough enough to fight on for the whole count.
        duel.OpponentHealth.maxHealth = duel.OpponentHealth.currentHealth = 100_000f;
        duel.FighterHealth.maxHealth = duel.FighterHealth.currentHealth = 100_000f;
        duel.Host.StepSeconds(5f);
        Assert.True(duel.Opponent.ActiveSelf);
        long allocated = 0;
        int frames = 0, allocating = 0;
        for (int i = 0; i < Frames && duel.Opponent.ActiveSelf && duel.Fighter.ActiveSelf; i++)
        {
            long start = GC.GetAllocatedBytesForCurrentThread();
            duel.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - start;
            allocated += bytes;
            frames++;
            if (bytes > 0)
            {
                allocating++;
            }
        }
        output.WriteLine($"seed {seed}: {frames} frames, {allocating} allocating, {allocated} bytes");
        Assert.True(frames > 60, $"the duel ended after {frames} frames");
        Assert.Equal(0, allocated);
    }
}
