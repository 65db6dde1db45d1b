using Vantu.Content;
using Vantu.Core.Save;
using Vantu.Core.Save.Records;
using Vantu.Desktop;
using Vantu.Economy;
using Vantu.Platform;
using Vantu.Run;
using Vantu.Tests.Fight;
using Vantu.Tests.Run.Hud;
using Xunit.Abstractions;

namespace Vantu.Tests.Desktop;

/// <summary>
/// The whole game played by the bot without a window for minutes of game time: runs with every wave
/// of obstacles, segments recycled, cards and their effects, the landscape streaming and recycling its
/// chunks, crashes, continues for gems and for advertisements, game over and the next run. Every frame
/// of a run in which the kite flies must allocate nothing on the main thread; the first frames that do
/// are named with their frame, time and cause. Charged apart and reported, not judged: the frame that
/// loads a scene and the next one (its objects and pools are built and started).
/// The run's end is judged on its own: from a crash until the revived kite's grace is over or the run
/// is left, through the continue offer, the revive, the game-over panel and the press that leaves it,
/// every frame allocates nothing (the run's results go to the save files from buffers kept for them,
/// written on the file writer's thread); the player starts with gems enough for two revives, so a
/// revive for gems is really bought.
/// The duel is judged on its own: from the rival's contact until a second after the duel scene has gone
/// (the freeze, the fight, the slow motion, the win panel and reward, the unloading, the run flying on),
/// every frame must allocate nothing, except the frame that loads the duel scene and the next (its
/// pools, bullets, effects and texts are built then; their cost is reported); the frames that save the
/// duel's results are judged like the rest.
/// The bot that plays is polled before each measured frame, as the host does, but outside the measurement.
/// </summary>
[Collection(FrameAllocationCollection.Name)]
public sealed class LongRunAllocationTests(ITestOutputHelper output) : IDisposable
{
    private const int FrameLimit = 60 * 60 * 8;

    // The run's return from a duel (the duel scene going, the win's rewards) is charged to the duel.
    private const float AfterDuelSeconds = 1f;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vantu-longrun-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(1, RunEndChoice.ReviveWithGems)]
    [InlineData(2, RunEndChoice.ReviveWithAdvertisement)]
    public void Minutes_of_play_with_waves_and_continues_allocate_nothing_while_the_kite_flies(int seed, RunEndChoice choice)
    {
        var options = new DesktopOptions
        {
            DataDirectory = _folder,
            Headless = true,
            FixedDeltaTime = 1f / 60f,
            Seed = seed,
            SkipTutorial = true,
            Autoplay = true,
            AutoplayCrashAfter = 75f,
            AutoplayContinue = choice,
            AutoplayRuns = 2,
            InstantAds = true,
        };
        GiveGems(_folder, RevivesBought * ContinueTimer.REVIVE_PRICE);
        using var session = new GameSession(options, new SilentAudioOutput());
        // The bot's own look-ahead is polled outside the measured frame: it is the test's player, not the game.
        using var host = new HeadlessHost(session.Engine, options.FixedDeltaTime.Value);
        var bot = session.Bot!;
        int loads = 0;
        session.Engine.Scenes.SceneLoaded += _ => loads++;
        session.Start();

        var faults = new List<string>();
        var runEndFaults = new List<string>();
        RunFrameWatch? watch = null;
        Scene? watched = null;
        long flyingFrames = 0, loadBytes = 0, runEndBytes = 0;
        int runEndFrames = 0, waves = 0;
        bool loadedLast = false;
        // The duel's own account.
        using var duelWatch = new DuelFrameWatch(session.Engine);
        var duelFaults = new List<string>();
        int duels = 0, duelFrames = 0, duelSaveFrames = 0, duelAllocating = 0;
        long duelBytes = 0, duelLoadBytes = 0;
        float duelEnds = -1f;
        int frame = 0;
        while (!session.ShouldStop && frame < FrameLimit)
        {
            int loadsBefore = loads;
            host.Input.Poll(session.Engine.Input);
            bot.Poll(session.Engine.Input);
            long before = GC.GetAllocatedBytesForCurrentThread();
            session.Engine.Step(host.FrameSeconds);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            frame++;
            var duelCause = duelWatch.Next();
            bool loaded = loads != loadsBefore;
            if (loaded || loadedLast)
            {
                loadedLast = loaded;
                loadBytes += allocated;
                if (session.Engine.Scenes.IsLoaded(VantuGame.DuelScene))
                {
                    duelLoadBytes += allocated;
                }
                watched = null;
                continue;
            }
            var scene = session.Engine.Scenes.ActiveScene;

            // The duel: judged frame by frame, from the rival's contact until a second after the duel has gone.
            if (session.Engine.Scenes.IsLoaded(VantuGame.DuelScene) || RunPause.IsOn)
            {
                if (session.Engine.Time.Time > duelEnds)
                {
                    duels++;
                }
                duelEnds = session.Engine.Time.Time + AfterDuelSeconds;
            }
            if (session.Engine.Time.Time <= duelEnds)
            {
                duelFrames++;
                duelBytes += allocated;
                if ((duelCause & DuelFrameCause.SaveWritten) != 0)
                {
                    duelSaveFrames++;
                }
                if (allocated != 0)
                {
                    duelAllocating++;
                    if (duelFaults.Count < 10)
                    {
                        duelFaults.Add($"duel frame {frame} (game time {session.Engine.Time.Time:F2} s): {allocated} bytes, {duelCause}");
                    }
                }
                continue;
            }
            if (scene?.BuildIndex != VantuGame.RunScene)
            {
                continue;
            }
            if (watched != scene)
            {
                watched = scene;
                watch = new RunFrameWatch(scene);
            }
            var cause = watch!.Next();
            waves = Math.Max(waves, scene.FindComponent<ObstacleWaves>()?.StartedWaves ?? 0);
            if (KiteSkinSelectManager.Instance?.currentKiteSkin is not { ActiveSelf: true } kite || kite.GetComponent<KiteMove>() is { Respawn: true })
            {
                runEndFrames++;
                runEndBytes += allocated;
                if (allocated != 0 && runEndFaults.Count < 10)
                {
                    runEndFaults.Add($"run end, frame {frame} (game time {session.Engine.Time.Time:F2} s): {allocated} bytes, {RunEndStage(scene)}, {cause}");
                }
                continue;
            }
            flyingFrames++;
            if (allocated != 0 && faults.Count < 10)
            {
                faults.Add($"frame {frame} (game time {session.Engine.Time.Time:F2} s): {allocated} bytes, {cause}");
            }
        }

        output.WriteLine($"seed {seed}, {choice}: {frame} frames; {flyingFrames} flying ({flyingFrames / 60f:F0} s), {waves} waves started, " +
            $"{session.Bot!.RunEnd.RunsEnded} runs ended; scene loads {loadBytes / 1024} KB; run ends {runEndFrames} frames, {runEndBytes / 1024} KB");
        output.WriteLine($"duels {duels}: {duelFrames} frames, {duelBytes} bytes ({(double)duelBytes / Math.Max(1, duelFrames):F1} per frame); " +
            $"{duelSaveFrames} frames writing save files; {duelAllocating} frames allocating; " +
            $"the duel scene's loading {duelLoadBytes / 1024} KB");
        faults.ForEach(output.WriteLine);
        runEndFaults.ForEach(output.WriteLine);
        duelFaults.ForEach(output.WriteLine);
        Assert.Equal(2, session.Bot.RunEnd.RunsEnded);
        Assert.True(flyingFrames > 60 * 120, $"only {flyingFrames / 60f:F0} s of flight");
        Assert.True(waves >= 3, $"only {waves} waves started");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        Assert.True(duels >= 2 && duelFrames > 60 * duels, $"{duels} duels, only {duelFrames} frames of duel");
        Assert.True(duelFaults.Count == 0, string.Join("\n", duelFaults));
        Assert.True(runEndFrames > 60, $"only {runEndFrames} frames of run end");
        Assert.True(runEndFaults.Count == 0, string.Join("\n", runEndFaults));
    }

    // The run's end: gems for this many revives are in the player's balance before the game starts.
    private const int RevivesBought = 2;

    private static void GiveGems(string folder, int gems)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(folder + SaveFileNames.GEM_INFO_DATA_FILENAME, SaveRecordCodec.Encode(new GemData { gemCount = gems }));
    }

    /// <summary>Where in the run's end a frame is, for the fault's line.</summary>
    private static string RunEndStage(Scene scene)
    {
        var end = scene.FindComponent<MainGameOver>();
        if (end?.gameOverPanel is { ActiveSelf: true })
        {
            return "game-over panel";
        }
        if (end?.continuePanel is { ActiveSelf: true })
        {
            return "continue offer";
        }
        return KiteSkinSelectManager.Instance?.currentKiteSkin is { ActiveSelf: true } ? "grace after the revive" : "crash";
    }
}
