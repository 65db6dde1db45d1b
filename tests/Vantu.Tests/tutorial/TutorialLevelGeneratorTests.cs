/*
 * Drives a TutorialLevelGenerator in a bare test world, without a kite. Stage fills both template
 * lists and loads the scene; the tests then step the clock and raise the spawn event by hand.
 * Results are read from the generator's two pools, where the active segment with the highest chunk
 * ID is the one placed last.
 */
using Vantu.Core;
using Vantu.Platform;
using Vantu.Run;
using Vantu.Tests.Platform;
using Vantu.Tests.Run.Level;
using Vantu.Tutorial;

namespace Vantu.Tests.Tutorial;

/// <summary>The tutorial's two pools: card stretches first, then plain and card stretches in turn every 8 s.</summary>
public sealed class TutorialLevelGeneratorTests
{
    /// <summary>
    /// The caller owns the returned world and must dispose it, which the tests do through a
    /// discard-named using variable. Four segments per pool and three in the first layout are the
    /// numbers the assertions below rest on.
    /// </summary>
    private static (TestWorld World, TutorialLevelGenerator Generator) Stage(int plainTemplates = 2, int cardTemplates = 3)
    {
        var world = new TestWorld();
        TutorialLevelGenerator? generator = null;
        world.Load(scene => generator = scene.CreateObject("Tutorial Level Generator").AddComponent<TutorialLevelGenerator>(g =>
        {
            g.chunksToSpawn = Templates("Plain", plainTemplates);
            g.chunksWithCoinsToSpawn = Templates("Cards", cardTemplates);
            g.chunksCount = 4;
            g.initChunksToSpawn = 3;
        }));
        return (world, generator!);
    }

    private static Prefab[] Templates(string kind, int count) => LevelWorld.Templates(count, kind);

    /// <summary>
    /// Takes the first word of the name, so it relies on pooled segments keeping their template's
    /// kind at the front.
    /// </summary>
    private static string Kind(GameObject segment) => segment.Name.Split(' ')[0];

    private static GameObject Furthest(TutorialLevelGenerator generator) =>
        generator.chunksList.Concat(generator.coinChunksList)
            .Where(c => c.ActiveInHierarchy)
            .OrderByDescending(c => c.GetComponent<Chunk>()!.ID)
            .First();

    [Fact]
    public void The_first_layout_is_all_card_stretches_and_each_pool_holds_its_own_kind()
    {
        var (world, generator) = Stage();
        using var _ = world;
        world.Step(6);

        Assert.Equal(4, generator.chunksList.Count);
        Assert.Equal(4, generator.coinChunksList.Count);
        Assert.All(generator.chunksList, c => Assert.Equal("Plain", Kind(c)));
        Assert.All(generator.coinChunksList, c => Assert.Equal("Cards", Kind(c)));
        var placed = generator.coinChunksList.Where(c => c.ActiveInHierarchy).Select(c => c.GetComponent<Chunk>()!.ID).Order();
        // Three segments are placed at the start with IDs from 0, which leaves lastChunkID at 2
        // and the next position three lengths along z.
        Assert.Equal([0, 1, 2], placed);
        Assert.DoesNotContain(generator.chunksList, c => c.ActiveInHierarchy);
        Assert.Equal(2, generator.lastChunkID);
        Assert.Equal(RunDimensions.Z_OFFSET * 3, generator.currentChunkPosition.Z, 3);
    }

    [Theory]
    [InlineData(1f, "Cards")]
    [InlineData(7.9f, "Cards")]
    [InlineData(8.1f, "Plain")]
    [InlineData(15.9f, "Plain")]
    [InlineData(16.1f, "Cards")]
    [InlineData(24.1f, "Plain")]
    public void A_segment_placed_at_a_time_is_of_the_kind_of_its_eight_second_stretch(float seconds, string kind)
    {
        var (world, generator) = Stage();
        using var _ = world;
        // The kind follows from the count of full 8 s stretches: 7.9 gives 0 and cards, 8.1 gives
        // 1 and plain, 16.1 gives 2 and cards again.
        world.Host.StepSeconds(seconds);

        EventManager.OnSpawnChunkM();

        var segment = Furthest(generator);
        Assert.Equal(kind, Kind(segment));
        Assert.Equal(generator.lastChunkID, segment.GetComponent<Chunk>()!.ID);
        Assert.Equal(kind == "Plain", generator.spawnPlain);
        Assert.Equal(generator.spawnPlain, generator.runOnce);
    }

    [Theory]
    [InlineData(0, 3, 2)]
    [InlineData(2, 0, 2)]
    [InlineData(0, 0, 0)]
    public void A_kind_without_templates_places_nothing_of_that_kind(int plainTemplates, int cardTemplates, int lastId)
    {
        var (world, generator) = Stage(plainTemplates, cardTemplates);
        using var _ = world;
        world.Step(6);
        world.Host.StepSeconds(8.1f);

        EventManager.OnSpawnChunkM();
        EventManager.OnSpawnChunkM();

        // A pool has chunksCount segments, 4, even when it is made from only two or three
        // templates; without templates it stays empty.
        Assert.Equal(plainTemplates == 0 ? 0 : 4, generator.chunksList.Count);
        Assert.Equal(cardTemplates == 0 ? 0 : 4, generator.coinChunksList.Count);
        // With cards only, the first layout reaches ID 2 and two spawns in the plain stretch add
        // nothing. With plain only, the ID ends at 2 after those spawns. With neither it stays 0.
        Assert.Equal(lastId, generator.lastChunkID);
    }
}
