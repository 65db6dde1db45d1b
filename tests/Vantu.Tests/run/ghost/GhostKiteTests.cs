/*
 * Flies a new run beside the recorded best and checks where the ghost is, what gap the display
 * shows and when there is no ghost. Two tests query a hand-made path directly; the others first
 * have RecordedRuns play a run, take its replay and use it in or against a full game world.
 * RunWithBest writes that replay into the data directory and then loads the run scene, an order
 * the tests rely on because they look for the GhostKite as soon as the scene is up. The last two
 * tests check that the ghost neither changes a recorded run nor allocates while frames are
 * stepped.
 */
using System.Numerics;
using Vantu.Content;
using Vantu.Core;
using Vantu.Platform;
using Vantu.Run;
using Vantu.Tests.Platform;

namespace Vantu.Tests.Run;

/// <summary>The ghost of the best run: its path from the replay, its place beside the kite, the gap on the display, the setting.</summary>
public sealed class GhostKiteTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so runs played by one test are
    /// not shared with another, and Dispose releases them when the case ends.
    /// </summary>
    private readonly RecordedRuns _runs = new();

    public void Dispose()
    {
        _runs.Dispose();
    }

    /// <summary>
    /// Builds a path in which x is chosen by the test while y stays 2 and z is three times the
    /// distance. The chunk size of 2 is smaller than the four points the tests append, so a lookup
    /// cannot rely on one chunk holding the whole path.
    /// </summary>
    private static FlightPath Path(params (float distance, float x)[] points)
    {
        var path = new FlightPath(chunkSize: 2);
        foreach (var (distance, x) in points)
        {
            path.Append(new PathPoint(distance, new Vector3(x, 2f, distance * 3f)));
        }
        return path;
    }

    /// <summary>
    /// Between two points x is interpolated by distance: 2.75 lies three quarters of the way from x
    /// 4 to x 1, which gives 4 - 0.75 * 3 = 1.75. The end point itself, 3, still counts as on the
    /// path, while 3.01 and -1 do not.
    /// </summary>
    [Theory]
    [InlineData(0f, true, 0f)]
    [InlineData(1.5f, true, 3f)]
    [InlineData(2f, true, 4f)]
    [InlineData(2.75f, true, 1.75f)]
    [InlineData(3f, true, 1f)]
    [InlineData(3.01f, false, 0f)]
    [InlineData(-1f, false, 0f)]
    public void The_path_gives_the_place_between_its_points_and_nothing_past_its_end(float distance, bool found, float x)
    {
        var path = Path((0f, 0f), (1f, 2f), (2f, 4f), (3f, 1f));
        int cursor = 0;

        Assert.Equal(found, path.TryPositionAt(distance, ref cursor, out var position));
        // This is checked for the misses too, so a failed lookup has to hand back a position whose
        // x is 0.
        Assert.Equal(x, position.X, 4);
    }

    [Fact]
    public void Walking_back_along_the_path_starts_again_from_its_start()
    {
        var path = Path((0f, 0f), (1f, 2f), (2f, 4f), (3f, 1f));
        int cursor = 0;
        // This lookup is made for its effect on the cursor, which it carries forward from the
        // start; its own result is ignored. The next one asks for a smaller distance with the same
        // cursor, and has to find x 1, halfway between 0 and 2, and leave the cursor at 0.
        path.TryPositionAt(2.5f, ref cursor, out _);

        Assert.True(path.TryPositionAt(0.5f, ref cursor, out var back));
        Assert.Equal(1f, back.X, 4);
        Assert.Equal(0, cursor);
    }

    /// <summary>A new run with the recorded best in the data directory, the way the game sets one up.</summary>
    private static TestWorld RunWithBest(Replay best, bool ghostOff = false)
    {
        var world = new TestWorld(seed: 12);
        VantuGame.Register(world.Engine);
        VantuGame.RecordRuns(world.Engine);
        // The library is a service of the engine, available once the game is registered and
        // recording is set up, and it tells where the best run's file belongs.
        var library = world.Engine.Services.Get<ReplayLibrary>()!;
        Directory.CreateDirectory(library.Folder);
        File.WriteAllBytes(library.BestPath, ReplayFormat.Write(best));
        // The preference has to be stored before the scene loads, because the tests expect a
        // switched-off ghost to be missing from the scene altogether, not merely hidden. Without
        // the flag nothing is written and the setting's default applies.
        if (ghostOff)
        {
            world.Engine.Preferences.SetInt(PreferenceKeys.GHOST, 0);
        }
        world.Engine.Scenes.LoadNow(VantuGame.RunScene);
        world.Host.ExtraInput = new PilotInput(world.Engine);
        return world;
    }

    [Fact]
    public void The_ghost_flies_the_best_runs_path_at_the_distance_of_this_run_and_shows_the_gap()
    {
        _runs.Play("best", seed: 3, RunEndChoice.Decline, crashAfter: 6f);
        var best = _runs.Replays("best")[0];
        // Guards the test's own premise: a best run with hardly any points would make the
        // comparison of positions below mean little.
        Assert.True(best.Path.Count > 10, $"only {best.Path.Count} path points");
        using var world = RunWithBest(best);
        var ghost = world.Engine.Scenes.ActiveScene!.FindComponent<GhostKite>()!;

        world.Step(120);
        // The distance is read after the last step, and the expected place is looked up in the
        // replay with a separate cursor. The positions are compared without a tolerance, so the
        // ghost must use this same distance and the same lookup.
        float distance = DistanceManager.Instance!.Distance;
        int cursor = 0;
        Assert.True(best.Path.TryPositionAt(distance, ref cursor, out var expected));

        Assert.True(ghost.model!.ActiveSelf);
        Assert.Equal(expected, ghost.model.Transform.Position);
        // Floor rounds towards minus infinity, so a gap of -27.7 m shows as -28, where a bare cast
        // would give -27. The assertion that it is negative confirms that 120 steps leave this run
        // behind the best one.
        long gap = (long)MathF.Floor(distance - best.Header.Outcome.Distance);
        Assert.True(gap < 0);
        Assert.Equal($"GHOST {gap}M", ghost.gapText!.Value);
    }

    [Fact]
    public void The_gap_line_speaks_the_players_language_and_makes_way_for_the_duel()
    {
        _runs.Play("duel", seed: 3, RunEndChoice.Decline, crashAfter: 6f);
        var best = _runs.Replays("duel")[0];
        using var world = RunWithBest(best);
        // The language changes after the scene has loaded, so the line has to take its word from
        // the current language while the run goes on, not once at the start.
        Vantu.UI.LocalizationSystem.SetLanguage(Vantu.UI.Language.French);
        var ghost = world.Engine.Scenes.ActiveScene!.FindComponent<GhostKite>()!;
        world.Step(60);

        Assert.Equal($"FANTÔME {ghost.Gap}M", ghost.gapText!.Value);
        SceneControl.Instance!.pauseScene = true;
        world.Step();
        // ActiveInHierarchy also turns false when a parent is switched off, so the test does not
        // depend on which object hides the line.
        Assert.False(ghost.gapText.GameObject.ActiveInHierarchy);
        SceneControl.Instance.pauseScene = false;
        world.Step();
        Assert.True(ghost.gapText.GameObject.ActiveInHierarchy);
        Assert.Equal($"FANTÔME {ghost.Gap}M", ghost.gapText.Value);
    }

    [Fact]
    public void Past_the_best_runs_end_the_ghost_is_gone_and_the_display_says_how_far_ahead()
    {
        _runs.Play("short", seed: 4, RunEndChoice.Decline, crashAfter: 1f);
        var best = _runs.Replays("short")[0];
        using var world = RunWithBest(best);
        var ghost = world.Engine.Scenes.ActiveScene!.FindComponent<GhostKite>()!;

        // The best run crashes after one second, so the new run soon passes it. Waiting for more
        // than 3 m beyond its end makes the floored gap at least 3, and the limit of 2000 ends the
        // wait if the kite never gets there. The further step lets the ghost react to the distance
        // just reached.
        Assert.True(world.Host.StepUntil(() => DistanceManager.Instance!.Distance > best.Header.Outcome.Distance + 3f, 2000));
        world.Step();

        Assert.False(ghost.model!.ActiveSelf);
        Assert.StartsWith("GHOST +", ghost.gapText!.Value);
        Assert.True(ghost.Gap >= 3);
    }

    [Fact]
    public void Switched_off_or_without_a_best_run_there_is_no_ghost()
    {
        _runs.Play("off", seed: 5, RunEndChoice.Decline);
        var best = _runs.Replays("off")[0];
        // The block disposes of the first world before the second is built. The first has a best
        // run but the setting off; the second has the default setting but no best run on disk.
        using (var off = RunWithBest(best, ghostOff: true))
        {
            Assert.Null(off.Engine.Scenes.ActiveScene!.FindComponent<GhostKite>());
        }
        using var world = new TestWorld();
        VantuGame.Register(world.Engine);
        VantuGame.RecordRuns(world.Engine);
        world.Engine.Scenes.LoadNow(VantuGame.RunScene);

        Assert.Null(world.Engine.Scenes.ActiveScene!.FindComponent<GhostKite>());
    }

    [Fact]
    public void The_settings_page_switches_the_ghost_off_for_the_next_run()
    {
        _runs.Play("setting", seed: 5, RunEndChoice.Decline);
        var best = _runs.Replays("setting")[0];
        // The setup is written out because RunWithBest would go straight to the run scene, whereas
        // here the menu must load first so that its button can change the setting.
        using var world = new TestWorld();
        VantuGame.Register(world.Engine);
        VantuGame.RecordRuns(world.Engine);
        var library = world.Engine.Services.Get<ReplayLibrary>()!;
        Directory.CreateDirectory(library.Folder);
        File.WriteAllBytes(library.BestPath, ReplayFormat.Write(best));
        world.Engine.Scenes.LoadNow(VantuGame.MenuScene);
        world.Step(2);
        var button = world.Engine.Scenes.ActiveScene!.Find("Ghost of the best run Button")!.GetComponent<UIButton>()!;
        var shown = button.GetComponentInChildren<UIText>(includeInactive: true)!;
        string before = shown.Value;

        button.Press();
        world.Step();

        Assert.NotEqual(before, shown.Value);
        // The fallback of 1 makes a missing key fail the check: a result of 0 can only come from a
        // stored value.
        Assert.Equal(0, world.Engine.Preferences.GetInt(PreferenceKeys.GHOST, 1));
        world.Engine.Scenes.LoadScene(VantuGame.RunScene);
        world.Step();
        Assert.Null(world.Engine.Scenes.ActiveScene!.FindComponent<GhostKite>());
    }

    /// <summary>The ghost only looks on: a run flown beside one plays back exactly in a game that has none.</summary>
    [Fact]
    public void A_run_flown_beside_the_ghost_plays_back_exactly_without_it()
    {
        // Both runs share one data directory, so the first leaves a best run behind for the second
        // to fly beside. That is why the replay at index 1 is the one played back.
        _runs.Play("beside", seed: 6, RunEndChoice.ReviveWithAdvertisement, crashAfter: 3f, runs: 2);
        var second = _runs.Replays("beside")[1];

        var playback = RecordedRuns.PlayBack(second, out _);

        Assert.True(playback.Reproduced, playback.Difference);
    }

    /// <summary>As the frame budget test does, the level and the landscape are off: their own allocations are theirs.</summary>
    [Fact]
    public void Recording_beside_the_ghost_allocates_nothing_per_frame()
    {
        // The best run has to outlast 300 warm-up steps and 300 measured ones, about 10 seconds at
        // 60 per second, or the ghost would vanish midway. Crashing only after 30 seconds leaves
        // ample room.
        _runs.Play("budget", seed: 7, RunEndChoice.Decline, crashAfter: 30f);
        var best = _runs.Replays("budget")[0];
        using var world = RunWithBest(best);
        // ToArray copies the roots first, so switching some of them off cannot disturb the loop.
        foreach (var root in world.Engine.Scenes.ActiveScene!.Roots.ToArray())
        {
            if (root.Name is "Level Generator" or "Obstacle Spawners" or "Endless Terrain" or "Map Generator")
            {
                root.SetActive(false);
            }
        }
        // Warming up keeps allocations made once, on first use, out of the measurement.
        world.Step(60 * 5);
        var ghost = world.Engine.Scenes.ActiveScene!.FindComponent<GhostKite>()!;
        Assert.True(ghost.model!.ActiveSelf);

        // The counter covers this thread alone, so tests running in parallel do not add to it.
        long start = GC.GetAllocatedBytesForCurrentThread();
        world.Step(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - start;

        Assert.Equal(0, allocated);
        // Still being active at the end shows that the ghost was at work during the measured
        // frames.
        Assert.True(ghost.model.ActiveSelf);
    }
}
