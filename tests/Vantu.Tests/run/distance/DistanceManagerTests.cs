/*
 * Tests how the distance counter grows, stops, resets and keeps the best distance. Each counter
 * test puts one DistanceManager in a fresh TestWorld through Counter, then steps frames or raises
 * EventManager events and reads the counter, the preferences or the log. Sixty frames make one
 * second of game time. The events are static and outlive a world, so a test that subscribes must
 * unsubscribe in a finally block. The last test covers HighScoreMarker, which reads a stored crash
 * position.
 */
using System.Numerics;
using Vantu.Content;
using Vantu.Core;
using Vantu.Platform;
using Vantu.Run;
using Vantu.Tests.Platform;

namespace Vantu.Tests.Run.Distance;

public sealed class DistanceManagerTests
{
    /// <summary>
    /// The component only exists once the scene is built, so the callback hands it out through a
    /// captured variable. A rate of zero leaves the distance wherever a test sets it.
    /// </summary>
    private static DistanceManager Counter(TestWorld world, float perSecond)
    {
        DistanceManager? counter = null;
        world.Load(scene => counter = scene.CreateObject("Distance").AddComponent<DistanceManager>(d => d.amountToAdd = perSecond), buildIndex: 5);
        return counter!;
    }

    [Fact]
    public void Speed_ups_come_once_per_window_of_sixty()
    {
        using var world = new TestWorld();
        var counter = Counter(world, 10f);
        var raisedAt = new List<float>();
        EventManager.IncreaseSpeed onSpeedUp = () => raisedAt.Add(counter.distance);
        EventManager.OnSpeedIncrease += onSpeedUp;
        try
        {
            // Thirteen seconds at 10 a second reach about 130, past the third speed-up near 119.5
            // but well short of a fourth near 179.5.
            world.Step(60 * 13);
        }
        finally
        {
            EventManager.OnSpeedIncrease -= onSpeedUp;
        }
        Assert.Equal(3, raisedAt.Count);
        Assert.InRange(raisedAt[0], 0f, 0.5f);
        // One frame adds 10/60, about 0.17, so the range accepts only the first frame that reaches
        // 59.5.
        Assert.InRange(raisedAt[1], 59.5f, 59.5f + 10f / 60f);
        Assert.InRange(raisedAt[2], 119.5f, 119.5f + 10f / 60f);
    }

    /// <summary>
    /// The rows are a crash beyond, short of and exactly at the best. The equal case is marked too,
    /// but logs no new best.
    /// </summary>
    [Theory]
    [InlineData(200f, 150f, true, 200f)]
    [InlineData(100f, 150f, false, 150f)]
    [InlineData(150f, 150f, true, 150f)]
    public void A_crash_keeps_a_new_best_and_marks_the_crash_when_at_or_beyond_it(float distance, float best, bool marked, float storedBest)
    {
        using var world = new TestWorld();
        world.Engine.Preferences.SetFloat(PreferenceKeys.HIGHSCORE_DIST, best);
        var counter = Counter(world, 0f);
        // The frame runs before the distance is set, so that nothing the counter does in it can
        // disturb the value.
        world.Step();
        counter.distance = distance;
        var marks = new List<Vector3>();
        EventManager.MarkHighScore onMark = marks.Add;
        EventManager.OnMarkHighScore += onMark;
        try
        {
            EventManager.OnDestroyedM();
            counter.MarkHighScoreDist(new Vector3(1f, 2f, 3f));
        }
        finally
        {
            EventManager.OnMarkHighScore -= onMark;
        }
        Assert.False(counter.run);
        Assert.Equal(marked ? 1 : 0, marks.Count);
        Assert.Equal(storedBest, world.Engine.Preferences.GetFloat(PreferenceKeys.HIGHSCORE_DIST));
        Assert.Equal(distance > best, world.Log.Contains("Set Best Dist"));
    }

    [Fact]
    public void A_destroyed_duel_kite_stores_the_new_best_at_once()
    {
        using var world = new TestWorld();
        var counter = Counter(world, 0f);
        world.Step();
        counter.distance = 75f;
        // No frame follows the event, so the best must be stored while the event is being handled.
        EventManager.OnKiteDestroyedMethod();
        Assert.Equal(75f, world.Engine.Preferences.GetFloat(PreferenceKeys.HIGHSCORE_DIST));
    }

    [Fact]
    public void After_a_revive_the_distance_waits_two_seconds_then_grows()
    {
        using var world = new TestWorld();
        var counter = Counter(world, 6f);
        world.Step(60);
        EventManager.OnDestroyedM();
        float held = counter.distance;
        EventManager.OnReviveBtnMethod();
        // 118 frames are just under two seconds, so the distance must not have moved at all. The
        // 62 after them bring the total to three seconds, well past the wait.
        world.Step(118);
        Assert.Equal(held, counter.distance);
        world.Step(62);
        Assert.True(counter.distance > held);
    }

    [Fact]
    public void Reset_and_scene_loads_follow_the_run()
    {
        using var world = new TestWorld();
        var counter = Counter(world, 6f);
        world.Step(60);
        Assert.True(counter.distance > 5f);
        EventManager.OnResetSceneM();
        // Read without a step in between: the reset takes effect within the event itself.
        Assert.Equal(0f, counter.distance);
        world.Step(60);
        world.Engine.Scenes.Register(VantuGame.DuelScene, new EmptyScene());
        world.Engine.Scenes.LoadSceneAdditive(VantuGame.DuelScene);
        world.Step();
        // Taken after the step that lets the duel load, since the distance may still change up to
        // then.
        float atDuel = counter.distance;
        world.Step(30);
        Assert.False(counter.run);
        Assert.Equal(atDuel, counter.distance);
        world.Engine.Scenes.Register(VantuGame.MenuScene, new EmptyScene());
        world.Engine.Scenes.LoadScene(VantuGame.MenuScene);
        world.Step(2);
        // The menu load replaces the counter's scene, yet the counter must live on, zeroed and
        // stopped.
        Assert.True(counter.IsAlive);
        Assert.Equal(0f, counter.distance);
        Assert.False(counter.run);
    }

    [Fact]
    public void The_distance_file_round_trips_and_a_missing_one_reads_as_zero()
    {
        using var world = new TestWorld();
        var counter = Counter(world, 0f);
        counter.distance = 123.5f;
        counter.Save();
        Assert.True(File.Exists(world.DataDirectory + "/DistStat.dat"));
        // Cleared in memory first, so that 123.5 can only come back from the file.
        counter.distance = 0f;
        counter.Load();
        Assert.Equal(123.5f, counter.distance);
        counter.Delete();
        // Memory still holds 123.5 here, so loading without a file must actively set zero, not
        // leave the value alone.
        counter.Load();
        Assert.Equal(0f, counter.distance);
    }

    /// <summary>
    /// A stored position of zero counts as no best yet: the marker is still created, but hidden.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(42f, true)]
    public void The_best_marker_stands_where_the_best_run_crashed(float storedZ, bool shown)
    {
        using var world = new TestWorld();
        world.Engine.Preferences.SetFloat(PreferenceKeys.HIGHSCORE_POS, storedZ);
        HighScoreMarker? marker = null;
        world.Load(scene => marker = scene.CreateObject("Marker").AddComponent<HighScoreMarker>(m => m.markerPrefab = new Prefab("Flag", _ => { })));
        world.Step();
        Assert.NotNull(marker!.Marker);
        Assert.Equal(shown, marker.Marker!.ActiveSelf);
        if (shown)
        {
            Assert.Equal(new Vector3(0f, 0f, storedZ), marker.Marker.Transform.Position);
        }
    }

    /// <summary>
    /// Builds nothing, so that only the scene load itself can act on the counter.
    /// </summary>
    private sealed class EmptyScene : ISceneContent
    {
        public string Name => "Empty";

        public void Build(Scene scene)
        {
        }
    }
}
