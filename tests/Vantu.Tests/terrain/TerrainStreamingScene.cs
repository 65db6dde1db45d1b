/*
 * Assembles a headless engine whose one scene holds a MapGenerator, a viewer and an EndlessTerrain
 * that follows it. The constructor registers the scene, loads it and, unless told otherwise, steps
 * one frame; tests then move the viewer and step on. Passing a ManualScheduler lets a test decide
 * when terrain work runs, and Settle alternates that work with frames until the results have been
 * delivered. The random seed is fixed, and each instance has its own data directory, which Dispose
 * deletes.
 */
using System.Numerics;
using Vantu.Platform;
using Vantu.Terrain;

namespace Vantu.Tests.Terrain;

/// <summary>A running engine with a map generator, a streamer and a viewer, stepped frame by frame.</summary>
internal sealed class TerrainStreamingScene : IDisposable
{
    private const int SceneIndex = 2;
    private readonly string _dataDirectory = Path.Combine(Path.GetTempPath(), "vantu-terrain-" + Guid.NewGuid().ToString("N"));

    /// <summary>With no <paramref name="scheduler"/> the generator runs on its own workers, as in the game (<paramref name="workerCount"/> of them, 0 for the game's number).</summary>
    public TerrainStreamingScene(LevelOfDetailInfo[] detailLevels, IWorkScheduler? scheduler, float chunkRetentionDst = -1f, float uniformScale = 1f,
        Vector3 viewerStart = default, bool stepFirstFrame = true, Action<Engine>? beforeLoad = null, int workerCount = 0)
    {
        Directory.CreateDirectory(_dataDirectory);
        var engine = new Engine(new EngineOptions { DataDirectory = _dataDirectory, Log = GameLog.InMemory(), Random = new SeededRandom(1) });
        engine.MakeCurrent();
        Host = new HeadlessHost(engine);
        // Registering only stores this callback; LoadNow runs it, and that is when Generator,
        // Viewer and Terrain get their values.
        engine.Scenes.Register(SceneIndex, new Content(scene =>
        {
            Generator = scene.CreateObject("Map Generator").AddComponent<MapGenerator>(g =>
            {
                g.noiseData = TestTerrain.Noise(NormalizeMode.Global);
                g.terrainData = new TerrainData { meshHeightMultiplier = 20f, uniformScale = uniformScale };
                g.regions = TestTerrain.Regions;
                g.scheduler = scheduler;
                g.workerCount = workerCount;
            });
            Viewer = scene.CreateObject("Viewer", viewerStart).Transform;
            Terrain = scene.CreateObject("Endless Terrain").AddComponent<EndlessTerrain>(t =>
            {
                t.detailLevels = detailLevels;
                t.viewer = Viewer;
                t.chunkRetentionDst = chunkRetentionDst;
            });
        }));
        // Runs after the scene is registered but before it is built, so services added here are
        // present when the components start.
        beforeLoad?.Invoke(engine);
        engine.Scenes.LoadNow(SceneIndex);
        if (stepFirstFrame)
        {
            Host.Step();
        }
    }

    public HeadlessHost Host { get; }

    public MapGenerator Generator { get; private set; } = null!;

    public EndlessTerrain Terrain { get; private set; } = null!;

    public Transform Viewer { get; private set; } = null!;

    /// <summary>
    /// The coordinates count chunks, not world units, and the chunk must already have been created.
    /// </summary>
    public TerrainChunk Chunk(int x, int y) => Terrain.terrainChunkDict[new Vector2(x, y)];

    public void MoveViewer(float x, float z)
    {
        Viewer.Position = new Vector3(x, 3f, z);
        Host.Step();
    }

    /// <summary>Lets every worker finish and steps frames until nothing is left to deliver.</summary>
    public void Settle(ManualScheduler scheduler)
    {
        // Both conditions are needed: work may be waiting to run, or finished results may be
        // waiting for a frame to hand them over. A step can also ask for new work. The loop gives
        // up quietly after 200 frames, so callers check the outcome themselves.
        for (int frame = 0; frame < 200 && (scheduler.PendingCount > 0 || Generator.PendingResults > 0); frame++)
        {
            scheduler.RunAll();
            Host.Step();
        }
    }

    public void Dispose()
    {
        // The host goes first, so the engine has shut down before its data directory is deleted.
        Host.Dispose();
        Directory.Delete(_dataDirectory, recursive: true);
    }

    private sealed class Content(Action<Scene> build) : ISceneContent
    {
        public string Name => "Terrain Test";

        public void Build(Scene scene) => build(scene);
    }
}
