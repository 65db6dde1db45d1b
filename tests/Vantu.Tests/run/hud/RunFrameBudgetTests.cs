using System.Diagnostics;
using Vantu.Content;
using Xunit.Abstractions;

namespace Vantu.Tests.Run.Hud;

[Collection(FrameAllocationCollection.Name)]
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

    /// <summary>
    /// The whole run frame — level, obstacles, landscape, kite, display — makes no garbage in a frame
    /// that creates and retires nothing. Frames that place a segment, stream terrain, start or destroy
    /// something are charged to that cause and reported; their cost is counted, not judged. The terrain
    /// workers are given the time they would have had in five real seconds before counting starts.
    /// </summary>
    [Theory]
    [InlineData(1, VantuGame.RunScene)]
    [InlineData(2, VantuGame.RunScene)]
    [InlineData(3, VantuGame.RunScene)]
    [InlineData(1, VantuGame.TutorialScene)]
    [InlineData(2, VantuGame.TutorialScene)]
    public void A_whole_run_frame_that_creates_nothing_allocates_nothing(int seed, int sceneIndex)
    {
        using var run = new RunSceneWorld(seed, sceneIndex: sceneIndex);
        run.Host.ExtraInput = new PilotInput(run.Engine);
        run.Step(60 * 5);
        var terrain = run.Engine.Scenes.ActiveScene!.FindComponent<Vantu.Terrain.EndlessTerrain>()!;
        Assert.True(WaitForTerrain(run, terrain));
        Assert.True(run.KiteObject!.ActiveSelf);

        var watch = new RunFrameWatch(run.Engine.Scenes.ActiveScene!);
        var bytes = new Dictionary<RunFrameCause, (int Frames, long Bytes)>();
        for (int i = 0; i < Frames; i++)
        {
            long start = GC.GetAllocatedBytesForCurrentThread();
            run.Step();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - start;
            var cause = watch.Next();
            var (frames, total) = bytes.GetValueOrDefault(cause);
            bytes[cause] = (frames + 1, total + allocated);
        }

        foreach (var (cause, (frames, total)) in bytes.OrderBy(entry => entry.Key))
        {
            output.WriteLine($"scene {sceneIndex}, seed {seed}: {cause}: {frames} frames, {total} bytes");
        }
        Assert.True(bytes.TryGetValue(RunFrameCause.None, out var quiet));
        Assert.True(quiet.Frames > Frames / 2, $"only {quiet.Frames} quiet frames");
        Assert.Equal(0, quiet.Bytes);
        Assert.True(run.KiteObject!.ActiveSelf);
    }

    /// <summary>
    /// Reports (does not judge) the whole run frame once the landscape has caught up: the simulation
    /// (fixed steps, frame and after-frame callbacks) apart from the autoplay pilot's steering.
    /// </summary>
    [Theory]
    [InlineData(1, VantuGame.RunScene)]
    [InlineData(2, VantuGame.RunScene)]
    [InlineData(3, VantuGame.RunScene)]
    [InlineData(1, VantuGame.TutorialScene)]
    public void The_whole_run_frame_is_timed(int seed, int sceneIndex)
    {
        using var run = new RunSceneWorld(seed, sceneIndex: sceneIndex);
        var pilot = new PilotInput(run.Engine);
        run.Host.ExtraInput = pilot;
        run.Step(60 * 5);
        var terrain = run.Engine.Scenes.ActiveScene!.FindComponent<Vantu.Terrain.EndlessTerrain>()!;
        Assert.True(WaitForTerrain(run, terrain));
        var simulation = new double[600];
        var steering = new double[simulation.Length];
        for (int i = 0; i < simulation.Length; i++)
        {
            long tick = Stopwatch.GetTimestamp();
            pilot.Poll(run.Engine.Input);
            steering[i] = Stopwatch.GetElapsedTime(tick).TotalMilliseconds;
            tick = Stopwatch.GetTimestamp();
            run.Engine.Step(run.Host.FrameSeconds);
            simulation[i] = Stopwatch.GetElapsedTime(tick).TotalMilliseconds;
        }
        Assert.True(run.KiteObject!.ActiveSelf);
        output.WriteLine($"scene {sceneIndex}, seed {seed}: simulation median {Median(simulation):F4} ms; pilot's steering median {Median(steering):F4} ms");
    }

    private static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }

    // Frames here run far faster than real time; the landscape's workers get the real time they would
    // have had, and a frame is stepped only when finished results wait for delivery.
    private static bool WaitForTerrain(RunSceneWorld run, Vantu.Terrain.EndlessTerrain terrain)
    {
        var deadline = Stopwatch.StartNew();
        while (terrain.IsStreaming && deadline.Elapsed < TimeSpan.FromSeconds(30))
        {
            if (terrain.mapGenerator.PendingResults > 0)
            {
                run.Step();
            }
            else
            {
                Thread.Sleep(1);
            }
        }
        return !terrain.IsStreaming;
    }
}
