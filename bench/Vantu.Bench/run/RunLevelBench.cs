using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vantu.Content.Run;
using Vantu.Platform;
using Vantu.Run;

namespace Vantu.Bench.Run;

/// <summary>
/// One frame of the run's level — segments, exit triggers, spinning cards, flying obstacle waves,
/// effect pools — with a body tagged "Player" flying down the corridor at the kite's top speed,
/// far enough in that several obstacle waves overlap.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class RunLevelBench
{
    private Engine _engine = null!;
    private string _directory = "";

    [GlobalSetup]
    public void Setup()
    {
        _directory = Path.Combine(Path.GetTempPath(), "vantu-bench-" + Guid.NewGuid().ToString("N"));
        _engine = new Engine(new EngineOptions { DataDirectory = _directory, Random = new SeededRandom(7), Log = GameLog.InMemory() });
        _engine.Scenes.Register(0, new LevelScene());
        _engine.Scenes.LoadNow(0);
        // About 70 s in: past the fourth wave's distance, with every pool made.
        for (int i = 0; i < 60 * 70; i++)
        {
            _engine.Step(1f / 60f);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _engine.Dispose();
        Directory.Delete(_directory, recursive: true);
    }

    [Benchmark]
    public void Frame() => _engine.Step(1f / 60f);

    private sealed class LevelScene : ISceneContent
    {
        public string Name => "Level";

        public void Build(Scene scene)
        {
            RunLevel.Build(scene);
            var kite = scene.CreateObject("Kite", new Vector3(0f, RunDimensions.KITE_FLIGHT_Y, RunDimensions.KITE_SPAWN_Z));
            kite.Tag = RunTags.Player;
            kite.AddComponent<BoxCollider>(c => c.isBody = true);
            kite.AddComponent<Flier>();
        }
    }

    /// <summary>Flies at the kite's top forward speed and tests its overlaps each physics step, as the kite does.</summary>
    private sealed class Flier : Component
    {
        private readonly Collider[] _hits = new Collider[32];

        protected override void Update() => Transform.Translate(new Vector3(0f, 0f, 19.36f * Time.DeltaTime));

        protected override void FixedUpdate() => Physics.OverlapBox(Transform.Position, new Vector3(0.7f), _hits);
    }
}
