/*
 * Checks the lucky wheel's daily allowance of five spins and the payment of its prizes. Raising
 * OnLuckyWheelMethod stands for a watched break: it starts a spin, takes one from remainingAds and
 * saves that count at once, while the prize is paid when the spin ends. The slice is picked at the
 * start, so the tests read Disc.Picked right after the event and compare balances later. Lucky and
 * Disc go through the static instance, so a menu must be loaded before either is used.
 */
using Vantu.Content;
using Vantu.Core;
using Vantu.Core.Save;
using Vantu.Core.Save.Records;
using Vantu.Economy;
using Vantu.Platform;
using Vantu.Tests.Economy.Shops;
using Vantu.Tests.Platform;

namespace Vantu.Tests.Economy.Wheels;

public class LuckyWheelTests
{
    private static LuckyWheel Lucky => LuckyWheel.Instance!;

    private static Wheel Disc => Lucky.spinButton!.wheelOfFortune!;

    /// <summary>
    /// Any label other than cards or gems is counted as lives.
    /// </summary>
    private static int Balance(string label) => label switch
    {
        LuckyWheel.CARDS => CardInfo.Instance!.CurrentCards,
        LuckyWheel.GEMS => GemInfo.Instance!.CurrentGems,
        _ => LivesInfo.Instance!.CurrentLives,
    };

    [Fact]
    public void Each_watched_break_counts_one_spin_and_its_prize_is_paid_when_the_spin_ends()
    {
        using var world = new TestWorld();
        // Lives start at zero so that, whichever prize is drawn, its balance after the spin equals
        // the amount won.
        world.LoadFullMenu(lives: 0);

        EventManager.OnLuckyWheelMethod();
        var prize = Disc.Picked!;
        Assert.Equal(4, Lucky.remainingAds);
        Assert.Equal(0, Balance(prize.label));
        Assert.Equal(4, world.Store().Load<WheelOfFortune>(SaveFileNames.LUCKY_WHEEL_DATA_FILENAME)!.remainingAds);

        // A break that arrives while the disc is turning must neither start a spin nor use one up,
        // so the count stays at 4.
        EventManager.OnLuckyWheelMethod();
        Assert.Equal(4, Lucky.remainingAds);

        world.Host.StepSeconds(Disc.spinDuration + 0.2f);
        Assert.Equal(prize.amount, Balance(prize.label));
        Assert.Equal("Spin", Lucky.spinButton!.spinBtnText!.Value);
        Assert.True(Lucky.spinButton.spinBtn!.interactable);
    }

    [Fact]
    public void Five_spins_pay_five_prizes_then_the_wheel_rests_until_a_day_after_the_last()
    {
        using var world = new TestWorld();
        world.LoadFullMenu(lives: 0);
        world.ShowPage(MenuPageRow.FreebiesPage);
        int paid = 0;
        for (int i = 0; i < 5; i++)
        {
            EventManager.OnLuckyWheelMethod();
            paid += Disc.Picked!.amount;
            world.Host.StepSeconds(Disc.spinDuration + 0.2f);
        }
        // The sixth break finds no spins left and must not move the disc.
        EventManager.OnLuckyWheelMethod();

        Assert.False(Disc.IsSpinning);
        // The five draws may land on different currencies, so the sum of all three balances is
        // compared with the sum of the amounts.
        Assert.Equal(paid, CardInfo.Instance!.CurrentCards + GemInfo.Instance!.CurrentGems + LivesInfo.Instance!.CurrentLives);
        Assert.Equal(0, Lucky.remainingAds);
        Assert.Equal("Come Back Tomorrow", Lucky.remainingText!.Value);
        Assert.False(Lucky.spinBtn!.ActiveSelf);
        var saved = world.Store().Load<WheelOfFortune>(SaveFileNames.LUCKY_WHEEL_DATA_FILENAME)!;
        Assert.Equal((0, false), (saved.remainingAds, saved.isFull));

        // The wall clock stood still while the spins turned: the rest counts from the last spin's break.
        world.Clock.Advance(TimeSpan.FromHours(24) - TimeSpan.FromSeconds(1));
        // The refill is noticed only while frames run, so the clock is moved first and frames
        // follow. One second short of 24 hours still gives 0, and the next second brings back 5.
        world.Step(2);
        Assert.Equal(0, Lucky.remainingAds);
        world.Clock.Advance(TimeSpan.FromSeconds(1));
        world.Step(2);
        Assert.Equal(5, Lucky.remainingAds);
        Assert.True(Lucky.spinBtn.ActiveSelf);
        Assert.Equal("Remaining : 5", Lucky.remainingText.Value);
        Assert.Equal(5, world.Store().Load<WheelOfFortune>(SaveFileNames.LUCKY_WHEEL_DATA_FILENAME)!.remainingAds);
    }

    [Fact]
    public void A_restart_with_no_spins_left_shows_come_back_tomorrow_and_no_spin_button()
    {
        using var world = new TestWorld();
        world.Store().Save(SaveFileNames.LUCKY_WHEEL_DATA_FILENAME, new WheelOfFortune { remainingAds = 0, isFull = false });
        world.LoadFullMenu();
        world.Step();

        Assert.Equal("Come Back Tomorrow", Lucky.remainingText!.Value);
        Assert.False(Lucky.spinBtn!.ActiveSelf);
        // The test saved only the used-up count and no start of the rest, so loading has to record
        // one for the day to be counted from.
        Assert.True(world.Engine.Preferences.HasKey(PreferenceKeys.LUCKY_WHEEL_REST_START));
        EventManager.OnLuckyWheelMethod();
        Assert.False(Disc.IsSpinning);
    }

    [Fact]
    public void Leaving_the_menu_mid_spin_pays_the_prize_picked_at_the_start()
    {
        using var world = new TestWorld();
        world.LoadFullMenu(lives: 0);
        EventManager.OnLuckyWheelMethod();
        var prize = Disc.Picked!;
        // Stops while the disc is still turning, so the payment has to come from closing the game.
        world.Host.StepSeconds(1f);

        world.Close();

        var store = new SaveStore(world.DataDirectory, _ => { });
        // Follows the same label mapping as Balance but reads the files, since the game is closed
        // by now.
        int saved = prize.label switch
        {
            LuckyWheel.CARDS => store.Load<CardData>(SaveFileNames.CARD_INFO_DATA_FILENAME)!.cardCount,
            LuckyWheel.GEMS => store.Load<GemData>(SaveFileNames.GEM_INFO_DATA_FILENAME)!.gemCount,
            _ => store.Load<LifeData>(SaveFileNames.LIFE_INFO_DATA_FILENAME)!.lifeCount,
        };
        Assert.Equal(prize.amount, saved);
    }

    [Fact]
    public void The_wheel_draws_from_the_game_seed()
    {
        int[] Landings(int seed)
        {
            using var world = new TestWorld(seed: seed);
            world.LoadFullMenu();
            // Compares a series of twelve landings, because a single one could easily match
            // between two seeds by chance.
            return Enumerable.Range(0, 12).Select(_ =>
            {
                int landed = -1;
                Disc.OnSpinEnd(s => landed = s.Index);
                Disc.Spin();
                // Ends the spin without stepping time, so the callback has set landed before it is
                // returned.
                Disc.FinishNow();
                return landed;
            }).ToArray();
        }

        Assert.Equal(Landings(7), Landings(7));
        Assert.NotEqual(Landings(7), Landings(8));
    }
}
