/*
 * Checks the map generator from single colour bands up to threaded delivery. Requests pass work to
 * a scheduler or to the generator's own workers; finished results wait in the generator until
 * DeliverResults runs their callbacks on the calling thread. Most tests use a ManualScheduler to
 * decide when and in what order work finishes. Height maps measure 97 cells a side, while colour
 * and falloff maps measure 95.
 */
using System.Numerics;
using Vantu.Platform;
using Vantu.Terrain;

namespace Vantu.Tests.Terrain;

public class MapGeneratorTests
{
    [Theory]
    [InlineData(0f, "Water")]
    [InlineData(0.3f, "Sand")]
    [InlineData(0.29999f, "Water")]
    [InlineData(0.5f, "Grass")]
    [InlineData(0.7f, "Rock")]
    [InlineData(0.9f, "Snow")]
    [InlineData(1f, "Snow")]
    public void A_height_on_a_threshold_takes_that_band(float height, string band)
    {
        Color expected = Array.Find(TestTerrain.Regions, r => r.name == band).color;
        // A band begins at its own height: 0.3 is already Sand and 0.29999 is still Water. Above
        // the last threshold the last band goes on.
        Assert.Equal(expected, MapGenerator.BandColor(TestTerrain.Regions, height));
    }

    [Fact]
    public void A_height_below_every_band_stays_transparent_black()
    {
        TerrainType[] raised = [new("Land", 0.2f, Color.White)];
        // The lowest band starts at 0.2, so 0.1 matches nothing, and an empty list gives the same
        // clear colour.
        Assert.Equal(Color.Clear, MapGenerator.BandColor(raised, 0.1f));
        Assert.Equal(Color.Clear, MapGenerator.BandColor([], 0.5f));
    }

    [Fact]
    public void Chunk_data_are_identical_on_every_thread()
    {
        MapGenerator generator = TestTerrain.Generator(new ManualScheduler(), useFallOff: true);
        var center = new Vector2(-94, 282);
        MapData reference = generator.GenerateMapData(center);
        var results = new MapData[8];
        // Eight calls share one generator, so working state kept on it between steps would make
        // the results differ from the reference.
        Parallel.For(0, results.Length, i => results[i] = generator.GenerateMapData(center));
        foreach (MapData data in results)
        {
            TestTerrain.AssertSameMap(reference.heightMap, data.heightMap);
            Assert.Equal(reference.colorMap, data.colorMap);
        }
    }

    [Fact]
    public void Falloff_presses_every_cell_and_the_far_edges_take_its_last_row_and_column()
    {
        MapGenerator generator = TestTerrain.Generator(new ManualScheduler(), useFallOff: true);
        NoiseData n = generator.noiseData;
        var center = new Vector2(94, 0);
        float[,] raw = Noise.GenerateNoiseMap(97, 97, n.seed, n.noiseScale, n.octaves, n.persistence, n.lacunarity, center, n.normalizeMode);
        MapData data = generator.GenerateMapData(center);
        for (int y = 0; y < 97; y++)
        {
            for (int x = 0; x < 97; x++)
            {
                // The falloff map ends at index 94, so cells 95 and 96 reuse its last row or
                // column. The difference is clamped because falloff can exceed the noise height.
                float expected = Math.Clamp(raw[x, y] - generator.fallOffMap[Math.Min(x, 94), Math.Min(y, 94)], 0f, 1f);
                Assert.Equal(expected, data.heightMap[x, y]);
            }
        }
        for (int k = 0; k < 97; k++)
        {
            // Falloff is close to 1 at index 94, so even a raw height of 1 leaves almost nothing
            // here.
            Assert.True(data.heightMap[95, k] < 0.05f && data.heightMap[k, 95] < 0.05f, $"edge cell {k} stands up");
        }
        Assert.Equal(95 * 95, data.colorMap.Length);
        // Colours take the height at the same x and y with no border offset: cell (40, 60) is
        // entry 60 * 95 + 40 = 5740.
        Assert.Equal(MapGenerator.BandColor(TestTerrain.Regions, data.heightMap[40, 60]), data.colorMap[60 * 95 + 40]);
    }

    [Fact]
    public void Global_neighbours_share_their_seam_heights()
    {
        MapGenerator generator = TestTerrain.Generator(new ManualScheduler(), NormalizeMode.Global);
        MapData here = generator.GenerateMapData(new Vector2(0, 0));
        MapData east = generator.GenerateMapData(new Vector2(94, 0));
        MapData north = generator.GenerateMapData(new Vector2(0, 94));
        for (int k = 0; k < 97; k++)
        {
            // Centres are 94 apart, so column 95 here and column 1 in the east neighbour are the
            // same place.
            Assert.Equal(here.heightMap[95, k], east.heightMap[1, k]);
            // Rows run against the world axis: row 1 is the northern side here and matches row 95
            // of the chunk to the north.
            Assert.Equal(here.heightMap[k, 1], north.heightMap[k, 95]);
        }
    }

    [Fact]
    public void Results_are_delivered_in_the_order_their_workers_finished()
    {
        var scheduler = new ManualScheduler();
        MapGenerator generator = TestTerrain.Generator(scheduler);
        var order = new List<string>();
        generator.RequestMapData(new Vector2(0, 0), _ => order.Add("first"));
        generator.RequestMapData(new Vector2(94, 0), _ => order.Add("second"));
        // The second request finishes first, so finishing order and request order can be told
        // apart.
        scheduler.RunAt(1);
        scheduler.RunAt(0);
        generator.DeliverResults();
        generator.DeliverResults();
        Assert.Equal(["second", "first"], order);
    }

    [Fact]
    public void Map_and_mesh_callbacks_run_only_in_the_frame_step()
    {
        var scheduler = new ManualScheduler();
        MapGenerator generator = TestTerrain.Generator(scheduler);
        MapData? map = null;
        MeshData? mesh = null;
        generator.RequestMapData(Vector2.Zero, m => map = m);
        scheduler.RunAll();
        // The work is complete, yet the callback has not run; callers can count on it happening
        // inside DeliverResults.
        Assert.Null(map);
        generator.DeliverResults();
        Assert.NotNull(map);

        generator.RequestMeshData(map, 2, m => mesh = m);
        scheduler.RunAll();
        Assert.Null(mesh);
        generator.DeliverResults();
        Assert.Equal(23 * 23, mesh!.vertices.Length);
    }

    [Fact]
    public void Results_finishing_after_the_generator_is_gone_are_dropped()
    {
        var scheduler = new ManualScheduler();
        MapGenerator generator = TestTerrain.Generator(scheduler);
        int delivered = 0;
        generator.RequestMapData(Vector2.Zero, _ => delivered++);
        generator.RequestMapData(new Vector2(94, 0), _ => delivered++);
        // One result is finished but undelivered when the generator goes, and the other finishes
        // afterwards; both must be dropped and leave nothing queued.
        scheduler.RunAt(0);
        generator.OnDestroy();
        scheduler.RunAll();
        generator.DeliverResults();
        Assert.Equal(0, delivered);
        Assert.Equal(0, generator.PendingResults);
    }

    [Fact]
    public void A_failing_worker_is_logged_and_delivers_nothing()
    {
        var scheduler = new ManualScheduler();
        MapGenerator generator = TestTerrain.Generator(scheduler);
        MapData map = generator.GenerateMapData(Vector2.Zero);
        bool delivered = false;
        // Level 5 makes the mesh work fail. The failure must end in the log and must not escape
        // from RunAll or reach the callback.
        generator.RequestMeshData(map, 5, _ => delivered = true);
        scheduler.RunAll();
        generator.DeliverResults();
        Assert.False(delivered);
        Assert.True(generator.log!.Contains("level of detail 5"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void Real_workers_deliver_every_request_on_the_calling_thread(int workers)
    {
        // With no scheduler passed in, the generator starts workers of its own, and OnDestroy in
        // the finally block has to end them even when a check fails.
        MapGenerator generator = TestTerrain.Generator(null, workerCount: workers);
        try
        {
            Assert.Equal(workers, generator.OwnWorkers!.Count);
            int mainThread = Environment.CurrentManagedThreadId;
            var seen = new List<int>();
            for (int i = 0; i < 6; i++)
            {
                // The list needs no lock, because callbacks run inside DeliverResults on this
                // thread.
                generator.RequestMapData(new Vector2(94 * i, 0), _ => seen.Add(Environment.CurrentManagedThreadId));
            }
            // The time limit turns a lost result into a failed count instead of an endless loop.
            var deadline = DateTime.UtcNow.AddSeconds(20);
            while (seen.Count < 6 && DateTime.UtcNow < deadline)
            {
                generator.DeliverResults();
                Thread.Sleep(1);
            }
            Assert.Equal(6, seen.Count);
            Assert.All(seen, id => Assert.Equal(mainThread, id));
        }
        finally
        {
            generator.OnDestroy();
        }
        Assert.True(generator.OwnWorkers is null);
    }

    [Theory]
    [InlineData(DrawMode.NoiseMap, 97, 97, false)]
    [InlineData(DrawMode.ColorMap, 95, 95, false)]
    [InlineData(DrawMode.Mesh, 95, 95, true)]
    [InlineData(DrawMode.FallOffMap, 95, 95, false)]
    public void Preview_shows_the_chosen_map(DrawMode mode, int width, int height, bool hasMesh)
    {
        MapGenerator generator = TestTerrain.Generator(new ManualScheduler());
        generator.drawMode = mode;
        MapPreview preview = generator.DrawMapInEditor();
        // The noise preview shows the full 97-cell height map, while the other modes use 95 cells.
        Assert.Equal(width, preview.texture.width);
        Assert.Equal(height, preview.texture.height);
        Assert.Equal(hasMesh, preview.meshData is not null);
        Assert.Equal(FilterMode.Point, preview.texture.filterMode);
        Assert.Equal(TextureWrapMode.Clamp, preview.texture.wrapMode);
    }

    [Fact]
    public void Noise_settings_validation_raises_low_values_and_notifies_when_asked()
    {
        var noise = new NoiseData { lacunarity = 0.5f, octaves = -3 };
        int notified = 0;
        noise.OnValuesUpdated += () => notified++;
        noise.OnValidate();
        Assert.Equal(1f, noise.lacunarity);
        Assert.Equal(0, noise.octaves);
        // Values are corrected even with autoUpdate off, but listeners hear nothing until it is
        // switched on.
        Assert.Equal(0, notified);
        noise.autoUpdate = true;
        noise.OnValidate();
        Assert.Equal(1, notified);
    }
}
