using BenchmarkDotNet.Attributes;
using Vantu.Content;
using Vantu.Platform;

namespace Vantu.Bench.Run;

/// <summary>
/// One frame of the game's real run scene — level, kite, camera, display — with the autoplay pilot
/// steering, five seconds in. Simulation measures a frame (the pilot's steering, then fixed steps, frame and
/// after-frame callbacks); Steering measures the pilot's look-ahead alone.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class RunKiteFrameBench
{
    private Engine _engine = null!;
    private RunPilot _pilot = null!;
    private string _directory = "";

    [GlobalSetup]
    public void Setup()
    {
        _directory = Path.Combine(Path.GetTempPath(), "vantu-bench-" + Guid.NewGuid().ToString("N"));
        _engine = new Engine(new EngineOptions { DataDirectory = _directory, Random = new SeededRandom(3), Log = GameLog.InMemory() });
        VantuGame.Register(_engine);
        _engine.Scenes.LoadNow(VantuGame.RunScene);
        _pilot = new RunPilot(_engine);
        for (int i = 0; i < 60 * 5; i++)
        {
            Fly();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _engine.Dispose();
        Directory.Delete(_directory, recursive: true);
    }

    [Benchmark]
    public void Simulation() => Fly();

    [Benchmark]
    public bool Steering() => _pilot.TrySteer(out _);

    private void Fly()
    {
        // The kite keeps its grace, so every frame, warm-up included, is a frame of flight.
        if (Vantu.Economy.KiteSkinSelectManager.Instance?.currentKiteSkin?.GetComponent<Vantu.Run.KiteMove>() is { } kite)
        {
            kite.respawn = true;
            kite.timeToRespawn = 3f;
        }
        if (_pilot.TrySteer(out var steer))
        {
            _engine.Input.SteerAxis = steer;
        }
        _engine.Step(1f / 60f);
    }
}
