using BenchmarkDotNet.Attributes;

namespace Vantu.Bench.Fight;

/// <summary>
/// One duel frame over the paused run, after the fight's first second: the fighter and the opponent
/// moving, aiming and firing, bullets, effects, bars, camera and pointer, and the paused run beneath.
/// Frame is the simulation alone; SteeredFrame adds the bot's steering, as the autoplay bot runs it.
/// Every iteration starts from a fresh duel.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[WarmupCount(10)]
[IterationCount(15)]
public class DuelFrameBench
{
    public const int Frames = 240;

    private DuelBenchWorld _world = null!;

    [IterationSetup]
    public void Setup() => _world = new DuelBenchWorld(seed: 1);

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
}
