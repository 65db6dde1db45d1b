/*
 * Checks the free offers that pay out after five watched advertisement breaks and then rest for 24
 * hours. A test builds a world over its own save directory and clock, loads the menu, and raises
 * the watched events directly, so no advertisement has to run. Results are read twice over, from
 * the live components and from the save files, because an offer has to survive a restart. The
 * clock moves when a test advances it, and the timers react on the frames stepped afterwards, so
 * the order is advance, step, assert. Balances and events are reached through static members, so
 * handlers are detached in finally blocks.
 */
using Vantu.Content;
using Vantu.Core;
using Vantu.Core.Save;
using Vantu.Core.Save.Records;
using Vantu.Economy;
using Vantu.Platform;
using Vantu.Tests.Economy.Shops;
using Vantu.Tests.Platform;
using static Vantu.Tests.Economy.EconomyWorld;

namespace Vantu.Tests.Economy.Freebie;

public class FreebiesTests
{
    /// <summary>
    /// The length of a rest. Advancing by exactly this much is already enough to bring an offer
    /// back, as the 86,400-second case below shows.
    /// </summary>
    private static readonly TimeSpan Day = TimeSpan.FromHours(24);

    /// <summary>
    /// Single throws when no offer or more than one carries the id, so a duplicated card in the
    /// menu fails the test here.
    /// </summary>
    private static Freebies Offer(Scene scene, int id) => scene.FindComponents<Freebies>().Single(f => f.freebieID == id);

    /// <summary>
    /// Looked up again on each use, so a test that opens a second world gets the manager that is
    /// current then.
    /// </summary>
    private static FreebiesTimerManager Timers => FreebiesTimerManager.Instance!;

    /// <summary>
    /// Raises the event that a finished break raises, once per round and with no frame between.
    /// Counting, paying and saving therefore have to happen inside the event call itself.
    /// </summary>
    private static void Watch(int id, int times)
    {
        for (int i = 0; i < times; i++)
        {
            EventManager.OnFreebiesWatchedMethod(id);
        }
    }

    /// <summary>
    /// Reads the file anew on each call, so it shows what was really written. The array is indexed
    /// by freebie id minus one: gems, id 2, sit at index 1. Index 3 holds the extra life offer.
    /// </summary>
    private static FreebiesTimerData SavedTimers(TestWorld world) => world.Store().Load<FreebiesTimerData>(SaveFileNames.FREEBIES_TIME_LEFT_DATA_FILENAME)!;

    [Fact]
    public void Five_watched_breaks_give_the_gems_once_and_start_the_day()
    {
        using var world = new TestWorld();
        var scene = world.LoadFullMenu();
        var gems = Offer(scene, Freebies.FREE_GEMS_ID);

        // Four of five breaks leave a count of 1. The next call sends two more, six in total, so
        // the last one arrives at an offer that is already used up and must not pay another 50
        // gems or push the count below 0.
        Watch(Freebies.FREE_GEMS_ID, 4);
        Assert.Equal("Remaining : 1", gems.remainingText!.Value);
        Watch(Freebies.FREE_GEMS_ID, 2);

        Assert.Equal(50, GemInfo.Instance!.CurrentGems);
        Assert.Equal(50, world.Store().Load<GemData>(SaveFileNames.GEM_INFO_DATA_FILENAME)!.gemCount);
        Assert.Equal("Come Back Tomorrow", gems.remainingText.Value);
        Assert.False(gems.freeItemBtn!.ActiveSelf);
        Assert.Equal(0, world.Store().Load<FreebiesData>("/2Freebies.dat")!.remainingAds);
        Assert.True(SavedTimers(world).freebiesData[1]!.isTimerActive);
        // The clock has not moved since the breaks, so the saved start must equal the present time
        // exactly.
        Assert.Equal(world.Engine.LocalNow, SavedTimers(world).freebiesData[1]!.currentFreebieTime);
    }

    /// <summary>
    /// Lives start at 10, so 35 means a reward of 25. The zeros matter as much as the rewards: they
    /// show that one offer does not pay into another's balance.
    /// </summary>
    [Theory]
    [InlineData(Freebies.FREE_CARDS_ID, "/1Freebies.dat", 500, 0, 10)]
    [InlineData(Freebies.FREE_GEMS_ID, "/2Freebies.dat", 0, 50, 10)]
    [InlineData(Freebies.FREE_LIVES_ID, "/3Freebies.dat", 0, 0, 35)]
    public void Each_freebie_keeps_its_count_in_its_own_file_and_pays_its_own_reward(int id, string file, int cards, int gems, int lives)
    {
        using var world = new TestWorld();
        world.LoadFullMenu(lives: 10);

        // Stopping at three of five shows that a partial count, 2, is already on disk before the
        // reward is due. The remaining two breaks then bring it to 0.
        Watch(id, 3);
        var partial = world.Store().Load<FreebiesData>(file)!;
        Assert.Equal((id, 2, false), (partial.ID, partial.remainingAds, partial.isFull));
        Watch(id, 2);

        Assert.Equal(0, world.Store().Load<FreebiesData>(file)!.remainingAds);
        Assert.Equal((cards, gems, lives), (CardInfo.Instance!.CurrentCards, GemInfo.Instance!.CurrentGems, LifeBalance.CurrentLives));
        Assert.True(SavedTimers(world).freebiesData[id - 1]!.isTimerActive);
    }

    [Fact]
    public void A_used_up_freebie_counts_down_its_day_on_its_card()
    {
        using var world = new TestWorld();
        var scene = world.LoadFullMenu();
        // The page is opened first and the label read after a frame, so the empty text is that of
        // an offer not yet resting, and not of a label that has had no update.
        world.ShowPage(MenuPageRow.FreebiesPage);
        var countdown = scene.Find("50 gems Freebie")!.FindChild("Countdown")!.GetComponent<UIText>()!;
        world.Step();
        Assert.Equal("", countdown.Value);

        Watch(Freebies.FREE_GEMS_ID, 5);
        // One second into the rest leaves 24:00:00 less 00:00:01, shown as 23:59:59. The frame
        // that follows is what refreshes the label.
        world.Clock.Advance(TimeSpan.FromSeconds(1));
        world.Step();

        Assert.Equal("Back in 23:59:59", countdown.Value);
    }

    [Fact]
    public void A_break_for_one_freebie_leaves_the_others_alone()
    {
        using var world = new TestWorld();
        var scene = world.LoadFullMenu();

        Watch(Freebies.FREE_CARDS_ID, 1);

        Assert.Equal(4, Offer(scene, Freebies.FREE_CARDS_ID).remainingAds);
        Assert.Equal(5, Offer(scene, Freebies.FREE_GEMS_ID).remainingAds);
        Assert.Equal(5, Offer(scene, Freebies.FREE_LIVES_ID).remainingAds);
    }

    /// <summary>
    /// The second start comes three hours into the rest. If it overwrote the start time, a player
    /// could be made to wait 27 hours in place of 24.
    /// </summary>
    [Fact]
    public void Starting_a_running_timer_keeps_its_first_start()
    {
        using var world = new TestWorld();
        world.LoadFullMenu();
        Timers.StartFreeCardsTimer();
        var first = Timers.freeCardsTimer!.currentFreebieTime;

        world.Clock.Advance(TimeSpan.FromHours(3));
        Timers.StartFreeCardsTimer();

        Assert.Equal(first, Timers.freeCardsTimer.currentFreebieTime);
    }

    /// <summary>
    /// The edge lies between 86,399 seconds, which leaves exactly one second and keeps the offer
    /// resting, and 86,400, which leaves none. The case of 0 shows that stepping frames without
    /// passing time changes nothing.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(86_399, false)]
    [InlineData(86_400, true)]
    [InlineData(86_401, true)]
    public void A_used_up_freebie_comes_back_once_less_than_a_second_of_its_day_is_left(int secondsLater, bool back)
    {
        using var world = new TestWorld();
        var scene = world.LoadFullMenu();
        var cards = Offer(scene, Freebies.FREE_CARDS_ID);
        int timerEvents = 0;
        // Held in a variable so that the same delegate can be removed later. The event is static
        // and outlives this world, so a handler left behind would go on counting in other tests.
        EventManager.FreeCardsTime count = () => timerEvents++;
        EventManager.OnFreeCardsTimer += count;
        try
        {
            Watch(Freebies.FREE_CARDS_ID, 5);
            world.Step();
            world.Clock.Advance(TimeSpan.FromSeconds(secondsLater));
            // Three frames where one would bring the offer back: the extra ones would raise the
            // event again if the timer were not switched off after firing.
            world.Step(3);

            Assert.Equal(back ? 1 : 0, timerEvents);
            Assert.Equal(back ? 5 : 0, cards.remainingAds);
            Assert.Equal(back, cards.freeItemBtn!.ActiveSelf);
            Assert.Equal(back ? "Remaining : 5" : "Come Back Tomorrow", cards.remainingText!.Value);
            Assert.Equal(!back, SavedTimers(world).freebiesData[0]!.isTimerActive);
            // Still the 500 from the five breaks, in all four cases: coming back restores the
            // count but pays nothing.
            Assert.Equal(500, CardInfo.Instance!.CurrentCards);
        }
        finally
        {
            EventManager.OnFreeCardsTimer -= count;
        }
    }

    [Fact]
    public void A_clock_moved_back_a_day_restarts_the_day_from_now_instead_of_paying()
    {
        using var world = new TestWorld();
        var scene = world.LoadFullMenu();
        Watch(Freebies.FREE_LIVES_ID, 5);
        var timer = Timers.freeLivesTimer!;
        // Moving the start 24 hours into the future leaves the same state as setting the clock
        // back a day, without touching the clock. The end is then 48 hours away, longer than a
        // rest can be.
        timer.currentFreebieTime = world.Engine.LocalNow.AddHours(24);
        timer.freebieTimeLeft = timer.currentFreebieTime.AddHours(24);

        world.Step(2);

        // The count stays at 0, so the offer is not handed back early, and the rest is measured
        // afresh: start now, end 24 hours from now, with the new end also saved.
        Assert.Equal(0, Offer(scene, Freebies.FREE_LIVES_ID).remainingAds);
        Assert.Equal(world.Engine.LocalNow, timer.currentFreebieTime);
        Assert.Equal(world.Engine.LocalNow.Add(Day), SavedTimers(world).freebiesData[2]!.freebieTimeLeft);
    }

    [Fact]
    public void A_restart_25_hours_later_brings_the_freebie_back_at_start_up()
    {
        using var world = new TestWorld();
        world.LoadFullMenu();
        Watch(Freebies.FREE_GEMS_ID, 5);
        // Closed before the second world opens the same directory, so the restart works from what
        // the first session left on disk.
        world.Close();

        var clock = new Microsoft.Extensions.Time.Testing.FakeTimeProvider(world.Clock.GetUtcNow().AddHours(25));
        using var again = new TestWorld(world.DataDirectory, clock);
        var scene = again.LoadFullMenu();
        again.Step(2);

        var gems = Offer(scene, Freebies.FREE_GEMS_ID);
        Assert.Equal(5, gems.remainingAds);
        Assert.True(gems.freeItemBtn!.ActiveSelf);
        Assert.False(SavedTimers(again).freebiesData[1]!.isTimerActive);
        Assert.Equal(5, again.Store().Load<FreebiesData>("/2Freebies.dat")!.remainingAds);
        Directory.Delete(world.DataDirectory, recursive: true);
    }

    /// <summary>
    /// Cards have three breaks left and a timer that was not started, while gems are used up and
    /// resting. After three days gems return to 5, but cards must stay at 3: an inactive timer's
    /// stored times must not be taken for a rest that has run out.
    /// </summary>
    [Fact]
    public void Timers_that_never_started_do_not_reset_a_partly_watched_count_at_start_up()
    {
        using var world = new TestWorld();
        world.LoadFullMenu();
        Watch(Freebies.FREE_CARDS_ID, 2);
        Watch(Freebies.FREE_GEMS_ID, 5);
        world.Close();

        var clock = new Microsoft.Extensions.Time.Testing.FakeTimeProvider(world.Clock.GetUtcNow().AddDays(3));
        using var again = new TestWorld(world.DataDirectory, clock);
        var scene = again.LoadFullMenu();
        again.Step(2);

        Assert.Equal(3, Offer(scene, Freebies.FREE_CARDS_ID).remainingAds);
        Assert.Equal(5, Offer(scene, Freebies.FREE_GEMS_ID).remainingAds);
        Directory.Delete(world.DataDirectory, recursive: true);
    }

    [Fact]
    public void Without_its_button_a_run_out_timer_is_still_reset_and_fires_once()
    {
        using var world = new TestWorld();
        world.LoadFullMenu();
        Watch(Freebies.FREE_GEMS_ID, 5);
        // Takes away the button the manager would show again, so the reset has to work without it.
        // Five frames after the full day then check that the event is raised once and not on each
        // frame.
        Timers.freeGemsBtn = null;
        int fired = 0;
        EventManager.FreeGemsTime count = () => fired++;
        EventManager.OnFreeGemsTimer += count;
        try
        {
            world.Clock.Advance(Day);
            world.Step(5);
        }
        finally
        {
            EventManager.OnFreeGemsTimer -= count;
        }

        Assert.Equal(1, fired);
        Assert.True(Timers.freeGemsTimer!.isReplenished);
        Assert.False(SavedTimers(world).freebiesData[1]!.isTimerActive);
    }

    [Fact]
    public void A_second_timer_manager_gives_way_without_announcing_the_timers_again()
    {
        using var world = new TestWorld();
        // Thirty hours ago with a 24-hour rest puts the end six hours in the past, so the gems
        // timer is due as soon as a manager loads it.
        var started = world.Engine.LocalNow.AddHours(-30);
        var timers = new FreebiesTimerData();
        timers.freebiesData[1] = new FreebieTimer { currentFreebieTime = started, freebieTimeLeft = started.AddHours(24), isReplenished = false, isTimerActive = true };
        world.Store().Save(SaveFileNames.FREEBIES_TIME_LEFT_DATA_FILENAME, timers);
        int fired = 0;
        EventManager.FreeGemsTime count = () => fired++;
        // Attached before loading, because the announcement comes while the scene loads and no
        // frame is stepped afterwards. A second manager that also read the file would make the
        // count 2.
        EventManager.OnFreeGemsTimer += count;
        try
        {
            world.Load(s =>
            {
                s.CreateObject("First").AddComponent<FreebiesTimerManager>();
                s.CreateObject("Second").AddComponent<FreebiesTimerManager>();
            });
        }
        finally
        {
            EventManager.OnFreeGemsTimer -= count;
        }

        Assert.Equal(1, fired);
        Assert.Equal("First", FreebiesTimerManager.Instance!.GameObject.Name);
    }

    /// <summary>
    /// With the shop object destroyed, the reward has to reach the card balance by another way: 10
    /// cards plus 500 gives 510, both in memory and in the file.
    /// </summary>
    [Fact]
    public void Without_a_shop_the_reward_goes_straight_to_the_balance_and_is_saved()
    {
        using var world = new TestWorld();
        world.LoadFullMenu(cards: 10);
        Shop.Instance!.GameObject.Destroy();
        world.Step();

        Watch(Freebies.FREE_CARDS_ID, 5);

        Assert.Equal(510, CardInfo.Instance!.CurrentCards);
        Assert.Equal(510, world.Store().Load<CardData>(SaveFileNames.CARD_INFO_DATA_FILENAME)!.cardCount);
    }

    [Fact]
    public void The_extra_life_offer_gives_25_lives_after_five_breaks_and_rests_a_day()
    {
        using var world = new TestWorld();
        var scene = world.LoadFullMenu(lives: 3);
        var offer = scene.FindComponent<BuyLivesAdItem>()!;

        // Five breaks earn the 25 lives, 3 + 25 = 28. The sixth must add nothing, or the total
        // would be 53 or the count negative.
        for (int i = 0; i < 6; i++)
        {
            EventManager.OnExtraLifeWatchedMethod();
        }

        Assert.Equal(28, LifeBalance.CurrentLives);
        Assert.False(offer.freeLivesBtn!.ActiveSelf);
        Assert.Equal("Come Back Tomorrow", offer.remainingText!.Value);
        Assert.True(SavedTimers(world).freebiesData[3]!.isTimerActive);
        Assert.False(Timers.HasLifeReloaded);

        world.Clock.Advance(Day);
        world.Step(3);
        Assert.True(offer.freeLivesBtn.ActiveSelf);
        Assert.Equal(5, offer.remainingAds);
        Assert.Equal(5, world.Store().Load<LivesAdData>(SaveFileNames.FREE_LIVES_DATA_FILENAME)!.remainingAds);
    }

    /// <summary>
    /// The record is saved before the menu loads, since the offer takes its count at start-up.
    /// isFull is false in both cases, so the button can differ only because of the count.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(0, false)]
    public void At_start_up_the_extra_life_button_follows_its_count(int remaining, bool shown)
    {
        using var world = new TestWorld();
        world.Store().Save(SaveFileNames.FREE_LIVES_DATA_FILENAME, new LivesAdData { remainingAds = remaining, isFull = false });
        var scene = world.LoadFullMenu();
        world.ShowPage(MenuPageRow.FreebiesPage);

        var offer = scene.FindComponent<BuyLivesAdItem>()!;
        Assert.Equal(shown, offer.freeLivesBtn!.ActiveSelf);
    }
}
