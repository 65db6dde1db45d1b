using System.Diagnostics;
using System.Numerics;
using Vantu.Platform;
using Vantu.Terrain;

namespace Vantu.Bench.Terrain;

/// <summary>
/// A headless run scene with the game's terrain and a viewer standing or flying along +z, stepped
/// frame by frame with 1/60 s of game time per frame as fast as the machine allows.
/// </summary>
public sealed class TerrainStreamingScenario : IDisposable
{
    /// <summary>The kite's top forward speed: the root of its forward velocity is held below 4.4.</summary>
    public const float RunSpeed = 4.4f * 4.4f;

    private const float FrameSeconds = 1f / 60f;
    private readonly string _directory = Path.Combine(Path.GetTempPath(), "vantu-terrain-bench-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost _host;
    private readonly Stopwatch _frameWatch = new();
    private Transform _viewer = null!;

    public TerrainStreamingScenario(IWorkScheduler scheduler, bool evictFarChunks = true)
    {
        Directory.CreateDirectory(_directory);
        var engine = new Engine(new EngineOptions { DataDirectory = _directory, Log = GameLog.InMemory(), Random = new SeededRandom(3) });
        _host = new HeadlessHost(engine, FrameSeconds);
        engine.Scenes.Register(2, new Content(scene =>
        {
            _viewer = scene.CreateObject("Kite", new Vector3(0f, 3f, 0f)).Transform;
            Terrain = TerrainPresets.Build(scene, _viewer);
            if (!evictFarChunks)
            {
                Terrain.chunkRetentionDst = -1f;
            }
        }));
        engine.Scenes.LoadNow(2);
        Generator = engine.Scenes.ActiveScene!.FindComponent<MapGenerator>()!;
        Generator.scheduler = scheduler;
    }

    public EndlessTerrain Terrain { get; private set; } = null!;

    public MapGenerator Generator { get; }

    public long Frames { get; private set; }

    /// <summary>The longest single frame so far, in milliseconds.</summary>
    public double LongestFrameMs { get; private set; }

    /// <summary>When set, frames are paced at 60 per second of wall time, as on a real display.</summary>
    public bool RealTime { get; set; }

    private readonly Stopwatch _pace = new();
    private TimeSpan _nextFrame;

    public void Step(float speed)
    {
        if (RealTime)
        {
            if (!_pace.IsRunning)
            {
                _pace.Start();
            }
            while (_pace.Elapsed < _nextFrame)
            {
                Thread.Sleep(0);
            }
            _nextFrame += TimeSpan.FromSeconds(FrameSeconds);
        }
        if (speed != 0f)
        {
            _viewer.Position += new Vector3(0f, 0f, speed * FrameSeconds);
        }
        _frameWatch.Restart();
        _host.Step();
        _frameWatch.Stop();
        // The first frame lays out the square and asks for every chunk: that is start-up, not delivery.
        if (Frames > 0)
        {
            LongestFrameMs = Math.Max(LongestFrameMs, _frameWatch.Elapsed.TotalMilliseconds);
        }
        Frames++;
    }

    /// <summary>Every chunk within view distance is shown with the mesh of its band.</summary>
    public bool EveryVisibleChunkShowsItsMesh()
    {
        if (Frames == 0)
        {
            return false;
        }
        foreach (TerrainChunk chunk in Terrain.terrainChunkDict.Values)
        {
            float distance = chunk.DistanceToViewer(Terrain.viewerPosition);
            if (distance > Terrain.maxViewDst)
            {
                continue;
            }
            if (!chunk.IsVisible() || chunk.meshRenderer.mesh is null
                || chunk.previousLODIndex != TerrainChunk.BandIndex(Terrain.detailLevels, distance))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Steps until the first square is ready; the wall time it took.</summary>
    public TimeSpan RunUntilReady(float speed, int maxFrames = 100_000)
    {
        var watch = Stopwatch.StartNew();
        while (!EveryVisibleChunkShowsItsMesh() && Frames < maxFrames)
        {
            Step(speed);
        }
        return watch.Elapsed;
    }

    /// <summary>
    /// Flies for this many game seconds at <paramref name="speed"/>. Frames run faster than real time,
    /// so after every game second the flight waits until the workers have caught up, as they do in
    /// real time, where a chunk's data and meshes take about a millisecond each.
    /// </summary>
    public void Fly(double seconds, float speed)
    {
        long frames = (long)Math.Round(seconds / FrameSeconds);
        for (long i = 1; i <= frames; i++)
        {
            Step(speed);
            if (i % 60 == 0)
            {
                RunUntilReady(0f);
            }
        }
    }

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_directory, recursive: true);
    }

    private sealed class Content(Action<Scene> build) : ISceneContent
    {
        public string Name => "Terrain Bench";

        public void Build(Scene scene) => build(scene);
    }
}
