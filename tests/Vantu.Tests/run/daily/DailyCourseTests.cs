/*
 * Checks that the course of a day follows from its date, both by comparing seeds directly and by
 * flying runs in separate games and comparing the chunks laid out. Fly builds a game on a fixed
 * clock, arms the daily course if asked, and only then loads the run scene and steps it. Course
 * reads the layout through the static LevelGenerator.Instance, so it is called while the world
 * that was just flown is still open. The other tests close a game to get its recording, play that
 * back or carry it to a second game as a ghost, and start the daily run from the menu.
 */
using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Vantu.Content;
using Vantu.Economy;
using Vantu.Platform;
using Vantu.Run;
using Vantu.Tests.Platform;

namespace Vantu.Tests.Run;

/// <summary>The daily course: one seed a date, the same course for every player that day, its own best and ghost, its replays.</summary>
public sealed class DailyCourseTests
{
    /// <summary>
    /// At 09:30 UTC there is room to move within the date: eight hours later is 17:30 on the same
    /// day, while one day later is 25 December.
    /// </summary>
    private static readonly DateTimeOffset Morning = new(2026, 12, 24, 9, 30, 0, TimeSpan.Zero);

    [Fact]
    public void A_date_always_gives_the_same_seed_and_each_day_of_a_year_another()
    {
        var day = new DateOnly(2026, 12, 24);
        // The set drops duplicates, so two days sharing a seed would leave fewer than 366 entries
        // after the loop.
        var seeds = new HashSet<int>();
        for (int i = 0; i < 366; i++)
        {
            seeds.Add(DailyCourse.SeedFor(day.AddDays(i)));
        }

        Assert.Equal(DailyCourse.SeedFor(day), DailyCourse.SeedFor(new DateOnly(2026, 12, 24)));
        Assert.NotEqual(DailyCourse.SeedFor(day), DailyCourse.SeedFor(day.AddDays(1)));
        Assert.Equal(366, seeds.Count);
    }

    /// <summary>A run in a game of its own, with the daily course armed or not, steered its own way.</summary>
    private static TestWorld Fly(int gameSeed, bool daily, Vector2 steer, DateTimeOffset when, int frames = 150)
    {
        // The clock decides the date and so the daily course, while the game seed varies between
        // callers to show that it has no influence on that course.
        var world = new TestWorld(clock: new FakeTimeProvider(when), seed: gameSeed);
        VantuGame.Register(world.Engine);
        VantuGame.RecordRuns(world.Engine);
        if (daily)
        {
            // Arming comes before the scene load, because the run that is loaded next is the one
            // expected to fly the daily course.
            world.Engine.Services.Get<DailyCourse>()!.Arm();
        }
        world.Engine.Scenes.LoadNow(VantuGame.RunScene);
        world.Input.Steer = steer;
        world.Step(frames);
        // The world is returned still open, and the caller has to dispose it.
        return world;
    }

    /// <summary>
    /// Only active chunks count, and sorting by Z makes the result independent of their order in
    /// the generator's list. The tuples compare by value, so two layouts are equal only when names
    /// and positions match exactly.
    /// </summary>
    private static List<(string name, float z)> Course(TestWorld world) =>
        LevelGenerator.Instance!.chunksList.Where(c => c.ActiveSelf).Select(c => (c.Name, c.Transform.Position.Z)).OrderBy(c => c.Z).ToList();

    [Fact]
    public void Every_player_flies_the_same_course_that_day_whatever_their_game_and_their_steering()
    {
        List<(string, float)> first, second, free;
        using (var world = Fly(gameSeed: 1, daily: true, new Vector2(0.6f, 0f), Morning))
        {
            Assert.True(world.Engine.Services.Get<DailyCourse>()!.Flying);
            first = Course(world);
        }
        // Another game seed, opposite steering and a time eight hours later, yet the same date, so
        // the layout must not change.
        using (var world = Fly(gameSeed: 987, daily: true, new Vector2(-0.4f, 0f), Morning.AddHours(8)))
        {
            second = Course(world);
        }
        // Game seed and steering repeat the second flight with the course left unarmed, so a
        // different layout here comes from the daily seed and not from those two inputs.
        using (var world = Fly(gameSeed: 987, daily: false, new Vector2(-0.4f, 0f), Morning))
        {
            Assert.False(world.Engine.Services.Get<DailyCourse>()!.Flying);
            free = Course(world);
        }

        // Guards the comparison below: two empty or nearly empty lists would be equal without
        // proving anything.
        Assert.True(first.Count > 3);
        Assert.Equal(first, second);
        Assert.NotEqual(first, free);
    }

    [Fact]
    public void The_next_day_has_another_course()
    {
        List<(string, float)> today, tomorrow;
        using (var world = Fly(gameSeed: 5, daily: true, Vector2.Zero, Morning))
        {
            today = Course(world);
        }
        // Game seed and steering stay the same as today's flight, so the date is the only thing
        // that can change the layout.
        using (var world = Fly(gameSeed: 5, daily: true, Vector2.Zero, Morning.AddDays(1)))
        {
            tomorrow = Course(world);
        }

        Assert.NotEqual(today, tomorrow);
    }

    [Fact]
    public void A_daily_run_is_kept_as_the_days_best_and_plays_back_exactly()
    {
        using var world = Fly(gameSeed: 3, daily: true, new Vector2(0.3f, 0f), Morning, frames: 200);
        var library = world.Engine.Services.Get<ReplayLibrary>()!;
        var recorder = world.Engine.Services.Get<ReplayRecorder>()!;
        // Closed mid-run, the run is kept as it stood: what the playback must reach after its last frame.
        world.Close();
        // Last is read after Close, since closing the world is what ends this recording in the
        // middle of the run.
        var recorded = recorder.Last!;

        Assert.True(recorded.Header.Daily);
        Assert.Equal(DailyCourse.SeedFor(new DateOnly(2026, 12, 24)), recorded.Header.CourseSeed);
        var dayBest = library.LoadDailyBest(new DateTime(2026, 12, 24));
        Assert.NotNull(dayBest);
        // A daily run goes to the day's own best and must not take the place of the best free run.
        Assert.Null(library.LoadBest());
        Assert.Equal(recorded.Header.Outcome.Distance, dayBest!.Header.Outcome.Distance);

        // The recording goes through Write and Read before it is played, so anything lost in its
        // stored form would show up as a difference in the playback.
        var playback = RecordedRuns.PlayBack(ReplayFormat.Read(ReplayFormat.Write(recorded)), out _);
        Assert.True(playback.Reproduced, playback.Difference);
    }

    [Fact]
    public void The_daily_run_flies_beside_the_ghost_of_the_days_best_not_the_best_run()
    {
        string data;
        using (var first = Fly(gameSeed: 3, daily: true, new Vector2(0.3f, 0f), Morning, frames: 200))
        {
            // The unique name keeps test runs that happen at the same time out of each other's
            // folders.
            data = Path.Combine(Path.GetTempPath(), "vantu-daily-" + Guid.NewGuid().ToString("N"));
            first.Close();
            Directory.CreateDirectory(Path.Combine(data, ReplayLibrary.FolderName));
            // The day's recording is named by its date as year, month and day. It is copied out
            // before the first world is disposed, so the test doesn't depend on what disposal does
            // to that world's folder.
            File.Copy(Path.Combine(first.DataDirectory, ReplayLibrary.FolderName, "daily-20261224.vrp"), Path.Combine(data, ReplayLibrary.FolderName, "daily-20261224.vrp"));
        }
        using var world = new TestWorld(clock: new FakeTimeProvider(Morning), seed: 4);
        Directory.CreateDirectory(world.DataDirectory);
        // The recording is in place before the game is registered and the run scene loads, so it
        // is there whenever the library looks for it.
        CopyFolder(Path.Combine(data, ReplayLibrary.FolderName), Path.Combine(world.DataDirectory, ReplayLibrary.FolderName));
        Directory.Delete(data, recursive: true);
        VantuGame.Register(world.Engine);
        VantuGame.RecordRuns(world.Engine);
        world.Engine.Services.Get<DailyCourse>()!.Arm();
        world.Engine.Scenes.LoadNow(VantuGame.RunScene);

        Assert.NotNull(world.Engine.Scenes.ActiveScene!.FindComponent<GhostKite>());
        // Without a best free run on disk, the ghost found above can only come from the day's
        // recording.
        Assert.False(File.Exists(world.Engine.Services.Get<ReplayLibrary>()!.BestPath), "there is no best free run to fly beside");
    }

    /// <summary>
    /// Copies the files directly inside the folder and leaves subfolders out. File.Copy without the
    /// overwrite flag throws if the target already has a file of that name.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }
    }

    [Fact]
    public void The_daily_run_control_starts_the_days_course_and_a_refused_start_leaves_play_as_it_was()
    {
        using var world = new TestWorld(clock: new FakeTimeProvider(Morning));
        VantuGame.Register(world.Engine);
        VantuGame.RecordRuns(world.Engine);
        world.Engine.Scenes.LoadNow(VantuGame.MenuScene);
        world.Step(2);
        var daily = world.Engine.Services.Get<DailyCourse>()!;
        var button = world.Engine.Scenes.ActiveScene!.Find("Daily Run Button")!.GetComponent<UIButton>()!;
        Assert.Equal("TODAY: NOT FLOWN YET", world.Engine.Scenes.ActiveScene!.Find("Daily Best")!.GetComponent<UIText>()!.Value);

        // Two lives don't pay for a run, so both the daily button and the plain one are refused
        // and the menu stays active.
        LivesInfo.Instance!.CurrentLives = 2;
        button.Press();
        world.Engine.Scenes.ActiveScene!.Find("Play Button")!.GetComponent<UIButton>()!.Press();
        Assert.Equal(VantuGame.MenuScene, world.Engine.Scenes.ActiveSceneIndex);

        LivesInfo.Instance!.CurrentLives = 25;
        world.Engine.Scenes.ActiveScene!.Find("Play Button")!.GetComponent<UIButton>()!.Press();
        // Thirty frames are half a second, enough for the delayed scene load to finish.
        world.Step(30);
        Assert.Equal(VantuGame.RunScene, world.Engine.Scenes.ActiveSceneIndex);
        // The refused press must not leave the course armed, or this ordinary run would fly the
        // daily seed.
        Assert.False(daily.Flying, "a refused daily start turned the next PLAY into the daily course");

        world.Engine.Scenes.LoadScene(VantuGame.MenuScene);
        world.Step(2);
        // Lives are filled up again because the run just started has taken its price.
        LivesInfo.Instance!.CurrentLives = 25;
        // The button is looked up anew, as the menu was loaded again and the earlier reference
        // belongs to the old scene.
        world.Engine.Scenes.ActiveScene!.Find("Daily Run Button")!.GetComponent<UIButton>()!.Press();
        world.Step(30);
        Assert.Equal(VantuGame.RunScene, world.Engine.Scenes.ActiveSceneIndex);
        Assert.True(daily.Flying);
    }
}
