using BenchmarkDotNet.Attributes;

namespace Vantu.Bench.Fight;

/// <summary>
/// One duel frame over the paused run, after the fight's first second: the fighter and the opponent
/// moving, aiming and firing, bullets, effects, bars, camera and pointer, and the paused run beneath.
/// Frame is the simulation alone; SteeredFrame adds the bot's steering, as the autoplay bot runs it.
/// WholeDuelFrame is a frame of the rest of a duel the bot wins, from a second into the fight until a
/// second after the duel has gone: the kill, the slow motion, the win panel and reward (with their save
/// files), the unloading and the run flying on. Every iteration starts from a fresh duel.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[WarmupCount(10)]
[IterationCount(15)]
public class DuelFrameBench
{
    public const int Frames = 240;

    /// <summary>The bot wins the duel of seed 1 well within this, and the duel has gone a second before its end.</summary>
    public const int WholeDuelFrames = 900;

    private DuelBenchWorld _world = null!;

    [IterationSetup(Targets = [nameof(Frame), nameof(SteeredFrame)])]
    public void Setup() => _world = new DuelBenchWorld(seed: 1);

    [IterationSetup(Target = nameof(WholeDuelFrame))]
    public void SetupWholeDuel() => _world = new DuelBenchWorld(seed: 1, tough: false);

    [IterationCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark(OperationsPerInvoke = Frames)]
    public void Frame()
    {
        for (int i = 0; i < Frames; i++)
        {
            _world.Fight(steer: false);
        }
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void SteeredFrame()
    {
        for (int i = 0; i < Frames; i++)
        {
            _world.Fight(steer: true);
        }
    }

    [Benchmark(OperationsPerInvoke = WholeDuelFrames)]
    public void WholeDuelFrame()
    {
        for (int i = 0; i < WholeDuelFrames; i++)
        {
            _world.Fight(steer: true);
        }
    }
}
