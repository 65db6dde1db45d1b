using BenchmarkDotNet.Attributes;
using Vantu.Content;

namespace Vantu.Bench.Run;

/// <summary>
/// One steady run frame of the game's real run scene — level, obstacles, landscape, kite, camera,
/// display — in the three seconds after the first five, once the landscape has caught up; and the
/// same for the tutorial scene, which flies the same kite over the same landscape. Every
/// iteration starts from a fresh run flown there by the autoplay pilot, so each measures the same
/// stretch of flight instead of a run that drifts further on (faster, more streaming, rival, duel)
/// the longer the bench goes. Frame is the simulation alone (fixed steps, frame and after-frame
/// callbacks); SteeredFrame adds the pilot's look-ahead before each frame, as the autoplay bot runs it.
/// The stretch ends before the landscape's next re-evaluation (about 9.4 s in), whose new chunks the
/// workers would fill: the allocation column counts every thread, not only the main loop.
/// More warm-up rounds than usual let the runtime finish optimising the code, which each fresh run
/// keeps re-entering.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[WarmupCount(20)]
[IterationCount(15)]
public class RunKiteFrameBench
{
    public const int Frames = 180;

    private RunBenchWorld _world = null!;

    /// <summary>The run, or the tutorial flown over its gentle stretches.</summary>
    [Params(VantuGame.RunScene, VantuGame.TutorialScene)]
    public int Scene { get; set; }

    [IterationSetup]
    public void Setup() => _world = new RunBenchWorld(seed: 3, Scene);

    [IterationCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark(OperationsPerInvoke = Frames)]
    public void Frame()
    {
        for (int i = 0; i < Frames; i++)
        {
            _world.Fly(steer: false);
        }
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void SteeredFrame()
    {
        for (int i = 0; i < Frames; i++)
        {
            _world.Fly(steer: true);
        }
    }
}
