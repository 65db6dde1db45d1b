using System.Diagnostics;
using Vantu.Content;
using Vantu.Platform;
using Vantu.Run;
using Vantu.Terrain;

namespace Vantu.Bench.Run;

/// <summary>
/// The game's run scene (or the tutorial, which flies the same way) flown five seconds in by the autoplay pilot, then held until the landscape's
/// workers have delivered everything those seconds asked for: the state of a real run at five seconds,
/// where frames otherwise come far faster than real time and find the terrain still arriving.
/// </summary>
public sealed class RunBenchWorld : IDisposable
{
    private const float FrameSeconds = 1f / 60f;

    private readonly string _directory = Path.Combine(Path.GetTempPath(), "vantu-bench-" + Guid.NewGuid().ToString("N"));
    private readonly Engine _engine;
    private readonly RunPilot _pilot;
    private readonly KiteFlight _kite;

    public RunBenchWorld(int seed, int sceneIndex = VantuGame.RunScene)
    {
        _engine = new Engine(new EngineOptions { DataDirectory = _directory, Random = new SeededRandom(seed), Log = GameLog.InMemory() });
        _engine.MakeCurrent();
        VantuGame.Register(_engine);
        _engine.Scenes.LoadNow(sceneIndex);
        _pilot = new RunPilot(_engine);
        for (int i = 0; i < 60 * 5; i++)
        {
            Fly(steer: true);
        }
        var terrain = _engine.Scenes.ActiveScene?.FindComponent<EndlessTerrain>()
            ?? throw new InvalidOperationException("The scene has no landscape.");
        var deadline = Stopwatch.StartNew();
        while (terrain.IsStreaming)
        {
            if (deadline.Elapsed > TimeSpan.FromSeconds(30))
            {
                throw new TimeoutException("The landscape did not catch up.");
            }
            if (terrain.mapGenerator.PendingResults > 0)
            {
                Fly(steer: true);
            }
            else
            {
                Thread.Sleep(1);
            }
        }
        _kite = KiteFlight.Flying is { GameObject.ActiveSelf: true } kite
            ? kite
            : throw new InvalidOperationException("The kite is not flying after five seconds.");
        _engine.Input.SteerAxis = default;
    }

    /// <summary>One frame; with <paramref name="steer"/> the pilot looks ahead and steers first, as the autoplay bot does.</summary>
    public void Fly(bool steer)
    {
        // Unsteered, the kite would sooner or later hit something and end the flight being measured; its
        // grace keeps it flying (it still makes its overlap test every step).
        if (!steer && _kite is not null)
        {
            _kite.respawn = true;
            _kite.timeToRespawn = 3f;
        }
        if (steer && _pilot.TrySteer(out var axis))
        {
            _engine.Input.SteerAxis = axis;
        }
        _engine.Step(FrameSeconds);
    }

    public void Dispose()
    {
        _engine.Dispose();
        Directory.Delete(_directory, recursive: true);
    }
}
