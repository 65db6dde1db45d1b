/*
 * Runs the doubling button in the full run scene, from the sponsor break through the doubled
 * counts to the start of the next run. EndedRun flies, collects cards, crashes and declines the
 * offer, so each test begins at the open game over panel. The run scene is loaded again under the
 * same index, so the tests compare scene objects to tell the next run from the ended one.
 */
using System.Numerics;
using Vantu.Content;
using Vantu.Core;
using Vantu.Economy;
using Vantu.Platform;
using Vantu.Platform.Ads;
using Vantu.Run;

namespace Vantu.Tests.Run.End;

/// <summary>"Double it x2" in the real run scene: the sponsor break, the doubled haul on show, then the next run.</summary>
public sealed class DoubleItTests
{
    private static GameObject Find(RunSceneWorld run, string name) => run.Engine.Scenes.ActiveScene!.Find(name)!;

    private static RunSceneWorld EndedRun(int lives, int cards)
    {
        var run = new RunSceneWorld();
        run.Host.StepSeconds(3f);
        // Set after the run has begun, so the price of this first run doesn't change the number
        // the test asked for.
        LivesInfo.Instance!.CurrentLives = lives;
        for (int i = 0; i < cards; i++)
        {
            EventManager.OnPickUpM(Vector3.Zero);
        }
        EventManager.OnDestroyedM();
        // The decline button can only be used once the offer is open, so the wait goes a little
        // past its delay.
        run.Host.StepSeconds(MainGameOver.OPEN_OFFER_DELAY + 0.1f);
        Find(run, "Not Now").GetComponent<UIButton>()!.Press();
        run.Host.StepSeconds(0.3f);
        Assert.True(Find(run, "Game Over Panel").ActiveSelf);
        return run;
    }

    private static SponsorBreak Break(RunSceneWorld run) => run.Engine.Scenes.KeptAlive.FindComponent<SponsorBreak>()!;

    /// <summary>
    /// A run costs five lives, so 5 leaves 0 and 25 leaves 20. The first case shows that an exact
    /// balance is enough.
    /// </summary>
    [Theory]
    [InlineData(5, 0)]
    [InlineData(25, 20)]
    public void After_the_break_the_next_run_starts_and_pays_its_five_lives(int lives, int left)
    {
        using var run = EndedRun(lives, cards: 3);
        var ended = run.Engine.Scenes.ActiveScene;

        Find(run, "Double").GetComponent<UIButton>()!.Press();
        run.Step();
        Assert.NotNull(Break(run).Placement);
        // Stops as soon as another scene is active, and after 720 frames or twelve seconds at the
        // latest, so a load that never comes fails the checks below instead of hanging.
        for (int frame = 0; frame < 60 * 12 && run.Engine.Scenes.ActiveScene == ended; frame++)
        {
            run.Step();
        }
        run.Host.StepSeconds(0.5f);

        Assert.Null(Break(run).Placement);
        Assert.NotSame(ended, run.Engine.Scenes.ActiveScene);
        Assert.Equal(VantuGame.RunScene, run.Engine.Scenes.ActiveSceneIndex);
        Assert.Equal(left, LivesInfo.Instance!.CurrentLives);
        Assert.Equal(1f, run.Engine.Time.TimeScale);
        // A small distance above zero shows that the new run is already counting and did not take
        // over the distance of the old one.
        Assert.InRange(DistanceManager.Instance!.distance, 0.1f, 3f);
    }

    [Fact]
    public void The_doubled_haul_is_shown_before_the_next_run_and_the_button_is_spent()
    {
        using var run = EndedRun(25, cards: 4);
        var ended = run.Engine.Scenes.ActiveScene;
        var button = Find(run, "Double").GetComponent<UIButton>()!;
        var cards = Find(run, "Card Count").GetComponent<UIText>()!;

        button.Press();
        run.Step();
        // Placement is null when no break is showing, so the loop ends with the break.
        while (Break(run).Placement is not null)
        {
            run.Step();
        }
        run.Step();

        Assert.Same(ended, run.Engine.Scenes.ActiveScene);
        Assert.False(button.interactable);
        Assert.True(Find(run, "Doubled").ActiveSelf);
        // The count climbs from 4 to 8 over this time, and the extra 0.05 seconds lets it finish.
        run.Host.StepSeconds(DoubleItems.COUNT_UP_SECONDS + 0.05f);
        Assert.Equal("8", cards.Value);
        Assert.Same(ended, run.Engine.Scenes.ActiveScene);

        // The button is spent, so another press must not open a second break.
        button.Press();
        run.Step();
        Assert.Null(Break(run).Placement);

        // The next run starts only after the doubled haul has been on show and the usual load
        // delay has passed.
        run.Host.StepSeconds(DoubleItems.SHOW_SECONDS + Play.LoadDelay + 0.1f);
        Assert.NotSame(ended, run.Engine.Scenes.ActiveScene);
    }
}
