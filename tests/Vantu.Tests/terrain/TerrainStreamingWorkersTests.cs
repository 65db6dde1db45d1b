using System.Diagnostics;
using System.Numerics;
using System.Text.Json.Nodes;
using Vantu.Platform;
using Vantu.Terrain;

namespace Vantu.Tests.Terrain;

/// <summary>The streamer on the generator's own workers, as the game runs it, and how it asks for its first square.</summary>
/// <remarks>The hand-over checks expect the real workers to finish a mesh within a few frames.</remarks>
[Collection(WallClockCollection.Name)]
public class TerrainStreamingWorkersTests
{
    private static readonly LevelOfDetailInfo[] OneBand = [new(2, 300f)];
    private static readonly LevelOfDetailInfo[] TwoBands = [new(0, 100f, useForCollider: true), new(4, 300f)];
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    [Fact]
    public void The_first_square_is_asked_for_in_the_scenes_first_frame()
    {
        var scheduler = new ManualScheduler();
        using var scene = new TerrainStreamingScene(OneBand, scheduler, stepFirstFrame: false);
        Assert.Equal(0, scheduler.PendingCount);
        scene.Host.Step();
        Assert.Equal(49, scene.Terrain.terrainChunkDict.Count);
        Assert.Equal(49, scheduler.PendingCount);
        scheduler.RunAll();
        scene.Host.Step();
        Assert.Equal(25, scene.Generator.DeliveredResults);
    }

    /// <summary>
    /// The streamer counts the frames its first square took to be all shown and hands the figure to
    /// the state report, which keeps it after the scene has gone.
    /// </summary>
    [Fact]
    public void The_first_square_is_timed_and_reported()
    {
        var scheduler = new ManualScheduler();
        var report = new StateReport();
        Engine? engine = null;
        using (var scene = new TerrainStreamingScene(OneBand, scheduler, stepFirstFrame: false,
            beforeLoad: e => { e.Services.Register(report); engine = e; }))
        {
            scene.Host.Step();
            scheduler.RunAll();
            for (int frame = 0; frame < 4; frame++)
            {
                scene.Host.Step();
            }
            Assert.Null(scene.Terrain.FirstSquareFrames);
            // In the order they were asked for, the last chunk in view is the 48th: handed over in the
            // fifth frame of deliveries, the sixth counting the one that laid the square out.
            scene.Host.Step();
            Assert.Equal(6, scene.Terrain.FirstSquareFrames);
            Assert.True(scene.Terrain.FirstSquareTime > TimeSpan.Zero);
            scene.Host.Step();
            Assert.Equal(6, scene.Terrain.FirstSquareFrames);

            JsonNode terrain = report.Collect()[TerrainStateReport.Key]!;
            Assert.Equal(6, (int)terrain["firstSquareFrames"]!);
            Assert.Equal(1, (int)terrain["firstSquares"]!);
            Assert.Null(terrain["workers"]);
            Assert.False((bool)terrain["streaming"]!);
        }
        Assert.Same(engine!.Services.Get<TerrainFigures>(), TerrainStateReport.Register(engine));
        JsonNode afterwards = report.Collect()[TerrainStateReport.Key]!;
        Assert.Equal(6, (int)afterwards["firstSquareFrames"]!);
        Assert.Null(afterwards["streaming"]);
    }

    /// <summary>
    /// A viewer that does not stand at the origin gets its first square around itself, and each
    /// chunk's first mesh is made for the band it shows from there: nothing is asked for twice.
    /// </summary>
    [Fact]
    public void A_viewer_away_from_the_origin_gets_each_first_mesh_for_its_own_band_and_nothing_twice()
    {
        var scheduler = new ManualScheduler();
        using var scene = new TerrainStreamingScene(TwoBands, scheduler, viewerStart: new Vector3(150f, 3f, -40f));
        scene.Settle(scheduler);

        Assert.Equal(new Vector2(150f, -40f), scene.Terrain.viewerPosOld);
        Assert.Equal(49, scene.Terrain.terrainChunkDict.Count);
        Assert.True(scene.Terrain.terrainChunkDict.ContainsKey(new Vector2(5, -3)));
        Assert.False(scene.Terrain.terrainChunkDict.ContainsKey(new Vector2(-2, 0)));
        Assert.True(scene.Terrain.EveryChunkInViewShowsItsBand());
        Assert.Equal(49, scheduler.HandedCount);
    }

    [Fact]
    public void The_generator_starts_its_workers_as_the_scene_loads_and_stops_them_with_the_scene()
    {
        TerrainWorkers workers;
        using (var scene = new TerrainStreamingScene(OneBand, scheduler: null, stepFirstFrame: false))
        {
            workers = scene.Generator.OwnWorkers!;
            Assert.Same(workers, scene.Generator.scheduler);
            Assert.Equal(TerrainWorkers.DefaultCount, workers.Count);
            scene.Host.Step();
            Assert.True(WaitForSquare(scene));
            Assert.Equal(49, scene.Terrain.terrainChunkDict.Count);
            Assert.False(workers.IsStopped);
        }
        Assert.True(workers.IsStopped);
    }

    /// <summary>
    /// With real workers the whole first square can be finished before any frame: then each frame
    /// hands over half of what waits, rounded up, and every chunk in view comes before the corners
    /// out of view.
    /// </summary>
    [Fact]
    public void On_its_own_workers_a_waiting_square_is_handed_over_half_per_frame_in_view_first()
    {
        // The one worker is held while the first frame asks for the whole square: a free worker would take
        // the first request made, a corner out of view, before the chunks in view were asked for.
        using var scene = new TerrainStreamingScene(OneBand, scheduler: null, stepFirstFrame: false, workerCount: 1);
        using var hold = new HeldWork();
        scene.Generator.OwnWorkers!.Run(hold);
        Assert.True(hold.Taken.Wait(Patience), "the worker never took the held work");
        // The first frame asks for the square with the generator switched off, so nothing is handed over yet.
        scene.Generator.GameObject.SetActive(false);
        scene.Host.Step();
        hold.Release.Set();
        var finished = Stopwatch.StartNew();
        while (scene.Generator.PendingResults < 49 && finished.Elapsed < Patience)
        {
            Thread.Sleep(1);
        }
        Assert.Equal(49, scene.Generator.PendingResults);
        scene.Generator.GameObject.SetActive(true);

        var perFrame = new List<long>();
        bool inViewAfterFourFrames = false;
        int cornersAfterFourFrames = -1;
        while (scene.Generator.PendingResults > 0)
        {
            long before = scene.Generator.DeliveredResults;
            scene.Host.Step();
            perFrame.Add(scene.Generator.DeliveredResults - before);
            if (perFrame.Count == 4)
            {
                inViewAfterFourFrames = scene.Terrain.EveryChunkInViewShowsItsBand();
                cornersAfterFourFrames = scene.Terrain.terrainChunkDict.Values.Count(c => c.mapDataReceived && !c.IsVisible());
            }
        }

        Assert.Equal([25L, 12, 6, 3, 2, 1], perFrame);
        Assert.True(inViewAfterFourFrames);
        Assert.Equal(1, cornersAfterFourFrames);
        Assert.True(scene.Terrain.EveryChunkInViewShowsItsBand());
        Assert.False(scene.Terrain.IsStreaming);
    }

    /// <summary>
    /// A long flight on the game's own workers: chunks asked for, handed over, let go behind and
    /// placed anew ahead, with nothing created on the main thread once the first stretch has been flown.
    /// </summary>
    [Fact]
    public void Flying_on_the_terrain_workers_allocates_nothing_on_the_main_thread()
    {
        using var scene = new TerrainStreamingScene(TerrainPresets.DetailLevels(), scheduler: null, chunkRetentionDst: 640f);
        Assert.True(WaitForSquare(scene));
        float z = 0f;
        for (; z <= 3000f; z += 30f)
        {
            scene.MoveViewer(0f, z);
            Assert.True(WaitForSquare(scene));
        }
        long delivered = scene.Generator.DeliveredResults;
        int released = scene.Terrain.ReleasedChunkCount;

        long start = GC.GetAllocatedBytesForCurrentThread();
        for (; z <= 6000f; z += 30f)
        {
            scene.MoveViewer(0f, z);
            if (!WaitForSquare(scene))
            {
                break;
            }
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - start;

        Assert.True(z > 6000f, "the terrain did not catch up with the viewer");
        Assert.Equal(0, allocated);
        Assert.True(scene.Generator.DeliveredResults - delivered > 200, $"{scene.Generator.DeliveredResults - delivered} results handed over");
        Assert.True(scene.Terrain.ReleasedChunkCount - released > 100, $"{scene.Terrain.ReleasedChunkCount - released} chunks let go");
        EndlessTerrain terrain = scene.Terrain;
        Vector2 current = EndlessTerrain.CurrentChunkCoord(terrain.viewerPosition, terrain.chunkSize);
        for (int y = -terrain.chunksVisibleInViewDst; y <= terrain.chunksVisibleInViewDst; y++)
        {
            for (int x = -terrain.chunksVisibleInViewDst; x <= terrain.chunksVisibleInViewDst; x++)
            {
                TerrainChunk chunk = terrain.terrainChunkDict[current + new Vector2(x, y)];
                float distance = chunk.DistanceToViewer(terrain.viewerPosition);
                Assert.Equal(distance <= terrain.maxViewDst, chunk.IsVisible());
                if (chunk.IsVisible())
                {
                    Assert.Equal(TerrainChunk.BandIndex(terrain.detailLevels, distance), chunk.previousLODIndex);
                }
            }
        }
    }

    /// <summary>Work in view that keeps its worker until released.</summary>
    private sealed class HeldWork : TerrainWork, IDisposable
    {
        public ManualResetEventSlim Taken { get; } = new();

        public ManualResetEventSlim Release { get; } = new();

        public override void Execute()
        {
            Taken.Set();
            Release.Wait(Patience);
        }

        public void Dispose()
        {
            Release.Set();
            Taken.Dispose();
            Release.Dispose();
        }
    }

    // Frames run only when results wait, so the workers have the time they would have in real time.
    private static bool WaitForSquare(TerrainStreamingScene scene)
    {
        long deadline = Stopwatch.GetTimestamp() + (long)(Patience.TotalSeconds * Stopwatch.Frequency);
        while (scene.Terrain.IsStreaming && Stopwatch.GetTimestamp() < deadline)
        {
            if (scene.Generator.PendingResults > 0)
            {
                scene.Host.Step();
            }
            else
            {
                Thread.Sleep(1);
            }
        }
        return !scene.Terrain.IsStreaming;
    }
}
