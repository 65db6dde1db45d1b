/*
 * Checks that recycled terrain chunks hold the data of their present place and nothing left over
 * from an earlier one. A noise map is first refilled directly; then a viewer flies 3000 units in
 * steps of 40 with a retention distance of 500, so chunks are released and placed again. Each move
 * is settled through the manual scheduler before the next, and the surviving chunks are compared
 * with maps and meshes generated afresh for their positions.
 */
using System.Numerics;
using Vantu.Platform;
using Vantu.Terrain;

namespace Vantu.Tests.Terrain;

/// <summary>Streamed chunks keep their maps for life: a worker refills them wherever the chunk is placed.</summary>
public class ChunkMapReuseTests
{
    private static readonly LevelOfDetailInfo[] TwoBands = [new(0, 100f, useForCollider: true), new(4, 300f)];

    [Theory]
    [InlineData(NormalizeMode.Local)]
    [InlineData(NormalizeMode.Global)]
    public void A_noise_map_refilled_in_place_equals_a_fresh_one(NormalizeMode mode)
    {
        // The first fill differs from the second in seed, scale, octaves and offset, so any cell
        // the refill missed would show in the comparison.
        float[,] used = Noise.GenerateNoiseMap(97, 97, 7, 40f, 4, 0.5f, 2f, new Vector2(300f, -80f), mode);
        Noise.GenerateNoiseMap(used, 42, 25f, 5, 0.45f, 2.1f, new Vector2(-950f, 1900f), mode);
        TestTerrain.AssertSameMap(Noise.GenerateNoiseMap(97, 97, 42, 25f, 5, 0.45f, 2.1f, new Vector2(-950f, 1900f), mode), used);
    }

    [Fact]
    public void A_long_flight_with_chunks_let_go_makes_no_new_maps_and_every_chunk_shows_its_own()
    {
        var scheduler = new ManualScheduler();
        using var scene = new TerrainStreamingScene(TwoBands, scheduler, chunkRetentionDst: 500f);
        scene.Settle(scheduler);
        long mapsAtLoad = scene.Generator.MapsCreated;
        // One map per chunk object after loading is the baseline; from here on released chunks
        // have to supply the maps.
        Assert.Equal(scene.Terrain.Transform.ChildCount, mapsAtLoad);

        for (float z = 0f; z <= 3000f; z += 40f)
        {
            scene.MoveViewer(0f, z);
            scene.Settle(scheduler);
        }

        // The starting square holds 49 chunks, so a higher count means chunks placed during the
        // flight were released too.
        Assert.True(scene.Terrain.ReleasedChunkCount > 49, $"{scene.Terrain.ReleasedChunkCount} let go");
        Assert.Equal(mapsAtLoad, scene.Generator.MapsCreated);
        foreach (TerrainChunk chunk in scene.Terrain.terrainChunkDict.Values)
        {
            MapData fresh = scene.Generator.GenerateMapData(chunk.position);
            TestTerrain.AssertSameMap(fresh.heightMap, chunk.mapData!.heightMap);
            Assert.Equal(fresh.colorMap, chunk.mapData.colorMap);
            ColorTexture texture = chunk.meshRenderer.texture!;
            // The renderer must hold the texture object that belongs to the chunk's own map data,
            // while the next check compares its pixels with the present place.
            Assert.Same(chunk.mapData.colorTexture, texture);
            Assert.Equal(TextureGenerator.TextureFromColorMap(fresh.colorMap, 95, 95).pixels, texture.pixels);
        }
    }

    [Fact]
    public void A_chunk_placed_anew_never_takes_the_first_mesh_of_its_last_place()
    {
        var scheduler = new ManualScheduler();
        using var scene = new TerrainStreamingScene(TwoBands, scheduler, chunkRetentionDst: 500f);
        scene.Settle(scheduler);
        for (float z = 0f; z <= 3000f; z += 40f)
        {
            scene.MoveViewer(0f, z);
            scene.Settle(scheduler);
        }

        foreach (TerrainChunk chunk in scene.Terrain.terrainChunkDict.Values)
        {
            // A negative index means no band is shown yet, and it could not be used to look up
            // detailLevels below.
            if (chunk.previousLODIndex < 0)
            {
                continue;
            }
            MeshAsset shown = chunk.meshRenderer.mesh!;
            // The expected mesh uses the level the chunk shows now, since distant chunks are
            // coarser and have fewer vertices.
            MeshData expected = scene.Generator.GenerateMesh(scene.Generator.GenerateMapData(chunk.position), chunk.detailLevels[chunk.previousLODIndex].lod);
            Assert.Equal(expected.preparedMesh!.Vertices, shown.Vertices);
        }
    }
}
