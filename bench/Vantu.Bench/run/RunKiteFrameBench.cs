using BenchmarkDotNet.Attributes;
using Vantu.Content;
using Vantu.Platform;

namespace Vantu.Bench.Run;

/// <summary>
/// One frame of the game's real run scene — level, kite, camera, display — with the autoplay pilot
/// steering, five seconds in. Simulation measures the engine's frame alone (fixed steps, frame and
/// after-frame callbacks); Steering measures the pilot's look-ahead for one frame.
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
    public void Simulation()
    {
        // The kite keeps its grace, so the measured frames stay frames of flight.
        if (Vantu.Economy.KiteSkinSelectManager.Instance?.currentKiteSkin?.GetComponent<Vantu.Run.KiteMove>() is { } kite)
        {
            kite.respawn = true;
            kite.timeToRespawn = 3f;
        }
        Fly();
    }

    [Benchmark]
    public bool Steering() => _pilot.TrySteer(out _);

    private void Fly()
    {
        if (_pilot.TrySteer(out var steer))
        {
            _engine.Input.SteerAxis = steer;
        }
        _engine.Step(1f / 60f);
    }
}
