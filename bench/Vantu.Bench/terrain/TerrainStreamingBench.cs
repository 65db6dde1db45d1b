using BenchmarkDotNet.Attributes;
using Vantu.Terrain;

namespace Vantu.Bench.Terrain;

/// <summary>
/// The first square of chunks, from the start of the frame that loads the run until every visible
/// chunk shows its mesh, with the viewer standing and flying at run speed. Standing, frames run back
/// to back; flying, they are paced at 60 per second. Ways of running the terrain's work:
/// "before" — the thread pool, with the square laid out in the run's first frame around the origin,
/// as the game did until it had workers of its own; "pool" and "thread" — the thread pool and one
/// new thread per request, with the square asked for at load around the viewer; "workers" — the
/// game now, on the generator's own worker threads.
/// </summary>
[MedianColumn]
[MaxColumn]
[IterationCount(15)]
[WarmupCount(2)]
[InvocationCount(1)]
public class TerrainStreamingBench
{
    private readonly List<long> _frames = new();
    private readonly List<double> _sinceRunFrame = new();
    private readonly List<double> _longestFrame = new();
    private readonly List<double> _loadFrame = new();

    [Params("before", "pool", "thread", "workers")]
    public string Workers { get; set; } = "workers";

    [Params(0f, TerrainStreamingScenario.RunSpeed)]
    public float Speed { get; set; }

    [Benchmark]
    public TimeSpan FirstSquareReady()
    {
        IWorkScheduler? scheduler = Workers switch
        {
            "before" or "pool" => ThreadPoolScheduler.Shared,
            "thread" => ThreadPerRequestScheduler.Shared,
            _ => null,
        };
        // Flying only means something at the display's pace: back-to-back frames would cover
        // thousands of units per wall second.
        using var scenario = new TerrainStreamingScenario(scheduler, layOutAtFirstFrame: Workers == "before") { RealTime = Speed != 0f };
        TimeSpan elapsed = scenario.RunUntilReady(Speed);
        _frames.Add(scenario.Frames - 1);
        _sinceRunFrame.Add(scenario.SinceFirstRunFrame.TotalMilliseconds);
        _longestFrame.Add(scenario.LongestFrameMs);
        _loadFrame.Add(scenario.LoadFrameMs);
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
        _sinceRunFrame.Sort();
        _longestFrame.Sort();
        _loadFrame.Sort();
        Console.WriteLine($"// terrain first square [{Workers}, speed {Speed}]: median {_frames[_frames.Count / 2]} run frames after the load frame, " +
            $"{_sinceRunFrame[_sinceRunFrame.Count / 2]:F1} ms from the run's first frame (worst {_sinceRunFrame[^1]:F1}); " +
            $"load frame median {_loadFrame[_loadFrame.Count / 2]:F2} ms; later frames: longest median {_longestFrame[_longestFrame.Count / 2]:F3} ms, worst {_longestFrame[^1]:F3} ms");
        _frames.Clear();
        _sinceRunFrame.Clear();
        _longestFrame.Clear();
        _loadFrame.Clear();
    }
}
