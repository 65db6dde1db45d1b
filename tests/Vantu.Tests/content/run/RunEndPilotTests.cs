/*
 * Tests how the bot deals with the end of a run: which button it picks on the continue offer and
 * the game over panel, how it counts runs, and how it crashes on purpose. Most tests build a bare
 * panel of named buttons with Panel and poll RunEndPilot.TryChoose directly, where the first poll
 * only looks and the next one names a control. One test lets RunPilotBot press for itself through
 * the host, and the crash tests fly a real run scene.
 */
using System.Numerics;
using Vantu.Content;
using Vantu.Core;
using Vantu.Economy;
using Vantu.Platform;
using Vantu.Tests.Platform;
using Vantu.Tests.Run;

namespace Vantu.Tests.Content;

public sealed class RunEndPilotTests
{
    private static readonly string[] OfferControls = [RunEndPilot.GemReviveControl, RunEndPilot.AdReviveControl, RunEndPilot.DeclineControl];

    private static List<UIButton> Panel(TestWorld world, params string[] names) => Panel(world, _ => { }, 0, names);

    /// <summary>
    /// Loads a scene holding a canvas with one button per name and returns the buttons in the order
    /// of the names, so callers may pick one by index. The withIt callback runs first in the same
    /// load, for objects a test needs beside the panel.
    /// </summary>
    private static List<UIButton> Panel(TestWorld world, Action<Scene> withIt, int buildIndex, params string[] names)
    {
        var buttons = new List<UIButton>();
        world.Load(scene =>
        {
            withIt(scene);
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            for (int i = 0; i < names.Length; i++)
            {
                // Anchors the buttons at 0.2, 0.4, 0.6 and so on of the height, so each has a
                // place of its own.
                float y = 0.2f + i * 0.2f;
                buttons.Add(scene.CreateObject(names[i], canvas.Transform).AddComponent<UIButton>(b => b.Place(new Vector2(0.5f, y), Vector2.Zero, new Vector2(300f, 120f))));
            }
        }, buildIndex);
        return buttons;
    }

    [Theory]
    [InlineData(RunEndChoice.Decline, RunEndPilot.DeclineControl)]
    [InlineData(RunEndChoice.ReviveWithAdvertisement, RunEndPilot.AdReviveControl)]
    [InlineData(RunEndChoice.ReviveWithGems, RunEndPilot.GemReviveControl)]
    public void On_the_continue_offer_it_looks_once_then_presses_the_chosen_control(RunEndChoice choice, string expected)
    {
        using var world = new TestWorld();
        var offer = Panel(world, OfferControls);
        var pilot = new RunEndPilot(world.Engine) { choice = choice };

        // True with no control means the panel is recognised but nothing is to be pressed yet.
        Assert.True(pilot.TryChoose(offer, out var first));
        Assert.Null(first);
        Assert.True(pilot.TryChoose(offer, out var second));
        Assert.Equal(expected, second!.GameObject.Name);
        // The continue offer does not count as the end of a run.
        Assert.Equal(0, pilot.RunsEnded);
    }

    [Fact]
    public void A_revive_that_cannot_be_asked_for_is_declined()
    {
        using var world = new TestWorld();
        // The offer lacks the advertisement button the pilot is set to choose, so it has to fall
        // back on declining.
        var offer = Panel(world, RunEndPilot.GemReviveControl, RunEndPilot.DeclineControl);
        var pilot = new RunEndPilot(world.Engine) { choice = RunEndChoice.ReviveWithAdvertisement };

        pilot.TryChoose(offer, out _);
        pilot.TryChoose(offer, out var control);

        Assert.Equal(RunEndPilot.DeclineControl, control!.GameObject.Name);
    }

    [Theory]
    [InlineData(false, RunEndPilot.HomeControl)]
    [InlineData(true, RunEndPilot.AgainControl)]
    public void On_the_game_over_panel_it_goes_home_or_again_and_counts_the_run_once(bool playAgain, string expected)
    {
        using var world = new TestWorld();
        var gameOver = Panel(world, "Double", RunEndPilot.AgainControl, RunEndPilot.HomeControl);
        var pilot = new RunEndPilot(world.Engine) { playAgain = playAgain };

        pilot.TryChoose(gameOver, out _);
        // The panel stays up through all three polls: the same control is named each time, yet the
        // run is counted once.
        for (int poll = 0; poll < 3; poll++)
        {
            Assert.True(pilot.TryChoose(gameOver, out var control));
            Assert.Equal(expected, control!.GameObject.Name);
        }

        Assert.Equal(1, pilot.RunsEnded);
        Assert.False(pilot.LeftLastRun);
    }

    /// <summary>
    /// The limit itself is tried from both sides: exactly START_LIFE_AMOUNT lives still allow
    /// another run, one fewer does not.
    /// </summary>
    [Theory]
    [InlineData(25, RunEndPilot.AgainControl)]
    [InlineData(Play.START_LIFE_AMOUNT, RunEndPilot.AgainControl)]
    [InlineData(Play.START_LIFE_AMOUNT - 1, RunEndPilot.HomeControl)]
    [InlineData(0, RunEndPilot.HomeControl)]
    public void Asked_to_play_again_it_goes_home_when_the_lives_are_too_few_for_a_run(int lives, string expected)
    {
        using var world = new TestWorld();
        VantuGame.Register(world.Engine);
        LivesInfo? info = null;
        var gameOver = Panel(world, scene => info = scene.CreateObject("Lives").AddComponent<LivesInfo>(), 9, "Double", RunEndPilot.AgainControl, RunEndPilot.HomeControl);
        // Set after the load, so it replaces whatever the component held once the scene was up.
        info!.CurrentLives = lives;
        var pilot = new RunEndPilot(world.Engine) { playAgain = true };

        pilot.TryChoose(gameOver, out _);
        pilot.TryChoose(gameOver, out var control);

        Assert.Equal(expected, control!.GameObject.Name);
    }

    [Fact]
    public void The_last_run_s_panel_is_pressed_again_until_it_has_gone()
    {
        using var world = new TestWorld();
        VantuGame.Register(world.Engine);
        var gameOver = Panel(world, _ => { }, VantuGame.RunScene, "Double", RunEndPilot.AgainControl, RunEndPilot.HomeControl);
        // One run is the limit, so the bot should go Home and be done. With 0.1 between presses,
        // the one second stepped below leaves room for more than the three presses needed.
        var bot = new RunPilotBot(world.Engine) { runLimit = 1, pressDelay = 0.1f };
        world.Host.ExtraInput = bot;
        int presses = 0;
        // The first presses do not take (as a press during the panel's entrance would not).
        gameOver[2].OnClick += () =>
        {
            // Only the third press leaves the panel. The exact count of 3 further down also shows
            // that no press follows once the menu has loaded.
            if (++presses == 3)
            {
                world.Engine.Scenes.LoadScene(VantuGame.MenuScene);
            }
        };

        world.Host.StepSeconds(1f);
        Assert.True(bot.Done, $"the bot pressed Home {presses} times and is still on the panel");
        Assert.Equal(3, presses);
        Assert.Equal(1, bot.RunEnd.RunsEnded);
    }

    [Fact]
    public void Without_a_run_end_panel_it_leaves_the_choice_to_others()
    {
        using var world = new TestWorld();
        var menu = Panel(world, "Play", "Shop");
        var pilot = new RunEndPilot(world.Engine);

        // False, unlike true with a null control, says the panel is not the pilot's concern.
        Assert.False(pilot.TryChoose(menu, out var control));
        Assert.Null(control);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(3f)]
    public void Told_to_crash_it_flies_well_until_the_time_then_into_an_obstacle(float crashAfter)
    {
        using var run = new RunSceneWorld(seed: 1);
        var input = new CrashInput(run.Engine, crashAfter);
        run.Host.ExtraInput = input;
        run.Step(1);
        var kite = run.Kite.GameObject;
        float start = run.Engine.Time.Time;
        // Gives up 8 seconds after the crash time, later than the 6 accepted below, so a kite that
        // flies on ends the loop and fails the test.
        while (kite.ActiveSelf && run.Engine.Time.Time - start < crashAfter + 8f)
        {
            run.Step(1);
        }
        float flown = run.Engine.Time.Time - start;

        Assert.False(kite.ActiveSelf, $"still flying after {flown:F1} s");
        // The lower bound matters as much as the upper: a kite lost before crashAfter was flown
        // badly, not crashed on purpose.
        Assert.InRange(flown, crashAfter, crashAfter + 6f);
    }

    [Fact]
    public void Without_a_crash_time_it_never_takes_the_steering()
    {
        using var run = new RunSceneWorld(seed: 1);
        var pilot = new RunEndPilot(run.Engine);
        // The pilot is not connected as input here; the steps only let time pass before it is
        // asked.
        run.Step(120);

        Assert.True(run.Kite.GameObject.ActiveSelf);
        Assert.False(pilot.TryCrash(out _));
    }

    /// <summary>Steers as the bot does in the run: the crash when due, else the run pilot.</summary>
    private sealed class CrashInput(Engine engine, float crashAfter) : IInputSource
    {
        private readonly RunEndPilot _runEnd = new(engine) { crashAfterSeconds = crashAfter };
        private readonly RunPilot _pilot = new(engine);

        public void Poll(InputState state)
        {
            // The crash is asked first and, when due, the run pilot is not consulted at all. If
            // neither wants to steer, SteerAxis is left as it was.
            if (_runEnd.TryCrash(out var steer) || _pilot.TrySteer(out steer))
            {
                state.SteerAxis = steer;
            }
        }
    }
}
