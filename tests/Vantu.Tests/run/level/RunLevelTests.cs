/*
 * Checks the real run scene's segments together with the kite and the generator. The run has to
 * step a few frames before anything is read, so that the first layout is in place. One test drives
 * the generator with exit events, one probes the take-off stretch, and one lets the kite's own
 * flight cause the exits.
 */
using Vantu.Content.Run;
using Vantu.Core;
using Vantu.Run;
using Vantu.UI;
using Xunit;

namespace Vantu.Tests.Run.Level;

public sealed class RunLevelTests
{
    [Fact]
    public void The_run_scene_lays_out_its_segments_and_its_pool_never_grows()
    {
        using var run = new RunSceneWorld();
        run.Step(10);
        var generator = LevelGenerator.Instance!;
        Assert.Equal(RunLevel.InitChunksToSpawn + 2, generator.chunksList.Count);
        Assert.Equal(RunLevel.InitChunksToSpawn - 1, generator.LastChunkID);

        for (int k = 0; k < 40; k++)
        {
            EventManager.OnSpawnChunkM();
            run.Step();
        }
        Assert.Equal(RunLevel.InitChunksToSpawn + 2, generator.chunksList.Count);
        // One more than the first layout stays active, leaving one spare in the pool.
        Assert.Equal(RunLevel.InitChunksToSpawn + 1, generator.chunksList.Count(c => c.ActiveInHierarchy));
        Assert.NotNull(ParticleFXManager.Instance);
    }

    [Fact]
    public void The_kite_takes_off_on_a_stretch_with_nothing_in_its_way()
    {
        using var run = new RunSceneWorld();
        run.Step(10);
        Assert.InRange(run.KiteObject!.Transform.Position.Z, 0f, RunDimensions.Z_OFFSET);
        var hits = new Vantu.Platform.Collider[256];
        var start = new System.Numerics.Vector3(0f, RunDimensions.KITE_FLIGHT_Y, RunDimensions.Z_OFFSET / 2f);
        // Centred at half of Z_OFFSET with that same half depth, the box covers z from 0 to
        // Z_OFFSET, and one unit beyond the corridor on either side.
        var half = new System.Numerics.Vector3(RunDimensions.CORRIDOR_HALF_WIDTH + 1f, 2f, RunDimensions.Z_OFFSET / 2f);
        int count = run.Engine.Physics.OverlapBox(start, half, hits);
        // Entries past count are unfilled and must not be read.
        Assert.DoesNotContain(hits.Take(count), c => c.GameObject.CompareTag(RunTags.Obstacle));
        Assert.Equal(RunDimensions.SegmentOriginZ(0), LevelGenerator.Instance!.chunksList.Where(c => c.ActiveInHierarchy).Min(c => c.Transform.Position.Z), 3);
    }

    [Fact]
    public void The_kite_flying_through_the_run_places_segments_ahead_of_itself()
    {
        using var run = new RunSceneWorld();
        run.Step(10);
        var kite = run.KiteObject!;
        var kiteMove = run.Kite;
        // Sets the flag that a respawn sets, so obstacles do not end this unsteered flight during
        // the grace.
        kiteMove.Respawn = true;
        run.Host.StepSeconds(8f);
        var generator = LevelGenerator.Instance!;
        float furthest = generator.currentChunkPosition.Z;
        Assert.True(kite.Transform.Position.Z > 3f * RunDimensions.Z_OFFSET, $"kite at {kite.Transform.Position.Z}");
        // The newest segment must lie more than N - 2 lengths ahead of the kite, which fails if
        // exits stop placing segments.
        Assert.True(furthest > kite.Transform.Position.Z + (RunLevel.InitChunksToSpawn - 2) * RunDimensions.Z_OFFSET);
        Assert.Equal(RunLevel.InitChunksToSpawn + 2, generator.chunksList.Count);
    }
}
