/*
 * Drives the endless terrain with a movable viewer and checks which chunks exist, which are
 * visible, which mesh they show and when they are released. Background work waits in a
 * ManualScheduler, so a test can look at the state between a request and its delivery; Settle
 * brings the outstanding work to its end. Chunks lie 94 units apart and are keyed by whole-number
 * coordinates in terrainChunkDict. Tests of release pass a retention distance, and the others run
 * without one.
 */
using System.Numerics;
using Vantu.Platform;
using Vantu.Terrain;

namespace Vantu.Tests.Terrain;

public class EndlessTerrainTests
{
    private static readonly LevelOfDetailInfo[] OneBand = [new(2, 300f)];
    private static readonly LevelOfDetailInfo[] CoarseBand = [new(6, 300f)];
    /// <summary>
    /// Near chunks use full detail up to 100 units and supply the collider; beyond that a coarser
    /// mesh serves up to 300.
    /// </summary>
    private static readonly LevelOfDetailInfo[] TwoBands = [new(0, 100f, useForCollider: true), new(4, 300f)];

    [Fact]
    public void One_band_of_300_examines_a_seven_by_seven_square_and_shows_chunks_within_300()
    {
        var scheduler = new ManualScheduler();
        using var scene = new TerrainStreamingScene(OneBand, scheduler);
        scene.Settle(scheduler);

        // 300 / 94 is about 3.2, which gives 3 chunks in each direction and a square of 2 * 3 + 1
        // = 7 a side, 49 in all.
        Assert.Equal(3, scene.Terrain.chunksVisibleInViewDst);
        Assert.Equal(49, scene.Terrain.terrainChunkDict.Count);
        for (int x = -3; x <= 3; x++)
        {
            for (int y = -3; y <= 3; y++)
            {
                TerrainChunk chunk = scene.Chunk(x, y);
                bool within = chunk.DistanceToViewer(Vector2.Zero) <= 300f;
                Assert.Equal(within, chunk.IsVisible());
                // Chunks out of range are created as well, but they must hold no mesh.
                Assert.Equal(within, chunk.meshRenderer.mesh is not null);
            }
        }
        Assert.True(scene.Chunk(3, 0).IsVisible());
        ColorTexture texture = scene.Chunk(1, 1).meshRenderer.texture!;
        Assert.NotSame(texture, scene.Chunk(1, 2).meshRenderer.texture);
        // Colours are stored row by row, so pixel (7, 5) is entry 5 * 95 + 7 = 482.
        Assert.Equal(scene.Chunk(1, 1).mapData!.colorMap[5 * 95 + 7].r, texture.GetPixel(7, 5).r, 2);
        // The corner of this chunk nearest the viewer is at (235, 235), about 332 units away and
        // so beyond 300.
        Assert.False(scene.Chunk(3, 3).IsVisible());
        // Coordinates are multiplied by 94, and the second one becomes world Z.
        Assert.Equal(new Vector3(282f, 0f, -188f), scene.Chunk(3, -2).meshObject.Transform.Position);
    }

    [Theory]
    [InlineData(47f, 0f)]
    [InlineData(141f, 2f)]
    [InlineData(-47f, 0f)]
    [InlineData(-141f, -2f)]
    [InlineData(235f, 2f)]
    [InlineData(93f, 1f)]
    public void The_viewer_chunk_rounds_halves_to_even(float position, float expected)
    {
        // 47 / 94 is 0.5 and goes to 0, 141 / 94 is 1.5 and goes to 2, and 235 / 94 is 2.5 and
        // also goes to 2. Rounding halves away from zero would give 1, 2 and 3.
        Assert.Equal(new Vector2(expected, expected), EndlessTerrain.CurrentChunkCoord(new Vector2(position, position), 94));
    }

    [Fact]
    public void Moving_exactly_25_units_triggers_nothing_and_any_more_re_evaluates()
    {
        var scheduler = new ManualScheduler();
        using var scene = new TerrainStreamingScene(OneBand, scheduler);
        scene.Settle(scheduler);

        scene.MoveViewer(25f, 0f);
        Assert.Equal(Vector2.Zero, scene.Terrain.viewerPosOld);
        // This point is also exactly 25 from the stored position, which is still the origin; the
        // distance counts from the last evaluation and not from the last move.
        scene.MoveViewer(0f, 25f);
        Assert.Equal(Vector2.Zero, scene.Terrain.viewerPosOld);

        scene.MoveViewer(141f, 0f);
        Assert.Equal(new Vector2(141f, 0f), scene.Terrain.viewerPosOld);
        Assert.True(scene.Terrain.terrainChunkDict.ContainsKey(new Vector2(5, 0)));
        Assert.False(scene.Terrain.terrainChunkDict.ContainsKey(new Vector2(6, 0)));
        // At 141 the viewer's chunk is 2, so the square covers columns -1 to 5. Columns 4 and 5
        // are new, 2 * 7 = 14 chunks, and the old 49 stay.
        Assert.Equal(49 + 14, scene.Terrain.terrainChunkDict.Count);
    }

    [Fact]
    public void The_viewer_position_is_measured_in_unscaled_terrain_units()
    {
        var scheduler = new ManualScheduler();
        using var scene = new TerrainStreamingScene(OneBand, scheduler, uniformScale: 2f);
        scene.MoveViewer(60f, 0f);
        // 60 world units at scale 2 are 30 terrain units, enough to pass the threshold of 25.
        // Chunk objects go the other way, from 94 to 188.
        Assert.Equal(new Vector2(30f, 0f), scene.Terrain.viewerPosOld);
        Assert.Equal(new Vector3(188f, 0f, 0f), scene.Chunk(1, 0).meshObject.Transform.Position);
        Assert.Equal(new Vector3(2f), scene.Chunk(1, 0).meshObject.Transform.LocalScale);
    }

    [Fact]
    public void Moving_the_streamer_moves_the_landscape_and_the_viewer_is_read_in_its_space()
    {
        var scheduler = new ManualScheduler();
        using var scene = new TerrainStreamingScene(OneBand, scheduler);
        scene.Terrain.Transform.Position = new Vector3(47f, -6f, 0f);
        // The viewer's world position less the streamer's gives (30, 10); the streamer's height of
        // -6 has no part in the flat distance but does carry over to the chunks.
        scene.MoveViewer(47f + 30f, 10f);
        Assert.Equal(new Vector2(30f, 10f), scene.Terrain.viewerPosOld);
        Assert.Equal(new Vector3(47f + 94f, -6f, 0f), scene.Chunk(1, 0).meshObject.Transform.Position);
    }

    [Fact]
    public void A_far_band_mesh_stays_shown_until_the_near_one_arrives()
    {
        var scheduler = new ManualScheduler();
        using var scene = new TerrainStreamingScene(TwoBands, scheduler);
        scene.Settle(scheduler);
        TerrainChunk chunk = scene.Chunk(2, 0);
        MeshAsset farMesh = chunk.meshRenderer.mesh!;
        // The near edge of this chunk is at 141, past the first band's 100, so it starts in the
        // second band, which supplies no collider.
        Assert.Equal(1, chunk.previousLODIndex);
        Assert.Equal(11 * 11, farMesh.Vertices.Length);
        Assert.Null(chunk.meshCollider);

        // At 150 the viewer is inside this chunk, which spans 141 to 235. The near mesh is
        // requested but not yet delivered, and the chunk must not go blank meanwhile.
        scene.MoveViewer(150f, 0f);
        Assert.True(chunk.lodMeshes[0].hasRequestedMesh);
        Assert.Same(farMesh, chunk.meshRenderer.mesh);
        Assert.True(chunk.IsVisible());

        scene.Settle(scheduler);
        Assert.Equal(0, chunk.previousLODIndex);
        Assert.Equal(95 * 95, chunk.meshRenderer.mesh!.Vertices.Length);
        Assert.Same(chunk.lodMeshes[0].mesh, chunk.meshCollider);
    }

    [Fact]
    public void Returning_shows_kept_chunks_with_their_meshes_and_requests_nothing()
    {
        var scheduler = new ManualScheduler();
        using var scene = new TerrainStreamingScene(TwoBands, scheduler);
        scene.Settle(scheduler);
        scene.MoveViewer(400f, 0f);
        scene.Settle(scheduler);
        MeshAsset? homeMesh = scene.Chunk(0, 0).meshRenderer.mesh;
        Assert.False(scene.Chunk(-3, 0).IsVisible());

        scene.MoveViewer(0f, 0f);
        // Checked before any settling, because running the scheduler would hide work that the
        // return had requested.
        Assert.Equal(0, scheduler.PendingCount);
        Assert.True(scene.Chunk(-3, 0).IsVisible());
        Assert.Same(homeMesh, scene.Chunk(0, 0).meshRenderer.mesh);
        Assert.Equal(0, scene.Chunk(0, 0).previousLODIndex);
    }

    [Fact]
    public void Chunks_far_behind_a_long_flight_are_let_go_while_nearby_ones_stay_cached()
    {
        var scheduler = new ManualScheduler();
        using var scene = new TerrainStreamingScene(CoarseBand, scheduler, chunkRetentionDst: 500f);
        scene.Settle(scheduler);
        TerrainChunk start = scene.Chunk(0, 0);
        int peak = 0;
        // Steps of 50 exceed the 25-unit threshold, so each move after the first causes a new
        // evaluation and a chance to release chunks.
        for (float z = 0f; z <= 2500f; z += 50f)
        {
            scene.MoveViewer(0f, z);
            scene.Settle(scheduler);
            peak = Math.Max(peak, scene.Terrain.terrainChunkDict.Count);
        }
        // Thirteen a side reaches six chunks out, 6 * 94 = 564 units, a little beyond the
        // retention distance of 500.
        Assert.True(peak <= 13 * 13, $"peak {peak}");
        Assert.True(scene.Terrain.ReleasedChunkCount > 0);
        // The start square is no longer held; its object was let go and now serves a square of the flight.
        Assert.DoesNotContain(Vector2.Zero, scene.Terrain.terrainChunkDict.Keys);
        // The object may have been reused by now, so either it is still released or it has another
        // coordinate.
        Assert.True(start.isReleased || start.coord != Vector2.Zero);
        Assert.All(scene.Terrain.terrainChunkDict.Values,
            c => Assert.True(c.DistanceToViewer(scene.Terrain.viewerPosition) <= 500f));

        // Everything within view of the viewer is still cached: a step back requests nothing.
        scene.MoveViewer(0f, 2400f);
        Assert.Equal(0, scheduler.PendingCount);
    }

    [Fact]
    public void Results_for_a_chunk_let_go_before_they_arrive_are_dropped()
    {
        var scheduler = new ManualScheduler();
        using var scene = new TerrainStreamingScene(CoarseBand, scheduler, chunkRetentionDst: 400f);
        TerrainChunk start = scene.Chunk(0, 0);
        // Nothing has run yet, so the start chunk's map request is still waiting when the jump
        // releases the chunk.
        scene.MoveViewer(0f, 2000f);
        Assert.True(start.isReleased);
        scene.Settle(scheduler);
        // The late work does run during Settle, but its result must not mark the chunk as loaded
        // or give it a texture.
        Assert.False(start.mapDataReceived);
        Assert.Null(start.meshRenderer.texture);
    }

    [Fact]
    public void A_long_flight_places_chunks_let_go_anew_and_makes_no_new_chunk_objects()
    {
        var scheduler = new ManualScheduler();
        using var scene = new TerrainStreamingScene(TwoBands, scheduler, chunkRetentionDst: 500f);
        scene.Settle(scheduler);
        // Counted once loading has settled; an equal count after the flight means new places were
        // served by released objects.
        int objects = scene.Terrain.Transform.ChildCount;
        for (float z = 0f; z <= 3000f; z += 40f)
        {
            scene.MoveViewer(0f, z);
            scene.Settle(scheduler);
        }

        Assert.True(scene.Terrain.ReleasedChunkCount > 49, $"{scene.Terrain.ReleasedChunkCount} let go");
        Assert.Equal(objects, scene.Terrain.Transform.ChildCount);
        Assert.True(scene.Terrain.EveryChunkInViewShowsItsBand());
        // A chunk placed anew shows its own square's colours, not the ones of its last place.
        TerrainChunk ahead = scene.Chunk(0, 32);
        Assert.Equal(scene.Generator.GenerateMapData(ahead.position).colorMap[7 * 95 + 5].r, ahead.meshRenderer.texture!.GetPixel(5, 7).r, 2);
    }

    [Fact]
    public void A_chunk_in_view_gets_the_mesh_of_its_first_band_with_its_maps()
    {
        var scheduler = new ManualScheduler();
        using var scene = new TerrainStreamingScene(TwoBands, scheduler);
        // The scheduler runs once and the frames only deliver. A mesh needing a request of its own
        // would stay pending and fail the checks below, so the first mesh has to come with the
        // maps.
        scheduler.RunAll();
        for (int frame = 0; frame < 10; frame++)
        {
            scene.Host.Step();
        }

        Assert.Equal(0, scheduler.PendingCount);
        Assert.True(scene.Terrain.EveryChunkInViewShowsItsBand());
        Assert.Same(scene.Chunk(0, 0).lodMeshes[0].mesh, scene.Chunk(0, 0).meshRenderer.mesh);
        Assert.Same(scene.Chunk(0, 0).meshRenderer.mesh, scene.Chunk(0, 0).meshCollider);
        Assert.Same(scene.Chunk(2, 0).lodMeshes[1].mesh, scene.Chunk(2, 0).meshRenderer.mesh);
    }

    [Fact]
    public void Without_a_retention_distance_every_chunk_is_kept()
    {
        var scheduler = new ManualScheduler();
        using var scene = new TerrainStreamingScene(OneBand, scheduler);
        // The start chunk is now 1000 units behind and must still be held.
        scene.MoveViewer(0f, 1000f);
        Assert.True(scene.Terrain.terrainChunkDict.ContainsKey(Vector2.Zero));
        Assert.Equal(0, scene.Terrain.ReleasedChunkCount);
    }

    [Fact]
    public void The_streamer_is_streaming_until_every_map_and_asked_mesh_is_delivered()
    {
        var scheduler = new ManualScheduler();
        using var scene = new TerrainStreamingScene(TwoBands, scheduler);
        Assert.True(scene.Terrain.IsStreaming);
        scheduler.RunAll();
        // The workers have finished, but their results wait for a frame to deliver them, and that
        // still counts as streaming.
        Assert.True(scene.Terrain.IsStreaming);
        scene.Settle(scheduler);
        Assert.False(scene.Terrain.IsStreaming);

        scene.MoveViewer(0f, 400f);
        Assert.True(scene.Terrain.IsStreaming);
        scene.Settle(scheduler);
        Assert.False(scene.Terrain.IsStreaming);
    }
}
