/*
 * Covers the normal life cycle of lives: a run costs 5, a refill gives 5 every 30 minutes while
 * fewer than 25 are held, and refills missed while the game was closed are granted at start-up.
 * Starting a run is simulated by raising the play event. Time passes by advancing the world's
 * clock, and the refill clock notices it on the next stepped frame. Restart tests close one world
 * and open another on the same directory and clock, so that the files carry the state across.
 */
using Vantu.Core;
using Vantu.Core.Save;
using Vantu.Core.Save.Records;
using Vantu.Economy;
using Vantu.Tests.Platform;
using static Vantu.Tests.Economy.EconomyWorld;

namespace Vantu.Tests.Economy.Lives;

public class LivesRefillTests
{
    [Fact]
    public void Starting_a_run_with_25_lives_spends_5_and_starts_the_countdown()
    {
        using var world = new TestWorld();
        world.LoadMenu();
        world.Step();
        Assert.Equal(25, LifeBalance.CurrentLives);
        Assert.Equal("Full", TimerText);

        // The event takes the 5 lives and the next frame updates the countdown. One second has
        // passed by then, so 30:00 reads as 29:59.
        EventManager.PlayGameMethod();
        world.Clock.Advance(TimeSpan.FromSeconds(1));
        world.Step();

        Assert.Equal(20, LifeBalance.CurrentLives);
        Assert.Equal("-5", LifePromptText);
        Assert.True(RefillClock.ongoingCountDown);
        Assert.False(RefillClock.IsFull);
        Assert.Equal("29:59", TimerText);
    }

    [Fact]
    public void A_refill_that_reaches_25_fills_the_clock()
    {
        using var world = new TestWorld();
        world.LoadMenu();
        world.Step();
        EventManager.PlayGameMethod();
        world.Step();

        world.Clock.Advance(TimeSpan.FromMinutes(30));
        world.Step();

        Assert.Equal(25, LifeBalance.CurrentLives);
        Assert.Equal("+5", LifePromptText);
        Assert.True(world.Log.Contains("[info] Has no lives to fill"));
        Assert.Equal("Full", TimerText);
        Assert.False(RefillClock.ongoingCountDown);
        Assert.True(RefillClock.IsFull);
    }

    /// <summary>
    /// From 28, a run leaves 23, one refill gives 28 and the next does not come. From 30, a run
    /// leaves exactly 25, which is not fewer than 25, so no countdown starts. The limit stops
    /// refills but does not cut a balance down to 25.
    /// </summary>
    [Theory]
    [InlineData(28, 23, 28)]
    [InlineData(25, 20, 25)]
    [InlineData(30, 25, 25)]
    public void Refills_come_every_30_minutes_only_while_fewer_than_25_lives(int saved, int afterPlay, int afterAnHour)
    {
        using var world = new TestWorld();
        world.WriteLives(saved);
        world.LoadMenu();
        world.Step();
        EventManager.PlayGameMethod();
        world.Step();
        Assert.Equal(afterPlay, LifeBalance.CurrentLives);

        // Steps a frame each minute, as a running game would, so the refills at minutes 30 and 60
        // have to be found by frames and not by the catch-up at start-up.
        for (int minute = 0; minute < 60; minute++)
        {
            world.Clock.Advance(TimeSpan.FromMinutes(1));
            world.Step();
        }

        Assert.Equal(afterAnHour, LifeBalance.CurrentLives);
    }

    [Fact]
    public void Closing_ten_minutes_into_a_countdown_and_returning_five_minutes_later_resumes_at_15_minutes()
    {
        using var first = new TestWorld();
        first.LoadMenu();
        first.Step();
        EventManager.PlayGameMethod();
        first.Clock.Advance(TimeSpan.FromMinutes(10));
        first.Step();
        first.Close();
        Assert.Equal(20, first.Store().Load<LifeData>(SaveFileNames.LIFE_INFO_DATA_FILENAME)!.lifeCount);

        // Time passes with no world open. Ten minutes played and five away make 15 of the 30, so
        // the wait goes on from its saved due time and does not start over.
        first.Clock.Advance(TimeSpan.FromMinutes(5));
        using var second = new TestWorld(first.DataDirectory, first.Clock);
        second.LoadMenu();
        second.Step();

        Assert.Equal(20, LifeBalance.CurrentLives);
        Assert.Equal("15:00", TimerText);
    }

    /// <summary>
    /// The run takes 5 lives to 0. Three hours hold six intervals, worth 30 lives, but granting
    /// stops once 25 is reached, and the prompt shows the catch-up as one sum, +25.
    /// </summary>
    [Fact]
    public void Returning_three_hours_after_spending_the_last_run_grants_25_at_start_up()
    {
        using var first = new TestWorld();
        first.WriteLives(5);
        first.LoadMenu();
        first.Step();
        EventManager.PlayGameMethod();
        first.Step();
        first.Close();

        first.Clock.Advance(TimeSpan.FromHours(3));
        using var second = new TestWorld(first.DataDirectory, first.Clock);
        second.LoadMenu();
        second.Step();

        Assert.Equal(25, LifeBalance.CurrentLives);
        Assert.Equal("+25", LifePromptText);
        Assert.True(RefillClock.IsFull);
        Assert.Equal("Full", TimerText);
    }

    /// <summary>
    /// With 5 lives and no countdown file there is nothing to say how long the player was away. No
    /// refill is granted for the past, and a full 30 minutes start now, with 29:00 left after one.
    /// </summary>
    [Fact]
    public void Without_a_saved_clock_the_wait_for_the_next_refill_starts_now()
    {
        using var world = new TestWorld();
        world.WriteLives(5);
        world.LoadMenu();
        world.Step();
        world.Clock.Advance(TimeSpan.FromMinutes(1));
        world.Step();

        Assert.Equal(5, LifeBalance.CurrentLives);
        Assert.Equal("29:00", TimerText);
        Assert.True(File.Exists(world.DataDirectory + SaveFileNames.LIVES_TIME_LEFT_DATA_FILENAME));
    }

    /// <summary>
    /// Refills fall due at the due time and every 30 minutes after it; start-up grants those that fell due
    /// while away (under a minute late, the first frame gives the one refill) and counts the next from the
    /// last one granted. 0 minutes to the next refill means the clock is full.
    /// </summary>
    [Theory]
    [InlineData(0, 59.0 / 60, 5, 30)]
    [InlineData(0, 29, 5, 1)]
    [InlineData(0, 30, 10, 30)]
    [InlineData(0, 31, 10, 29)]
    [InlineData(0, 149, 25, 0)]
    [InlineData(0, 150, 25, 0)]
    [InlineData(15, 29, 20, 1)]
    [InlineData(15, 31, 25, 0)]
    [InlineData(15, 149, 25, 0)]
    [InlineData(3, 150, 28, 0)]
    public void Start_up_grants_the_refills_that_fell_due_while_away(int lives, double minutesOverdue, int expectedLives, double minutesToNext)
    {
        using var world = new TestWorld();
        var started = world.LocalNow();
        world.WriteLives(lives);
        world.WriteCountdown(started, lives);
        // Minutes overdue count from the first due time, 30 minutes after the start. With 31
        // overdue, 61 minutes have passed: refills at 30 and 60 give 10 lives, and the next, at
        // 90, is 29 minutes off. With 3 lives and 150 overdue, five refills give 28 and end the
        // countdown.
        world.Clock.Advance(TimeSpan.FromMinutes(30 + minutesOverdue));

        world.LoadMenu();
        world.Step();

        Assert.Equal(expectedLives, LifeBalance.CurrentLives);
        if (minutesToNext == 0)
        {
            Assert.True(RefillClock.IsFull);
            Assert.Equal("Full", TimerText);
        }
        else
        {
            Assert.False(RefillClock.IsFull);
            Assert.Equal(minutesToNext, world.MinutesToRefill(), precision: 6);
        }
    }

    /// <summary>
    /// After 61 minutes two refills are due, giving 10 lives with 29 minutes to the next. The
    /// second start happens at the same moment, so if the new lives or the moved due time were not
    /// saved, the count or the wait would differ.
    /// </summary>
    [Fact]
    public void A_catch_up_is_saved_so_a_quick_restart_grants_nothing_more()
    {
        using var first = new TestWorld();
        first.WriteLives(0);
        first.WriteCountdown(first.LocalNow(), 0);
        first.Clock.Advance(TimeSpan.FromMinutes(61));
        first.LoadMenu();
        first.Step();
        first.Close();

        using var second = new TestWorld(first.DataDirectory, first.Clock);
        second.LoadMenu();
        second.Step();

        Assert.Equal(10, LifeBalance.CurrentLives);
        Assert.Equal(29, second.MinutesToRefill(), precision: 6);
        Assert.Equal("29:00", TimerText);
    }

    [Fact]
    public void A_second_lives_balance_gives_way_and_a_run_costs_five_once()
    {
        using var world = new TestWorld();
        world.LoadMenu();
        world.Step();
        // Added while the first balance is already running. If both answered the play event, the
        // run would cost 10 and prompt twice.
        var copy = world.Engine.Scenes.ActiveScene!.CreateObject("Copy").AddComponent<LivesInfo>();
        int prompts = 0;
        EventManager.LifePrompt count = () => prompts++;
        EventManager.OnLifePrompt += count;
        try
        {
            EventManager.PlayGameMethod();
        }
        finally
        {
            EventManager.OnLifePrompt -= count;
        }
        world.Step();

        Assert.False(copy.IsAlive);
        Assert.Equal(1, prompts);
        // Spending lives does not write the lives file. The balance reaches disk on Close, which
        // is why the file is looked for both before and after it.
        Assert.False(world.Store().Exists(SaveFileNames.LIFE_INFO_DATA_FILENAME));
        world.Close();
        Assert.Equal(20, world.Store().Load<LifeData>(SaveFileNames.LIFE_INFO_DATA_FILENAME)!.lifeCount);
    }

    [Fact]
    public void A_grant_that_reaches_25_during_a_countdown_ends_it_at_once()
    {
        using var world = new TestWorld();
        world.LoadMenu();
        world.Step();
        EventManager.PlayGameMethod();
        world.Step(3);
        Assert.True(RefillClock.ongoingCountDown);

        // Adding 10 to 20 lives gives 30. No frame is stepped after the prompt, so the countdown
        // must end, and be saved as ended, within that call and not on the next update.
        LifeBalance.AddToLives(10);
        EventManager.LifePromptMethod();

        Assert.True(RefillClock.IsFull);
        Assert.False(RefillClock.ongoingCountDown);
        var saved = world.Store().Load<TimerItem>(SaveFileNames.LIVES_TIME_LEFT_DATA_FILENAME)!;
        Assert.False(saved.isOngoingCountDown);
        Assert.False(saved.hasMoreLivesToFill);
        Assert.Equal(30, saved.currentLives);
    }
}
