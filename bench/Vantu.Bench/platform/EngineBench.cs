/*
 * Measures box and sphere overlap queries and a whole engine step against one populated scene.
 * Setup builds an engine over its own temporary folder, registers and loads the scene, then steps
 * ten frames before anything is timed. The benchmarks share that engine, and each frame step turns
 * the spinners further, so the scene's state carries on between calls. Cleanup disposes the engine
 * before deleting its folder.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vantu.Platform;

namespace Vantu.Bench.Platform;

/// <summary>Overlap queries among 1,000 colliders and one frame of a 500-object scene.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class EngineBench
{
    private readonly Collider[] _buffer = new Collider[32];
    private Engine _engine = null!;
    private string _directory = "";

    [GlobalSetup]
    public void Setup()
    {
        _directory = Path.Combine(Path.GetTempPath(), "vantu-bench-" + Guid.NewGuid().ToString("N"));
        _engine = new Engine(new EngineOptions { DataDirectory = _directory, Random = new SeededRandom(7), Log = GameLog.InMemory() });
        _engine.Scenes.Register(0, new BenchScene());
        _engine.Scenes.LoadNow(0);
        for (int i = 0; i < 10; i++)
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
    public int OverlapBox() => _engine.Physics.OverlapBox(new Vector3(0f, 1f, 50f), new Vector3(1f, 1f, 1f), _buffer);

    [Benchmark]
    public int OverlapSphere() => _engine.Physics.OverlapSphere(new Vector3(0f, 1f, 50f), 1.2f, _buffer);

    [Benchmark]
    public void Frame() => _engine.Step(1f / 60f);

    private sealed class BenchScene : ISceneContent
    {
        public string Name => "Bench";

        public void Build(Scene scene)
        {
            // 1,000 colliders spread along a corridor, half of them on 500 moving objects.
            for (int i = 0; i < 500; i++)
            {
                // X cycles from -5 to 4 and z grows by 0.4 up to 199.6. Mover 125 lands at (0, 1,
                // 50), exactly the centre both overlap queries use, so changing this spacing
                // changes what they find.
                var mover = scene.CreateObject("Mover " + i, new Vector3(i % 10 - 5f, 1f, i * 0.4f));
                mover.AddComponent<Spinner>();
                mover.AddComponent<BoxCollider>();
                var still = scene.CreateObject("Still " + i, new Vector3(i % 7 - 3f, 0.5f, i * 0.4f));
                still.AddComponent<SphereCollider>();
            }
        }
    }

    private sealed class Spinner : Component
    {
        private float _angle;

        protected override void Update()
        {
            // Degrees, growing at 90 a second: a step of 1/60 s adds 1.5. The quaternion call
            // needs radians, hence the conversion.
            _angle += 90f * Time.DeltaTime;
            Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _angle * GameMath.Deg2Rad);
        }
    }
}
