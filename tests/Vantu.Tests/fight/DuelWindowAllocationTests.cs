using Vantu.Content;
using Vantu.Content.Fight;
using Vantu.Desktop;
using Vantu.Fight;
using Vantu.Platform;
using Vantu.Run;
using Xunit.Abstractions;

namespace Vantu.Tests.Fight;

/// <summary>
/// A whole duel of the real game, played headless by the bot from the first run's rival: every frame from
/// the rival's contact until the duel has gone (a second more after a win, as the run flies on) allocates
/// nothing on the main thread, save writes and the continue offer or game-over panel after a lost duel
/// included. Not judged here, but reported: the frame that loads the duel scene and the next (the duel's
/// pools and texts are built then).
/// </summary>
public sealed class DuelWindowAllocationTests(ITestOutputHelper output) : IDisposable
{
    private const int FrameLimit = 60 * 90;
    private const float AfterWinSeconds = 1f;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vantu-duel-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(1, DuelChoice.Win, RunEndChoice.ReviveWithGems)]
    [InlineData(3, DuelChoice.Win, RunEndChoice.ReviveWithGems)]
    [InlineData(1, DuelChoice.Lose, RunEndChoice.ReviveWithGems)]
    [InlineData(2, DuelChoice.Lose, RunEndChoice.ReviveWithAdvertisement)]
    [InlineData(3, DuelChoice.Lose, RunEndChoice.Decline)]
    public void Every_frame_of_a_duel_allocates_nothing(int seed, DuelChoice duel, RunEndChoice offer)
    {
        var options = new DesktopOptions
        {
            DataDirectory = _folder,
            Headless = true,
            FixedDeltaTime = 1f / 60f,
            Seed = seed,
            SkipTutorial = true,
            Autoplay = true,
            AutoplayDuel = duel,
            AutoplayContinue = offer,
            AutoplayRuns = 1,
            InstantAds = true,
        };
        using var session = new GameSession(options, new SilentAudioOutput());
        using var host = new HeadlessHost(session.Engine, options.FixedDeltaTime.Value);
        var bot = session.Bot!;
        int loads = 0;
        session.Engine.Scenes.SceneLoaded += _ => loads++;
        session.Start();
        using var watch = new DuelFrameWatch(session.Engine);

        var faults = new List<string>();
        var seen = DuelFrameCause.None;
        int frames = 0, judged = 0, panelFrames = 0, saveFrames = 0;
        long judgedBytes = 0, loadBytes = 0;
        bool inDuel = false, loadedLast = false, duelWasLoaded = false;
        float endsAt = float.MaxValue;
        for (int frame = 1; frame <= FrameLimit && !session.ShouldStop && session.Engine.Time.Time <= endsAt; frame++)
        {
            int loadsBefore = loads;
            host.Input.Poll(session.Engine.Input);
            bot.Poll(session.Engine.Input);
            long before = GC.GetAllocatedBytesForCurrentThread();
            session.Engine.Step(host.FrameSeconds);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            var cause = watch.Next();
            bool duelLoaded = session.Engine.Scenes.IsLoaded(VantuGame.DuelScene);
            inDuel |= RunPause.IsOn || duelLoaded;
            if (!inDuel)
            {
                continue;
            }
            if (duelWasLoaded && !duelLoaded && endsAt == float.MaxValue)
            {
                // A won duel takes the run on for a second more; after a lost one, the next scene is not the duel's.
                endsAt = loads == loadsBefore ? session.Engine.Time.Time + AfterWinSeconds : float.MinValue;
            }
            duelWasLoaded |= duelLoaded;
            frames++;
            seen |= cause;
            bool loaded = loads != loadsBefore;
            if (loaded || loadedLast)
            {
                loadedLast = loaded;
                // A lost duel ends with the next scene's loading, which is not the duel's.
                if (duelLoaded)
                {
                    loadBytes += allocated;
                }
                continue;
            }
            if ((cause & DuelFrameCause.SaveWritten) != 0)
            {
                saveFrames++;
            }
            if ((cause & DuelFrameCause.OfferOrGameOver) != 0)
            {
                panelFrames++;
            }
            judged++;
            judgedBytes += allocated;
            if (allocated != 0 && faults.Count < 10)
            {
                faults.Add($"frame {frame} (game time {session.Engine.Time.Time:F2} s): {allocated} bytes, {cause}");
            }
        }

        output.WriteLine($"seed {seed}, {duel}, {offer}: {frames} duel frames ({seen}); judged {judged}, {judgedBytes} bytes; loading {loadBytes / 1024} KB; " +
            $"of them writing save files {saveFrames}, with the offer or game-over panel {panelFrames}");
        faults.ForEach(output.WriteLine);
        Assert.True(judged > 60 * 5, $"only {judged} judged frames of duel");
        Assert.True((seen & DuelFrameCause.KiteDown) != 0, "no kite went down");
        if (duel == DuelChoice.Win)
        {
            Assert.True((seen & DuelFrameCause.RunResumed) != 0 && (seen & DuelFrameCause.DuelUnloaded) != 0, $"the run did not go on after the duel ({seen})");
            Assert.Equal(1, FightManager.Instance?.duelsWon);
        }
        else
        {
            Assert.True((seen & DuelFrameCause.OfferOrGameOver) != 0, $"no continue offer after the lost duel ({seen})");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
