/*
 * Takes one run through a crash, the offer, a video revive and a second crash, which must lead
 * straight to game over. SponsorBreak is found among the kept-alive objects, and its Placement
 * tells whether the break is on: set after the press, null when it is over.
 */
using Vantu.Core;
using Vantu.Platform;
using Vantu.Platform.Ads;
using Vantu.Run;

namespace Vantu.Tests.Run.End;

/// <summary>A revive for a video in the real run scene: the run goes on, and its next crash ends it.</summary>
public sealed class VideoReviveTests
{
    private static GameObject Find(RunSceneWorld run, string name) => run.Engine.Scenes.ActiveScene!.Find(name)!;

    [Fact]
    public void After_a_video_revive_the_next_crash_opens_no_second_offer()
    {
        using var run = new RunSceneWorld();
        run.Host.StepSeconds(3f);
        var offer = Find(run, "Continue Panel");
        EventManager.OnDestroyedM();
        run.Host.StepSeconds(MainGameOver.OPEN_OFFER_DELAY + 0.1f);
        Assert.True(offer.ActiveSelf);

        Find(run, "Ad Revive").GetComponent<UIButton>()!.Press();
        var sponsor = run.Engine.Scenes.KeptAlive.FindComponent<SponsorBreak>()!;
        run.Step();
        Assert.NotNull(sponsor.Placement);
        // Capped at 600 frames, so a break that does not end cannot hang the test.
        for (int frame = 0; frame < 60 * 10 && sponsor.Placement is not null; frame++)
        {
            run.Step();
        }
        run.Host.StepSeconds(0.5f);
        Assert.True(run.KiteObject!.ActiveSelf);
        Assert.True(run.Kite.Respawn);
        Assert.False(offer.ActiveSelf);

        // Raised through the event, so the crash arrives although Respawn is still set.
        EventManager.OnDestroyedM();
        run.Host.StepSeconds(1.5f);

        Assert.False(offer.ActiveSelf);
        Assert.True(Find(run, "Game Over Panel").ActiveSelf);
        Assert.True(GameManager.Instance!.IsGameOver);
    }
}
