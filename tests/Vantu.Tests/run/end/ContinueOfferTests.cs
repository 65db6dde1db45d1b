/*
 * Plays the offer to continue after a crash through its ways out: the countdown running down, a
 * revive for 30 gems, an advertisement, and the decline. RunEndWorld sets up the scene, OpenOffer
 * brings it to the open offer, and the tests then press buttons by name, step time and read the
 * flags and panels. A granted continue closes the offer and sets IsContinuing, while the other
 * endings lead to the game over panel after a short delay. The controller's twice flag is true
 * once a revive has used up the offer and false again after the second crash.
 */
using Vantu.Core;
using Vantu.Economy;
using Vantu.Run;
using Vantu.Tests.Economy.Ads;

namespace Vantu.Tests.Run.End;

public sealed class ContinueOfferTests
{
    [Fact]
    public void The_first_crash_opens_the_offer_which_counts_down_and_leads_to_the_game_over_panel()
    {
        using var run = new RunEndWorld();
        for (int i = 0; i < 3; i++)
        {
            EventManager.OnPickUpM(System.Numerics.Vector3.Zero);
        }
        run.Crash();
        run.Seconds(0.35f);
        Assert.False(run.Offer.ActiveSelf);
        // The offer is closed at 0.35 seconds and open at 0.42, which pins its delay between the
        // two.
        run.Seconds(0.07f);
        Assert.True(run.Offer.ActiveSelf);
        Assert.Equal("10", run.Countdown);

        var shown = new HashSet<string>();
        // The text is collected in each frame until the countdown closes the offer, so the set
        // shows that no number from 10 to 0 is skipped.
        while (run.Offer.ActiveSelf)
        {
            shown.Add(run.Countdown);
            run.World.Step();
        }

        Assert.Equal(Enumerable.Range(0, 11).Select(n => n.ToString()).ToHashSet(), shown);
        Assert.Equal("0", run.Countdown);
        Assert.Equal((false, false, true), (run.Flags.IsContinuing, run.Flags.ShowContinue, run.Flags.IsGameOver));
        Assert.False(run.GameOver.ActiveSelf);
        Assert.Equal("3", run.Controller.cardCountText!.Value);
        Assert.Equal("Destroyed : 0 Kites", run.Controller.kitesDestroyedCountText!.Value);
        // The offer closes first and the panel follows a moment later, which is why it was still
        // hidden above.
        run.Seconds(0.12f);
        Assert.True(run.GameOver.ActiveSelf);
    }

    /// <summary>
    /// Halves go to the even neighbour: 9.5 shows 10, but 8.5 shows 8 and 0.5 shows 0. Other values
    /// go to the nearest number, so 0.6 shows 1.
    /// </summary>
    [Theory]
    [InlineData(9.5f, "10")]
    [InlineData(8.5f, "8")]
    [InlineData(0.5f, "0")]
    [InlineData(0.6f, "1")]
    [InlineData(3.49f, "3")]
    public void The_countdown_shows_the_nearest_whole_second_with_halves_to_even(float left, string shown)
    {
        using var run = new RunEndWorld();
        run.OpenOffer();
        // A pressed revive freezes the timer, so the step redraws the text without first taking a
        // frame's time off the value under test.
        run.Timer.hasBeenPressed = true;
        run.Timer.timer = left;

        run.World.Step();

        Assert.Equal(shown, run.Countdown);
    }

    [Fact]
    public void A_gem_revive_with_exactly_30_gems_continues_and_leaves_none()
    {
        using var run = new RunEndWorld(gems: 30);
        run.OpenOffer();
        var order = new List<string>();
        EventManager.ReviveBtn revive = () => order.Add("OnReviveBtn");
        EventManager.ContinueRewarded granted = () => order.Add("OnContinueRewarded");
        EventManager.OnReviveBtn += revive;
        EventManager.OnContinueRewarded += granted;
        try
        {
            run.Button("Gem Revive").Press();
        }
        finally
        {
            EventManager.OnReviveBtn -= revive;
            EventManager.OnContinueRewarded -= granted;
        }

        // The revive event has to come before the grant, and the list records the order in which
        // the two were raised.
        Assert.Equal(["OnReviveBtn", "OnContinueRewarded"], order);
        // The price is 30 gems, so an exact balance is enough and ends at zero.
        Assert.Equal(0, GemInfo.Instance!.CurrentGems);
        Assert.False(run.Offer.ActiveSelf);
        Assert.True(run.Controller.twice);
        Assert.Equal((true, false, false, false), (run.Flags.IsContinuing, run.Flags.IsGameOver, run.Flags.ShowContinue, run.Flags.HasGameStarted));
    }

    [Fact]
    public void A_gem_revive_with_29_gems_shows_the_prompt_and_ends_the_offer_later_taking_nothing()
    {
        using var run = new RunEndWorld(gems: 29);
        run.OpenOffer();
        var prompt = run.Timer.uiPromptText!;

        run.Button("Gem Revive").Press();
        // The second press comes while the prompt is already showing, and must neither take gems
        // nor upset the timing that follows.
        run.Button("Gem Revive").Press();
        Assert.True(prompt.ActiveSelf);
        run.Seconds(0.85f);
        Assert.False(prompt.ActiveSelf);
        Assert.True(run.Offer.ActiveSelf);
        run.Seconds(1f);
        // The prompt goes first, then the offer closes, and the panel opens after that, about 2.2
        // seconds after the press in all.
        run.Seconds(0.35f);

        Assert.False(run.Offer.ActiveSelf);
        Assert.True(run.GameOver.ActiveSelf);
        Assert.Equal(29, GemInfo.Instance!.CurrentGems);
        // This way out opens the panel without setting IsGameOver, unlike the decline or a
        // countdown that runs out.
        Assert.False(run.Flags.IsGameOver);
        Assert.True(run.Controller.twice);
    }

    [Fact]
    public void The_crash_count_of_the_flags_ends_the_run_at_the_second_crash_after_a_continue()
    {
        // Forty gems pay for the one revive and leave ten.
        using var run = new RunEndWorld(gems: 40);
        run.OpenOffer();
        run.Button("Gem Revive").Press();
        run.Seconds(1f);

        // With the continue already used, this crash skips the offer, and the panel opens between
        // 0.05 and 0.15 seconds later.
        run.Crash();
        run.Seconds(0.05f);
        Assert.False(run.GameOver.ActiveSelf);
        // The panel's texts are filled in before it is shown.
        Assert.Equal("0", run.Controller.cardCountText!.Value);
        run.Seconds(0.1f);

        Assert.True(run.GameOver.ActiveSelf);
        Assert.False(run.Offer.ActiveSelf);
        Assert.True(run.Flags.IsGameOver);
        Assert.False(run.Controller.twice);
    }

    [Fact]
    public void An_advertisement_watched_to_the_end_grants_the_continue()
    {
        using var run = new RunEndWorld(AdWorld.Quick(instant: true));
        run.OpenOffer();
        run.Seconds(0.5f);
        // Read before the press, because the button freezes the timer and the value must still be
        // the same once the advertisement is over.
        float frozen = run.Timer.timer;

        run.Button("Ad Revive").Press();
        Assert.True(run.Timer.hasBeenPressed);
        run.World.Step(2);

        Assert.False(run.Offer.ActiveSelf);
        Assert.True(run.Flags.IsContinuing);
        Assert.False(run.Flags.IsGameOver);
        Assert.Equal(frozen, run.Timer.timer, 2);
    }

    [Fact]
    public void A_skipped_advertisement_grants_nothing_and_the_countdown_stays_frozen()
    {
        using var run = new RunEndWorld();
        run.OpenOffer();
        run.Seconds(1f);

        run.Button("Ad Revive").Press();
        run.World.Step();
        float frozen = run.Timer.timer;
        // The sponsor break lives among the objects kept alive across scenes, so it is not found
        // in the active scene.
        run.World.Engine.Scenes.KeptAlive.FindComponent<Vantu.Platform.Ads.SponsorBreak>()!.skipButton!.Press();
        // Twelve seconds are longer than the whole countdown, so a timer that was still running
        // would have closed the offer by now.
        run.Seconds(12f);

        Assert.True(run.Offer.ActiveSelf);
        Assert.Equal(frozen, run.Timer.timer);
        Assert.Equal("9", run.Countdown);
        Assert.False(run.Flags.IsContinuing);
    }

    [Fact]
    public void An_advertisement_never_ready_freezes_the_countdown_and_the_decline_still_ends_the_offer()
    {
        // A delay of 1000 seconds is far beyond the time stepped here, so no advertisement becomes
        // ready.
        var settings = AdWorld.Quick() with { Advertising = AdWorld.Quick().Advertising with { ReadyDelaySeconds = 1000f } };
        using var run = new RunEndWorld(settings);
        run.OpenOffer();
        run.Seconds(2f);

        run.Timer.AdRevive();
        run.Seconds(15f);
        Assert.True(run.Offer.ActiveSelf);
        // Two of the ten seconds had passed when the revive was asked for, so the text stays at 8
        // through the 15 seconds of waiting.
        Assert.Equal("8", run.Countdown);
        Assert.False(run.Button("Ad Revive").interactable);

        // The decline doesn't depend on the timer, so it remains a way out while the countdown is
        // frozen.
        run.Button("Not Now").Press();
        Assert.False(run.Offer.ActiveSelf);
        Assert.Equal((false, true, false), (run.Flags.IsContinuing, run.Flags.IsGameOver, run.Flags.ShowContinue));
        run.Seconds(0.15f);
        Assert.True(run.GameOver.ActiveSelf);
    }

    [Fact]
    public void The_countdown_sets_the_continue_flags_last_when_a_continue_is_granted()
    {
        using var run = new RunEndWorld();
        run.OpenOffer();
        run.Flags.IsContinuing = true;

        EventManager.OnContinueRewardedMethod();

        // The run-end controller cleared the flag first; the countdown, enabled later, set it again.
        Assert.True(run.Flags.IsContinuing);
        Assert.True(run.Controller.twice);
    }

    /// <summary>
    /// The fraction is dropped, not rounded: 25.9 gives 25, where rounding would give 26.
    /// </summary>
    [Fact]
    public void The_score_text_cuts_both_distances_towards_zero() =>
        Assert.Equal("Score : 0\nBest : 25", MainGameOver.ScoreBest(0.4f, 25.9f));
}
