/*
 * Runs the game's scenes with a ReplayRecorder attached and checks when it records, what it hands
 * over and that it allocates nothing per frame. RunWithRecorder prepares the world and collects
 * what RunRecorded delivers in a list. The tests then load, step and leave scenes; a recording
 * reaches the list when its run scene is left or the world is closed, so the list is read after
 * that.
 */
using Vantu.Content;
using Vantu.Platform;
using Vantu.Run;
using Vantu.Tests.Platform;

namespace Vantu.Tests.Run;

/// <summary>The recorder in a run: it records the run scene only, costs nothing per frame, and hands over each run once.</summary>
public sealed class ReplayRecorderTests
{
    /// <summary>
    /// Registers the game and then its recording, after which the recorder can be fetched as a
    /// service. The handler is attached before any scene loads, so no run is missed. The caller has
    /// to dispose the world.
    /// </summary>
    private static (TestWorld world, ReplayRecorder recorder, List<Replay> recorded) RunWithRecorder()
    {
        var world = new TestWorld(seed: 4);
        VantuGame.Register(world.Engine);
        VantuGame.RecordRuns(world.Engine);
        var recorder = world.Engine.Services.Get<ReplayRecorder>()!;
        var recorded = new List<Replay>();
        recorder.RunRecorded += recorded.Add;
        return (world, recorder, recorded);
    }

    /// <summary>As the frame budget test does, the level and the landscape are off: their own allocations are theirs.</summary>
    [Fact]
    public void Recording_a_flying_run_allocates_nothing_per_frame()
    {
        var (world, recorder, _) = RunWithRecorder();
        using var _world = world;
        world.Engine.Scenes.LoadNow(VantuGame.RunScene);
        // The roots are copied to an array first, so switching them off cannot disturb the
        // collection being walked.
        foreach (var root in world.Engine.Scenes.ActiveScene!.Roots.ToArray())
        {
            if (root.Name is "Level Generator" or "Obstacle Spawners" or "Endless Terrain" or "Map Generator")
            {
                root.SetActive(false);
            }
        }
        world.Host.ExtraInput = new PilotInput(world.Engine);
        // These 300 warm-up frames put one-time allocations, such as static initialisers and first
        // buffers, ahead of the measurement.
        world.Step(60 * 5);
        int framesBefore = recorder.FramesRecorded;

        // The counter covers managed allocations of this thread alone and only grows, so garbage
        // collections and other threads do not affect the difference.
        long start = GC.GetAllocatedBytesForCurrentThread();
        world.Step(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - start;

        Assert.Equal(0, allocated);
        // Zero bytes would prove nothing if the recorder stood still, so the 300 measured frames
        // must also have been recorded.
        Assert.Equal(framesBefore + 300, recorder.FramesRecorded);
        Assert.True(recorder.Recording);
    }

    [Fact]
    public void Only_the_run_is_recorded_and_each_run_is_handed_over_once_when_left()
    {
        var (world, recorder, recorded) = RunWithRecorder();
        using var _world = world;
        world.Engine.Scenes.LoadNow(VantuGame.MenuScene);
        world.Step(30);
        Assert.False(recorder.Recording);

        world.Engine.Scenes.LoadScene(VantuGame.RunScene);
        world.Step(40);
        Assert.True(recorder.Recording);
        // Loading the run scene from within itself ends the first recording at 40 frames and
        // begins a second one, which then gets 10.
        world.Engine.Scenes.LoadScene(VantuGame.RunScene);
        world.Step(10);
        world.Engine.Scenes.LoadScene(VantuGame.MenuScene);
        world.Step(5);

        Assert.False(recorder.Recording);
        Assert.Equal(2, recorded.Count);
        Assert.Equal(40, recorded[0].Frames.Count);
        Assert.Equal(10, recorded[1].Frames.Count);
        Assert.All(recorded, r => Assert.Equal(RunEnding.LeftEarly, r.Header.Outcome.Ending));
        Assert.Equal(recorded[0].Frames.Count, recorded[0].Header.Outcome.Frames);
    }

    [Fact]
    public void A_run_under_way_when_the_game_closes_is_kept_as_closed()
    {
        var (world, _, recorded) = RunWithRecorder();
        world.Engine.Scenes.LoadNow(VantuGame.RunScene);
        world.Step(25);

        // Closing is the event under test, so it is called by hand and the world is disposed only
        // after the checks.
        world.Close();

        var replay = Assert.Single(recorded);
        Assert.Equal(RunEnding.Closed, replay.Header.Outcome.Ending);
        Assert.Equal(25, replay.Frames.Count);
        world.Dispose();
    }

    [Fact]
    public void The_run_starts_from_the_saves_and_preferences_as_they_stood()
    {
        var (world, _, recorded) = RunWithRecorder();
        using var _world = world;
        Directory.CreateDirectory(world.DataDirectory);
        File.WriteAllBytes(Path.Combine(world.DataDirectory, "Marker.dat"), [9, 8, 7]);
        world.Engine.Preferences.SetFloat(Vantu.Core.PreferenceKeys.HIGHSCORE_DIST, 77.5f);

        // The save file and the preference must be in place before this load, because the
        // recording takes its start state from what stands when the run begins.
        world.Engine.Scenes.LoadNow(VantuGame.RunScene);
        world.Step(3);
        world.Engine.Scenes.LoadScene(VantuGame.MenuScene);
        world.Step();

        var start = Assert.Single(recorded).Start;
        Assert.Equal([9, 8, 7], start.Files["Marker.dat"]);
        // The preferences are kept as UTF-8 bytes, so they are decoded and searched for the value
        // as text.
        Assert.Contains("77.5", System.Text.Encoding.UTF8.GetString(start.Preferences));
    }
}
