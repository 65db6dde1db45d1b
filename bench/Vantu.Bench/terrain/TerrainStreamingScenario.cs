using System.Diagnostics;
using System.Numerics;
using Vantu.Platform;
using Vantu.Terrain;

namespace Vantu.Bench.Terrain;

/// <summary>
/// A headless run scene with the game's terrain and a viewer standing or flying along +z, stepped
/// frame by frame with 1/60 s of game time per frame. The scene is loaded at the end of the first
/// frame, as the game loads a run at the end of a menu frame, so every figure counts from the frame
/// that loads the run.
/// </summary>
public sealed class TerrainStreamingScenario : IDisposable
{
    /// <summary>The kite's top forward speed: the root of its forward velocity is held below 4.4.</summary>
    public const float RunSpeed = 4.4f * 4.4f;

    private const int SceneIndex = 2;
    private const float FrameSeconds = 1f / 60f;
    private readonly string _directory = Path.Combine(Path.GetTempPath(), "vantu-terrain-bench-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost _host;
    private readonly Stopwatch _frameWatch = new();
    private static readonly Vector3 ViewerStart = new(0f, 3f, 0f);
    private readonly bool _layOutAroundOrigin;
    private Transform _viewer = null!;
    private long _loadFrameStart;

    /// <summary>
    /// With no <paramref name="scheduler"/> the terrain runs on the workers its generator starts, as
    /// in the game. <paramref name="layOutAroundOrigin"/> lays the first square out as the terrain did
    /// before it read its viewer at start: around the streamer's origin, the viewer being read from
    /// the next frame on (here the viewer stands at the origin for the first frame, then takes its place).
    /// </summary>
    public TerrainStreamingScenario(IWorkScheduler? scheduler = null, bool evictFarChunks = true, bool layOutAroundOrigin = false)
    {
        _layOutAroundOrigin = layOutAroundOrigin;
        Directory.CreateDirectory(_directory);
        var engine = new Engine(new EngineOptions { DataDirectory = _directory, Log = GameLog.InMemory(), Random = new SeededRandom(3) });
        _host = new HeadlessHost(engine, FrameSeconds);
        engine.Scenes.Register(SceneIndex, new Content(scene =>
        {
            _viewer = scene.CreateObject("Kite", layOutAroundOrigin ? TerrainPresets.StreamerPosition with { Y = 3f } : ViewerStart).Transform;
            Terrain = TerrainPresets.Build(scene, _viewer);
            Generator = scene.FindComponent<MapGenerator>()!;
            Generator.scheduler = scheduler;
            if (!evictFarChunks)
            {
                Terrain.chunkRetentionDst = -1f;
            }
        }));
        engine.Scenes.LoadScene(SceneIndex);
    }

    public EndlessTerrain Terrain { get; private set; } = null!;

    public MapGenerator Generator { get; private set; } = null!;

    /// <summary>Frames stepped, the one that loads the scene included.</summary>
    public long Frames { get; private set; }

    /// <summary>The frame that loaded the scene (and started its terrain workers), in milliseconds.</summary>
    public double LoadFrameMs { get; private set; }

    /// <summary>The run's first frame, which lays out the first square and asks for every chunk, in milliseconds.</summary>
    public double LayoutFrameMs { get; private set; }

    /// <summary>The longest single frame after the one that laid out the first square, in milliseconds.</summary>
    public double LongestFrameMs { get; private set; }

    /// <summary>Wall time from the start of the frame that loaded the scene until the first square was ready.</summary>
    public TimeSpan SinceLoadFrame { get; private set; }

    /// <summary>When set, frames are paced at 60 per second of wall time, as on a real display.</summary>
    public bool RealTime { get; set; }

    private readonly Stopwatch _pace = new();
    private TimeSpan _nextFrame;

    /// <summary>With frames paced, waits until the next frame is due (at once when frames run back to back).</summary>
    public void WaitForNextFrame()
    {
        if (!RealTime)
        {
            return;
        }
        if (!_pace.IsRunning)
        {
            _pace.Start();
        }
        while (_pace.Elapsed < _nextFrame)
        {
            Thread.Sleep(0);
        }
    }

    public void Step(float speed)
    {
        WaitForNextFrame();
        if (RealTime)
        {
            _nextFrame += TimeSpan.FromSeconds(FrameSeconds);
        }
        if (speed != 0f && Frames > 0)
        {
            _viewer.Position += new Vector3(0f, 0f, speed * FrameSeconds);
        }
        _frameWatch.Restart();
        if (Frames == 0)
        {
            _loadFrameStart = Stopwatch.GetTimestamp();
        }
        if (_layOutAroundOrigin && Frames == 2)
        {
            _viewer.Position = ViewerStart with { Z = _viewer.Position.Z };
        }
        _host.Step();
        _frameWatch.Stop();
        if (Frames == 0)
        {
            LoadFrameMs = _frameWatch.Elapsed.TotalMilliseconds;
        }
        if (Frames == 1)
        {
            LayoutFrameMs = _frameWatch.Elapsed.TotalMilliseconds;
        }
        // The frame that lays out the square and asks for every chunk is start-up, not delivery.
        if (Frames > 1)
        {
            LongestFrameMs = Math.Max(LongestFrameMs, _frameWatch.Elapsed.TotalMilliseconds);
        }
        Frames++;
    }

    /// <summary>Every chunk within view distance is shown with the mesh of its band.</summary>
    public bool EveryVisibleChunkShowsItsMesh()
    {
        if (Frames <= 1)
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
        if (SinceLoadFrame == TimeSpan.Zero && EveryVisibleChunkShowsItsMesh())
        {
            SinceLoadFrame = Stopwatch.GetElapsedTime(_loadFrameStart);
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
