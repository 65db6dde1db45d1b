using BenchmarkDotNet.Attributes;
using Vantu.Terrain;

namespace Vantu.Bench.Terrain;

/// <summary>
/// The first square of chunks, from the start of the run's first frame (the one after the frame that
/// loads it) until every visible chunk shows its mesh, with the viewer standing and flying at run speed. Standing, frames run back
/// to back; flying, they are paced at 60 per second. The square is asked for in the run's first
/// frame. Ways of running the terrain's work: "before" — the thread pool, with the square laid out
/// around the streamer's origin, as the game did until it had workers of its own; "pool" and
/// "thread" — the thread pool and one new thread per request, with the square laid out around the
/// viewer; "workers" — the game now, on the generator's own worker threads.
/// </summary>
[MedianColumn]
[MaxColumn]
[IterationCount(15)]
[WarmupCount(2)]
[InvocationCount(1)]
public class TerrainStreamingBench
{
    private readonly List<long> _frames = new();
    private readonly List<double> _sinceLoad = new();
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
        using var scenario = new TerrainStreamingScenario(scheduler, layOutAroundOrigin: Workers == "before") { RealTime = Speed != 0f };
        TimeSpan sinceLoad = scenario.RunUntilReady(Speed);
        TimeSpan sinceRunFrame = scenario.SinceFirstRunFrame;
        _frames.Add(scenario.Frames - 1);
        _sinceLoad.Add(sinceLoad.TotalMilliseconds);
        _longestFrame.Add(scenario.LongestFrameMs);
        _loadFrame.Add(scenario.LoadFrameMs);
        return sinceRunFrame;
    }

    [GlobalCleanup]
    public void Report()
    {
        if (_frames.Count == 0)
        {
            return;
        }
        _frames.Sort();
        _sinceLoad.Sort();
        _longestFrame.Sort();
        _loadFrame.Sort();
        Console.WriteLine($"// terrain first square [{Workers}, speed {Speed}]: median {_frames[_frames.Count / 2]} run frames after the load frame, " +
            $"{_sinceLoad[_sinceLoad.Count / 2]:F1} ms from the start of the load frame (worst {_sinceLoad[^1]:F1}); " +
            $"load frame median {_loadFrame[_loadFrame.Count / 2]:F2} ms; later frames: longest median {_longestFrame[_longestFrame.Count / 2]:F3} ms, worst {_longestFrame[^1]:F3} ms");
        _frames.Clear();
        _sinceLoad.Clear();
        _longestFrame.Clear();
        _loadFrame.Clear();
    }
}
