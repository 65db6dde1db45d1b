using Vantu.Content;
using Vantu.Core.Save;
using Vantu.Core.Save.Records;
using Vantu.Economy;
using Vantu.Platform;
using Vantu.Platform.Settings;
using Vantu.UI;
using Xunit.Abstractions;

namespace Vantu.Tests.UI.Menu;

/// <summary>
/// The real menu used as a player uses it, headless: the row slid to every page and back, the bar's
/// buttons pressed, the quit question and the controls panel opened and closed, the focus moved, the
/// lucky wheel spun to its landing, the lives clock ticking all along (the player is short of lives), and
/// at last Play pressed, which takes a life with its prompt and loads the run.
/// Every frame allocates nothing on the main thread, the first use of each thing in the menu included;
/// only the frame that loads the menu and the next are charged to loading. A frame that allocates is
/// named with its number, its game time and what the player was doing.
/// The tour is played twice, by two games one after the other in this process, and the second is judged:
/// the first pays what the process pays once (the runtime readying code and types at their first use),
/// and its allocating frames are only reported.
/// </summary>
[Collection(FrameAllocationCollection.Name)]
public sealed class MenuFrameAllocationTests(ITestOutputHelper output) : IDisposable
{
    private const int Rounds = 2;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vantu-menuframes-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void Sliding_pages_opening_panels_moving_the_focus_and_spinning_the_wheel_allocate_nothing()
    {
        var first = Tour(Path.Combine(_folder, "first"));
        output.WriteLine("the first game in the process (reported, not judged):");
        first.ForEach(output.WriteLine);
        var faults = Tour(Path.Combine(_folder, "second"));
        output.WriteLine("the second game:");
        faults.ForEach(output.WriteLine);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>Plays the tour in a new game on its own data directory; the allocating frames, named.</summary>
    private List<string> Tour(string folder)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(folder + SaveFileNames.LIFE_INFO_DATA_FILENAME, SaveRecordCodec.Encode(new LifeData { lifeCount = 20 }));
        using var engine = new Engine(new EngineOptions
        {
            DataDirectory = folder,
            Log = GameLog.InMemory(),
            Random = new SeededRandom(1),
            // As the game runs: save files are written on the file writer's thread.
            WriteFilesInBackground = true,
            Settings = new Dictionary<string, string>(StringComparer.Ordinal) { [VantuSettings.InstantAdsKey] = "true" },
        });
        engine.MakeCurrent();
        using var host = new HeadlessHost(engine);
        VantuGame.Register(engine);
        int loads = 0;
        engine.Scenes.SceneLoaded += _ => loads++;
        engine.Scenes.LoadNow(VantuGame.MenuScene);

        var faults = new List<string>();
        long loadBytes = 0, judgedFrames = 0;
        int frame = 0;
        bool loadedLast = true;
        string doing = "opening the menu";
        var pagesSeen = new HashSet<int>();
        bool quitShown = false, controlsShown = false, wheelTurned = false, playPrompted = false;

        void Frames(string what, int count)
        {
            doing = what;
            for (int i = 0; i < count && engine.Scenes.ActiveSceneIndex == VantuGame.MenuScene; i++)
            {
                int loadsBefore = loads;
                host.Input.Poll(engine.Input);
                long before = GC.GetAllocatedBytesForCurrentThread();
                engine.Step(host.FrameSeconds);
                long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
                frame++;
                bool loaded = loads != loadsBefore;
                if (loaded || loadedLast)
                {
                    loadedLast = loaded;
                    loadBytes += allocated;
                    continue;
                }
                judgedFrames++;
                var scene = engine.Scenes.ActiveScene!;
                pagesSeen.Add(MenuControls.Instance!.activeMenuIndex);
                quitShown |= scene.Find("Quit Canvas") is { ActiveSelf: true };
                controlsShown |= scene.Find("Controls Panel") is { ActiveInHierarchy: true };
                wheelTurned |= scene.FindComponent<Wheel>() is { IsSpinning: true };
                playPrompted |= doing == "pressing Play" && MenuPromptControl.Instance?.lifePrompt is { ActiveInHierarchy: true };
                if (allocated != 0 && faults.Count < 20)
                {
                    faults.Add($"frame {frame} (game time {engine.Time.Time:F2} s, {i} frames into {doing}): {allocated} bytes");
                }
            }
        }

        Scene Menu() => engine.Scenes.ActiveScene!;
        void Tap(string button) => host.Input.Tap(Menu().Find(button)!.GetComponent<UIButton>()!.CanvasRect.Center);
        void Press(string what, Action<InputState> keys, int frames)
        {
            host.Input.PressKeys(keys);
            Frames(what, frames);
        }

        Frames("the menu's first slide", 60);
        int spinsBefore = LuckyWheel.Instance!.remainingAds;
        for (int round = 1; round <= Rounds; round++)
        {
            for (int page = MenuPageRow.PlayPage + 1; page < MenuPageRow.PageCount; page++)
            {
                Press($"round {round}, sliding right to page {page}", s => s.PageStep = 1, 30);
            }
            for (int page = MenuPageRow.PageCount - 2; page >= 0; page--)
            {
                Press($"round {round}, sliding left to page {page}", s => s.PageStep = -1, 30);
            }
            Tap("FREE Button");
            Frames($"round {round}, the bar's freebies button", 30);
            Tap("Spin Button");
            Frames($"round {round}, the wheel spinning", 60 * 9);
            Tap("PLAY Button");
            Frames($"round {round}, the bar's play button", 30);
            host.Input.PressBack();
            Frames($"round {round}, the quit question opening", 20);
            Press($"round {round}, Tab on the quit question", s => s.FocusStep = 1, 10);
            host.Input.PressBack();
            Frames($"round {round}, the quit question closing", 20);
            Tap("SETTINGS Button");
            Frames($"round {round}, the bar's settings button", 30);
            Tap("Controls Button");
            Frames($"round {round}, the controls panel opening", 20);
            host.Input.PressBack();
            Frames($"round {round}, the controls panel closing", 20);
            Press($"round {round}, Tab on the settings page", s => s.FocusStep = 1, 10);
            Press($"round {round}, an arrow on the settings page", s => s.ArrowStep = 1, 10);
            Frames($"round {round}, the lives clock ticking", 90);
        }

        // Both spins were paid for and have landed.
        Assert.Equal(spinsBefore - Rounds, LuckyWheel.Instance!.remainingAds);
        Assert.False(Menu().FindComponent<Wheel>()!.IsSpinning);

        // Play: a life is taken with its "-1" prompt, and the run loads; the frames until it does are judged.
        Tap("PLAY Button");
        Frames("the bar's play button", 30);
        Tap("Play Button");
        Frames("pressing Play", 600);
        Assert.Equal(VantuGame.RunScene, engine.Scenes.ActiveSceneIndex);
        Assert.True(playPrompted, "Play showed no life prompt");

        output.WriteLine($"{frame} frames, {judgedFrames} judged; scene loads (the menu, then the run) {loadBytes / 1024} KB");
        Assert.Equal(MenuPageRow.PageCount, pagesSeen.Count);
        Assert.True(quitShown && controlsShown, $"quit question shown: {quitShown}, controls panel shown: {controlsShown}");
        Assert.True(wheelTurned, "the wheel never turned");
        return faults;
    }
}
