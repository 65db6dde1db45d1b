/*
 * Checks the shipped terrain settings for rules the rest of the terrain code depends on. Two tests
 * look at the detail and height tables alone, while the last builds real chunks from the shipped
 * generator and measures them in world space.
 */
using System.Numerics;
using Vantu.Platform;
using Vantu.Terrain;

namespace Vantu.Tests.Terrain;

public class TerrainPresetsTests
{
    [Fact]
    public void Detail_bands_ascend_and_their_steps_divide_the_chunk()
    {
        LevelOfDetailInfo[] bands = TerrainPresets.DetailLevels();
        for (int i = 0; i < bands.Length; i++)
        {
            // A 97-sample map has 96 gaps, and a step that does not divide them is refused by the
            // mesh generator.
            Assert.Equal(0, 96 % MeshGenerator.MeshSimplificationIncrement(bands[i].lod));
            if (i > 0)
            {
                Assert.True(bands[i].visibleDstThreshold > bands[i - 1].visibleDstThreshold);
            }
        }
    }

    [Fact]
    public void Height_bands_run_from_water_to_snow_in_ascending_order()
    {
        TerrainType[] regions = TerrainPresets.Regions();
        Assert.Equal(0f, regions[0].height);
        Assert.Contains("Water", regions[0].name);
        Assert.Equal("Snow", regions[^1].name);
        for (int i = 1; i < regions.Length; i++)
        {
            // Strictly greater, so no two bands share a starting height and none is empty.
            Assert.True(regions[i].height > regions[i - 1].height);
        }
    }

    [Fact]
    public void No_terrain_rises_into_the_corridor_over_a_long_run()
    {
        MapGenerator generator = TerrainPreview.CreateGenerator();
        float scale = generator.terrainData.uniformScale;
        Vector3 streamer = TerrainPresets.StreamerPosition;
        float highest = float.MinValue;
        // Chunk columns -1 and 0 meet under x = 0; walk them along the first few kilometres of flight.
        for (int cy = -1; cy <= 12; cy++)
        {
            for (int cx = -1; cx <= 0; cx++)
            {
                // Chunks sit 94 units apart, exactly the width of their interior, so neighbours
                // meet without a gap. Chunk (-1, 2) is centred at (-94, 188).
                Vector2 position = new Vector2(cx, cy) * 94;
                MapData map = generator.GenerateMapData(position);
                MeshData mesh = MeshGenerator.GenerateTerrainMesh(map.heightMap, generator.terrainData.meshHeightMultiplier,
                    generator.terrainData.meshHeightCurve, 0, false);
                foreach (Vector3 v in mesh.vertices)
                {
                    // The map's second axis becomes world Z. Scaling applies to the chunk position
                    // and the vertex together, but not to the streamer's own position, which is
                    // already in world units.
                    Vector3 world = streamer + (new Vector3(position.X, 0f, position.Y) + v) * scale;
                    // Only the strip within 12 units of the flight line counts; hills farther out
                    // may rise higher.
                    if (MathF.Abs(world.X) <= 12f)
                    {
                        highest = MathF.Max(highest, world.Y);
                    }
                }
            }
        }
        Assert.True(highest < -2f, $"terrain reaches y = {highest} beside the corridor");
    }
}
