using BenchmarkDotNet.Attributes;
using Vantu.Terrain;

namespace Vantu.Bench.Terrain;

/// <summary>
/// The first square of chunks, from the start of the run's first frame (the one after the frame that
/// loads it, which is not timed) until every visible chunk shows its mesh, with the viewer standing
/// and flying at run speed. Standing, frames run back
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
    private readonly List<double> _layoutFrame = new();

    [Params("before", "pool", "thread", "workers")]
    public string Workers { get; set; } = "workers";

    [Params(0f, TerrainStreamingScenario.RunSpeed)]
    public float Speed { get; set; }

    private TerrainStreamingScenario _scenario = null!;

    /// <summary>The frame that loads the run, and the wait until the run's first frame is due.</summary>
    [IterationSetup]
    public void LoadRun()
    {
        IWorkScheduler? scheduler = Workers switch
        {
            "before" or "pool" => ThreadPoolScheduler.Shared,
            "thread" => ThreadPerRequestScheduler.Shared,
            _ => null,
        };
        // Flying only means something at the display's pace: back-to-back frames would cover
        // thousands of units per wall second.
        _scenario = new TerrainStreamingScenario(scheduler, layOutAroundOrigin: Workers == "before") { RealTime = Speed != 0f };
        _scenario.Step(Speed);
        _scenario.WaitForNextFrame();
    }

    /// <summary>From the start of the run's first frame until the first square is all shown.</summary>
    [Benchmark]
    public long FirstSquareReady()
    {
        _scenario.RunUntilReady(Speed);
        return _scenario.Frames;
    }

    [IterationCleanup]
    public void LeaveRun()
    {
        _frames.Add(_scenario.Frames - 1);
        _sinceLoad.Add(_scenario.SinceLoadFrame.TotalMilliseconds);
        _longestFrame.Add(_scenario.LongestFrameMs);
        _loadFrame.Add(_scenario.LoadFrameMs);
        _layoutFrame.Add(_scenario.LayoutFrameMs);
        _scenario.Dispose();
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
        _layoutFrame.Sort();
        Console.WriteLine($"// terrain first square [{Workers}, speed {Speed}]: median {_frames[_frames.Count / 2]} run frames after the load frame, " +
            $"{_sinceLoad[_sinceLoad.Count / 2]:F1} ms from the start of the load frame (worst {_sinceLoad[^1]:F1}); " +
            $"load frame median {_loadFrame[_loadFrame.Count / 2]:F2} ms; first run frame median {_layoutFrame[_layoutFrame.Count / 2]:F2} ms, worst {_layoutFrame[^1]:F2} ms; later frames: longest median {_longestFrame[_longestFrame.Count / 2]:F3} ms, worst {_longestFrame[^1]:F3} ms");
        _frames.Clear();
        _sinceLoad.Clear();
        _longestFrame.Clear();
        _loadFrame.Clear();
        _layoutFrame.Clear();
    }
}
