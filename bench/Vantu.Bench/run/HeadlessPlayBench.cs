using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;

namespace Vantu.Bench.Run;

/// <summary>
/// The game played headless by the autoplay bot for two hundred game seconds from its start: splash,
/// menu, a run flown to its waves and the rival's duel, a crash, a continue paid for in gems, game over
/// and the next run, as <c>--headless --autoplay</c> plays it. One operation is one frame of 1/60 s
/// (the bot's poll with its look-ahead, the engine's step, the frame's mix); the extra column turns its
/// mean into game seconds per wall-clock second. Each iteration starts a fresh game, so every
/// iteration measures the same stretch of play.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[Config(typeof(Columns))]
public class HeadlessPlayBench
{
    public const int Frames = 60 * 200;

    private HeadlessPlayWorld _world = null!;

    [Params(1, 2)]
    public int Seed { get; set; }

    [IterationSetup]
    public void Setup() => _world = new HeadlessPlayWorld(Seed);

    [IterationCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark(OperationsPerInvoke = Frames)]
    public void PlayedFrame()
    {
        for (int i = 0; i < Frames; i++)
        {
            _world.Step();
        }
    }

    private sealed class Columns : ManualConfig
    {
        public Columns() => AddColumn(new RealTimeFactorColumn());
    }
}
