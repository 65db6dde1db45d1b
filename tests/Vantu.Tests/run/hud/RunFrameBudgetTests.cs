using System.Diagnostics;
using Xunit.Abstractions;

namespace Vantu.Tests.Run.Hud;

public sealed class RunFrameBudgetTests(ITestOutputHelper output)
{
    private const int Frames = 300;

    /// <summary>
    /// The kite's side of a run frame — pilot, flight, distance, camera, the display's and the pause
    /// menu's texts — makes no garbage once flying. The level and the landscape are switched off here,
    /// since placing segments, retiring colliders and streaming terrain allocate in code outside the kite's.
    /// </summary>
    [Fact]
    public void The_kite_camera_and_display_allocate_nothing_per_frame()
    {
        using var run = new RunSceneWorld(1);
        var scene = run.Engine.Scenes.ActiveScene!;
        foreach (var root in scene.Roots.ToArray())
        {
            if (root.Name is "Level Generator" or "Obstacle Spawners" or "Endless Terrain" or "Map Generator")
            {
                root.SetActive(false);
            }
        }
        run.Host.ExtraInput = new PilotInput(run.Engine);
        run.Step(60 * 5);
        Assert.True(run.KiteObject!.ActiveSelf);
        string before = scene.Find("Distance")!.GetComponent<Vantu.Platform.UIText>()!.Value;
        long start = GC.GetAllocatedBytesForCurrentThread();
        run.Step(Frames);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - start;
        Assert.Equal(0, allocated);
        Assert.NotEqual(before, scene.Find("Distance")!.GetComponent<Vantu.Platform.UIText>()!.Value);
    }

    /// <summary>Reports (does not judge) the whole run frame: its garbage and its simulation time.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_whole_run_frame_is_measured(int seed)
    {
        using var run = new RunSceneWorld(seed);
        run.Host.ExtraInput = new PilotInput(run.Engine);
        run.Step(60 * 5);
        Assert.True(run.KiteObject!.ActiveSelf);
        long start = GC.GetAllocatedBytesForCurrentThread();
        run.Step(Frames);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - start;

        var times = new double[600];
        for (int i = 0; i < times.Length; i++)
        {
            long tick = Stopwatch.GetTimestamp();
            run.Engine.Step(1f / 60f);
            times[i] = Stopwatch.GetElapsedTime(tick).TotalMilliseconds;
        }
        Array.Sort(times);
        output.WriteLine($"seed {seed}: {allocated} bytes over {Frames} frames; simulation median {times[times.Length / 2]:F4} ms, p90 {times[times.Length * 9 / 10]:F4} ms");
    }
}
