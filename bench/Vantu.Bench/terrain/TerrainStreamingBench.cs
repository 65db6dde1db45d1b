using BenchmarkDotNet.Attributes;
using Vantu.Terrain;

namespace Vantu.Bench.Terrain;

/// <summary>
/// The first square of chunks from nothing until every visible chunk shows its mesh, with the viewer
/// standing and flying at run speed, on a new thread per request or on the thread pool. Standing,
/// frames run back to back; flying, they are paced at 60 per second.
/// </summary>
[MedianColumn]
[MaxColumn]
[IterationCount(15)]
[WarmupCount(2)]
[InvocationCount(1)]
public class TerrainStreamingBench
{
    private readonly List<long> _frames = new();
    private readonly List<double> _longestFrame = new();

    [Params("thread", "pool")]
    public string Workers { get; set; } = "pool";

    [Params(0f, TerrainStreamingScenario.RunSpeed)]
    public float Speed { get; set; }

    [Benchmark]
    public TimeSpan FirstSquareReady()
    {
        IWorkScheduler scheduler = Workers == "thread" ? DedicatedThreadScheduler.Shared : ThreadPoolScheduler.Shared;
        // Flying only means something at the display's pace: back-to-back frames would cover
        // thousands of units per wall second.
        using var scenario = new TerrainStreamingScenario(scheduler) { RealTime = Speed != 0f };
        TimeSpan elapsed = scenario.RunUntilReady(Speed);
        _frames.Add(scenario.Frames);
        _longestFrame.Add(scenario.LongestFrameMs);
        return elapsed;
    }

    [GlobalCleanup]
    public void Report()
    {
        if (_frames.Count == 0)
        {
            return;
        }
        _frames.Sort();
        _longestFrame.Sort();
        Console.WriteLine($"// terrain first square [{Workers}, speed {Speed}]: median {_frames[_frames.Count / 2]} frames, " +
            $"longest frame median {_longestFrame[_longestFrame.Count / 2]:F3} ms, worst {_longestFrame[^1]:F3} ms");
        _frames.Clear();
        _longestFrame.Clear();
    }
}
