/*
 * Checks how the level generator lays out segments, reuses them from a pool and grows that pool.
 * The tests raise the segment exit event by hand instead of flying a kite through, then read the
 * placed segments, sorted by ID, from LevelWorld. LayOut has to come before the exits, because
 * nothing is placed in the first frames. With N segments in the first layout, the steady state is
 * N + 1 active ones and one spare.
 */
using Vantu.Core;
using Vantu.Run;
using Xunit;

namespace Vantu.Tests.Run.Level;

public sealed class LevelGeneratorTests
{
    [Fact]
    public void Layout_places_segments_end_to_end_after_the_start_delay()
    {
        using var level = new LevelWorld(initChunks: 5, poolSize: 7);
        level.World.Step(2);
        Assert.Empty(level.Placed());

        level.LayOut();

        var placed = level.Placed().ToList();
        Assert.Equal([0, 1, 2, 3, 4], placed.Select(c => c.ID));
        // Segments are 16.6 apart and the first starts one length ahead of zero, so ID n sits at
        // 16.6 * (n + 1).
        Assert.Equal([16.6f, 33.2f, 49.8f, 66.4f, 83.0f], placed.Select(c => MathF.Round(c.Transform.Position.Z, 3)));
        Assert.All(placed, c => Assert.Equal(0f, c.Transform.Position.X));
        Assert.Equal(4, level.Generator.LastChunkID);
        // This is the place of ID 3, the segment before the last one, not of LastChunkID.
        Assert.Equal(66.4f, level.Generator.previousChunkPosition.Z, 3);
    }

    [Fact]
    public void Each_exit_places_the_next_segment_and_recycles_the_one_far_behind()
    {
        using var level = new LevelWorld(initChunks: 5, poolSize: 7);
        level.LayOut();

        EventManager.OnSpawnChunkM();
        // The first exit adds ID 5 and takes nothing away; recycling begins at the second.
        Assert.Equal([0, 1, 2, 3, 4, 5], level.Placed().Select(c => c.ID));
        Assert.Equal(99.6f, level.Placed().Last().Transform.Position.Z, 3);

        EventManager.OnSpawnChunkM();
        Assert.Equal([1, 2, 3, 4, 5, 6], level.Placed().Select(c => c.ID));
        Assert.Equal(116.2f, level.Placed().Last().Transform.Position.Z, 3);

        for (int k = 3; k <= 20; k++)
        {
            EventManager.OnSpawnChunkM();
        }
        // Twenty exits after ID 4 give ID 24, and the six active segments are 19 to 24.
        Assert.Equal(Enumerable.Range(19, 6), level.Placed().Select(c => c.ID));
        Assert.Equal(24, level.Generator.LastChunkID);
    }

    [Theory]
    [InlineData(7, 7)] // N + 2: never grows
    [InlineData(6, 7)] // N + 1: grows once
    [InlineData(3, 7)] // smaller: grows until it holds N + 2
    [InlineData(0, 7)]
    public void The_pool_grows_only_until_it_holds_two_more_than_the_layout(int poolSize, int finalSize)
    {
        using var level = new LevelWorld(initChunks: 5, poolSize: poolSize);
        level.LayOut();
        for (int k = 0; k < 30; k++)
        {
            EventManager.OnSpawnChunkM();
        }
        // An exit needs a free segment while N + 1 are still active, so with N = 5 the pool needs
        // 7. Thirty exits give a wrong rule time to grow it further.
        Assert.Equal(finalSize, level.Pool.Count);
    }

    [Fact]
    public void A_pool_one_short_grows_at_the_second_exit()
    {
        using var level = new LevelWorld(initChunks: 5, poolSize: 6);
        level.LayOut();
        EventManager.OnSpawnChunkM();
        Assert.Equal(6, level.Pool.Count);
        // Five segments are laid out and the first exit takes the sixth. The second finds none
        // free and grows the pool, although segment 0 is recycled in that same exit.
        EventManager.OnSpawnChunkM();
        Assert.Equal(7, level.Pool.Count);
    }

    [Fact]
    public void Cards_taken_on_a_segment_are_back_when_it_is_placed_again()
    {
        using var level = new LevelWorld(initChunks: 5, poolSize: 7);
        level.LayOut();
        var first = level.Placed().First();
        var card = first.GetComponent<ChunkCardManager>()!.chunkCards[0];
        // Switching the card off has the same visible effect as a pickup.
        card.SetActive(false);

        // Segment 0 is recycled at the second exit and is the first free one at the third.
        EventManager.OnSpawnChunkM();
        EventManager.OnSpawnChunkM();
        Assert.False(first.GameObject.ActiveInHierarchy);
        EventManager.OnSpawnChunkM();
        Assert.True(first.GameObject.ActiveInHierarchy);
        // The same object returns under a new ID, so an ID names a placement and not a pooled
        // segment.
        Assert.Equal(7, first.ID);
        Assert.True(card.ActiveInHierarchy);
    }

    [Fact]
    public void Add_chunks_logs_and_draws_only_from_the_last_three_templates()
    {
        using var level = new LevelWorld(initChunks: 2, poolSize: 40, templates: 5);
        int before = level.Pool.Count;
        level.Generator.AddChunks();

        Assert.Equal(before + 40, level.Pool.Count);
        // With five templates, the last three are numbers 2 to 4. Skipping the old entries
        // matters, as the first fill is not held to this rule here.
        Assert.All(level.Pool.Skip(before), c => Assert.Contains(c.Name, new[] { "Segment 2", "Segment 3", "Segment 4" }));
        Assert.True(level.World.Log.Contains("LG Add Chunks"));
    }

    [Fact]
    public void A_second_generator_removes_itself()
    {
        using var level = new LevelWorld();
        var second = level.World.Engine.Scenes.ActiveScene!.CreateObject("Another").AddComponent<LevelGenerator>();
        level.World.Step();
        // The first generator keeps the Instance slot; the newcomer's whole game object goes, not
        // just its component.
        Assert.Same(level.Generator, LevelGenerator.Instance);
        Assert.True(second.GameObject.IsDestroyed);
    }
}
