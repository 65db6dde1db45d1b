using Vantu.Core;
using Vantu.Economy;
using Vantu.Platform;
using Vantu.Run;
using Vantu.UI;

namespace Vantu.Tests.Run.End;

/// <summary>
/// The run's end in the real run scene, frame by frame from the crash, with the save files written as
/// the game writes them (on the file writer's thread): every way through the continue offer, the revive
/// and its grace, the game-over panel and the press that leaves it allocates nothing on the main thread,
/// the presses and the crash included. Only the frame that loads the next scene and the one after are
/// left out (charged to loading).
/// </summary>
[Collection(FrameAllocationCollection.Name)]
public sealed class RunEndFrameBudgetTests
{
    public enum RunEndPath
    {
        GemReviveThenDouble,
        AdReviveThenAgain,
        DeclineThenHome,
        CountdownThenHome,
        NoGemsThenHome,
    }

    private const int FrameLimit = 60 * 30;

    [Theory]
    [InlineData(RunEndPath.GemReviveThenDouble)]
    [InlineData(RunEndPath.AdReviveThenAgain)]
    [InlineData(RunEndPath.DeclineThenHome)]
    [InlineData(RunEndPath.CountdownThenHome)]
    [InlineData(RunEndPath.NoGemsThenHome)]
    public void Every_frame_of_the_run_end_allocates_nothing(RunEndPath path)
    {
        using var run = new RunSceneWorld(writeFilesInBackground: true);
        run.Host.StepSeconds(3f);
        GemInfo.Instance!.CurrentGems = path == RunEndPath.NoGemsThenHome ? ContinueTimer.REVIVE_PRICE - 1 : 2 * ContinueTimer.REVIVE_PRICE;
        LivesInfo.Instance!.CurrentLives = 25;
        // The game reads its words at its start, long before a run ends.
        LocalizationSystem.GetLocalizedValue("continue_title");
        var frames = new RunEndFrames(run);
        var ended = run.Engine.Scenes.ActiveScene;

        frames.Step(EventManager.OnDestroyedM, "crash");
        frames.Until(() => Panel(run, "Continue Panel"), "offer opening");
        frames.Until(() => run.Engine.Scenes.ActiveScene!.FindComponent<ContinueTimer>()!.IsStarted, "offer shown");
        switch (path)
        {
            case RunEndPath.GemReviveThenDouble:
                frames.Press(Button(run, "Gem Revive"), "gem revive");
                frames.Until(() => run.KiteObject is { ActiveSelf: true } && !run.Kite.Respawn, "grace");
                frames.Step(EventManager.OnDestroyedM, "second crash");
                frames.Until(() => Panel(run, "Game Over Panel"), "game over opening");
                frames.Press(Button(run, "Double"), "double");
                break;
            case RunEndPath.AdReviveThenAgain:
                frames.Press(Button(run, "Ad Revive"), "ad revive");
                frames.Until(() => run.KiteObject is { ActiveSelf: true } && !run.Kite.Respawn, "sponsor break and grace");
                frames.Step(EventManager.OnDestroyedM, "second crash");
                frames.Until(() => Panel(run, "Game Over Panel"), "game over opening");
                frames.Press(Button(run, "Play Again"), "play again");
                break;
            case RunEndPath.DeclineThenHome:
                frames.Press(Button(run, "Not Now"), "decline");
                frames.Until(() => Panel(run, "Game Over Panel"), "game over opening");
                frames.Press(Button(run, "Home"), "home");
                break;
            case RunEndPath.CountdownThenHome:
                frames.Until(() => Panel(run, "Game Over Panel"), "countdown");
                frames.Press(Button(run, "Home"), "home");
                break;
            case RunEndPath.NoGemsThenHome:
                frames.Press(Button(run, "Gem Revive"), "gem revive without gems");
                frames.Until(() => Panel(run, "Game Over Panel"), "no-gems prompt");
                frames.Press(Button(run, "Home"), "home");
                break;
        }
        frames.Until(() => run.Engine.Scenes.ActiveScene != ended, "leaving");

        Assert.True(frames.Measured > 20, $"only {frames.Measured} frames measured");
        Assert.True(frames.Faults.Count == 0, string.Join("\n", frames.Faults));
    }

    private static bool Panel(RunSceneWorld run, string name) => run.Engine.Scenes.ActiveScene!.Find(name) is { ActiveSelf: true };

    // Looked up before the frame is measured: finding an object by name is the test's work, not the game's.
    private static UIButton Button(RunSceneWorld run, string name) =>
        run.Engine.Scenes.ActiveScene!.Find(name)!.GetComponent<UIButton>()!;

    /// <summary>Steps the run's end a frame at a time, counting each frame's bytes on this thread, what was done before it included.</summary>
    private sealed class RunEndFrames
    {
        private readonly RunSceneWorld _run;
        private int _loads;
        private bool _loadedLast;

        private readonly Action _press;
        private UIButton? _pressed;

        public RunEndFrames(RunSceneWorld run)
        {
            _run = run;
            _press = () => _pressed!.Press();
            run.Engine.Scenes.SceneLoaded += _ => _loads++;
        }

        public List<string> Faults { get; } = [];

        public int Measured { get; private set; }

        public void Step(Action before, string stage)
        {
            int loads = _loads;
            long start = GC.GetAllocatedBytesForCurrentThread();
            before();
            _run.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - start;
            bool loaded = _loads != loads;
            if (loaded || _loadedLast)
            {
                _loadedLast = loaded;
                return;
            }
            Measured++;
            if (bytes != 0 && Faults.Count < 10)
            {
                Faults.Add($"{stage}, frame {_run.Engine.Time.FrameCount} (game time {_run.Engine.Time.Time:F2} s): {bytes} bytes");
            }
        }

        public void Press(UIButton button, string stage)
        {
            Assert.True(button.interactable, button.GameObject.Name + " cannot be pressed");
            _pressed = button;
            Step(_press, stage);
        }

        public void Until(Func<bool> done, string stage)
        {
            for (int i = 0; i < FrameLimit && !done(); i++)
            {
                Step(static () => { }, stage);
            }
            Assert.True(done(), "never done: " + stage);
        }
    }
}
