/*
 * Exercises AdManager against the local advertising service that AdWorld installs. Each test
 * creates a world, loads the manager into a scene and then either reports a placement result
 * directly or starts a break and steps the world through it. Rewards are observed through
 * RewardRecorder, which has to be listening before the placement finishes, and the visible side
 * through the SponsorBreak that the world keeps alive across scenes.
 */
using System.Numerics;
using Vantu.Core;
using Vantu.Economy.Ads;
using Vantu.Platform;
using Vantu.Platform.Ads;
using Vantu.Tests.Platform;

namespace Vantu.Tests.Economy.Ads;

public sealed class AdManagerTests
{
    private static AdManager LoadAdManager(TestWorld world)
    {
        // The world needs its ad services before this load, which is why the tests create it with
        // AdWorld.Create; the step lets the component start before Instance is used.
        world.Load(scene => scene.CreateObject("Ad Manager").AddComponent<AdManager>());
        world.Step();
        return AdManager.Instance!;
    }

    /// <summary>
    /// Placement names are matched by case, so "RewardedVideo" raises nothing while "rewardedVideo"
    /// does. The freebies case reports -1 because no freebie was requested first, so the id still
    /// has its starting value.
    /// </summary>
    [Theory]
    [InlineData("rewardedVideo", "OnContinueRewarded")]
    [InlineData("welcome", "OnWelcomeWatched")]
    [InlineData("freebies", "OnFreebiesWatched(-1)")]
    [InlineData("extraLife", "OnExtraLifeWatched")]
    [InlineData("luckyWheel", "OnLuckyWheel")]
    [InlineData("doubleReward", "OnDoubleWatched")]
    [InlineData("supplyPack", "OnSupplyPack")]
    [InlineData("video", null)]
    [InlineData("banner", null)]
    [InlineData("RewardedVideo", null)]
    [InlineData("LuckyWheel", null)]
    public void A_finished_placement_raises_its_own_event_only(string placement, string? expected)
    {
        using var world = AdWorld.Create();
        var ads = LoadAdManager(world);
        using var recorder = new RewardRecorder();

        ads.OnPlacementFinished(placement, ShowResult.Finished);

        // A null expectation becomes an empty list, so the comparison also fails if an extra event
        // is raised.
        Assert.Equal(expected is null ? [] : new[] { expected }, recorder.Raised);
    }

    /// <summary>
    /// The placements here do pay when finished, as the theory above shows, so an empty record
    /// comes from the result and not from the name.
    /// </summary>
    [Theory]
    [InlineData("luckyWheel", ShowResult.Skipped)]
    [InlineData("luckyWheel", ShowResult.Failed)]
    [InlineData("rewardedVideo", ShowResult.Skipped)]
    [InlineData("doubleReward", ShowResult.Failed)]
    public void A_skipped_or_failed_placement_grants_nothing(string placement, ShowResult result)
    {
        using var world = AdWorld.Create();
        var ads = LoadAdManager(world);
        using var recorder = new RewardRecorder();

        ads.OnPlacementFinished(placement, result);

        Assert.Empty(recorder.Raised);
    }

    /// <summary>
    /// Pairs each show method with the placement it must request; a new show method needs a row
    /// here to be covered.
    /// </summary>
    public static TheoryData<string, Action<AdManager>> ShowOperations => new()
    {
        { "rewardedVideo", a => a.ShowRewardBasedVideo() },
        { "freebies", a => a.ShowFreebiesRewardedAd(1) },
        { "welcome", a => a.ShowWelcomeRewardedAd() },
        { "extraLife", a => a.ShowExtraLifeRewardedAd() },
        { "luckyWheel", a => a.ShowLuckyWheelRewardedAd() },
        { "doubleReward", a => a.ShowDoubleRewardedAd() },
        { "supplyPack", a => a.ShowSupplyPackRewardedAd() },
    };

    [Theory]
    [MemberData(nameof(ShowOperations))]
    public void Each_show_operation_puts_up_its_placement(string placement, Action<AdManager> show)
    {
        using var world = AdWorld.Create();
        var ads = LoadAdManager(world);

        show(ads);

        Assert.Equal(placement, world.Break().Placement);
    }

    [Fact]
    public void The_freebie_id_is_handed_through_and_kept_when_nothing_is_ready()
    {
        // With instant breaks the reward arrives after a single step, so the first request
        // completes before the second one is made.
        using var world = AdWorld.Create(AdWorld.Quick(instant: true));
        var ads = LoadAdManager(world);
        using var recorder = new RewardRecorder();

        ads.ShowFreebiesRewardedAd(2);
        world.Step();
        Assert.Equal(["OnFreebiesWatched(2)"], recorder.Raised);

        // The break is up, so "freebies" is not ready: the id stays 2 and nothing is shown.
        ads.ShowRewardBasedVideo();
        ads.ShowFreebiesRewardedAd(5);
        // Had the id been stored before the readiness check, it would now be 5, and a later reward
        // would go to the wrong freebie.
        Assert.Equal(2, ads.activeFreebieID);
        Assert.Equal("rewardedVideo", world.Break().Placement);
    }

    [Fact]
    public void Before_the_placements_are_ready_nothing_is_shown()
    {
        // Only the ready delay differs from the quick settings; the nested copy keeps the break
        // length and the rest.
        var settings = AdWorld.Quick() with { Advertising = AdWorld.Quick().Advertising with { ReadyDelaySeconds = 1f } };
        using var world = AdWorld.Create(settings);
        var ads = LoadAdManager(world);

        Assert.False(ads.CheckIfRewardedIsLoaded());
        ads.ShowRewardBasedVideo();
        Assert.False(world.Break().IsShowing);

        // Slightly more than the one-second delay, so that rounding in the summed steps cannot
        // leave it just short.
        world.Host.StepSeconds(1.05f);
        Assert.True(ads.CheckIfRewardedIsLoaded());
    }

    [Fact]
    public void A_break_watched_to_the_end_pays_and_gives_time_back()
    {
        using var world = AdWorld.Create();
        var ads = LoadAdManager(world);
        using var recorder = new RewardRecorder();

        ads.ShowDoubleRewardedAd();
        // Thirty steps stop inside the one-second break: game time stands still and nothing has
        // been paid. The next forty carry it past the end, so the break's own countdown cannot
        // depend on the game's time scale.
        world.Step(30);
        Assert.Equal(0f, world.Engine.Time.TimeScale);
        Assert.Empty(recorder.Raised);

        world.Step(40);
        Assert.Equal(["OnDoubleWatched"], recorder.Raised);
        Assert.Equal(1f, world.Engine.Time.TimeScale);
        Assert.False(world.Break().breakRoot!.ActiveSelf);
    }

    [Fact]
    public void Skipping_a_break_grants_nothing_and_the_press_does_not_reach_the_game()
    {
        using var world = AdWorld.Create();
        var ads = LoadAdManager(world);
        using var recorder = new RewardRecorder();
        ads.ShowLuckyWheelRewardedAd();
        world.Step();

        // This tap misses the skip button. The break stays up and the UI claims the pointer, which
        // keeps the press away from the game underneath.
        world.Input.Tap(new Vector2(100f, 100f));
        world.Step();
        Assert.True(world.Engine.UI.PointerOverUI);
        Assert.True(world.Break().IsShowing);

        world.Input.Tap(world.Break().skipButton!.CanvasRect.Center);
        world.Step();
        // Ninety more steps outlast a full break, which ends within seventy in the test above, so
        // a reward paid late after the skip would be caught.
        world.Step(90);

        Assert.False(world.Break().IsShowing);
        Assert.Empty(recorder.Raised);
    }

    [Fact]
    public void The_banner_goes_up_once_ready()
    {
        using var world = AdWorld.Create();
        var ads = LoadAdManager(world);

        ads.ShowBanner();
        // The banner is checked only after a step, while hiding it below must work at once.
        world.Step();
        Assert.True(world.Break().bannerRoot!.ActiveSelf);

        ads.Hide();
        Assert.False(world.Break().bannerRoot!.ActiveSelf);
    }

    [Fact]
    public void A_second_copy_destroys_itself_and_the_first_stays()
    {
        using var world = AdWorld.Create();
        var first = LoadAdManager(world);
        var scene = world.Engine.Scenes.ActiveScene!;

        scene.CreateObject("Copy").AddComponent<AdManager>();
        // The step gives the copy time to notice the existing instance and remove its own object
        // from the scene.
        world.Step();

        Assert.Same(first, AdManager.Instance);
        Assert.Null(scene.Find("Copy"));
    }
}
