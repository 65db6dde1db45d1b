/*
 * Feeds the lives balance and its refill countdown with values that normal play would not produce,
 * such as negative lives, dates at the end of the calendar and due times more than one interval
 * ahead. Most tests write the save files first, then load the menu and step a frame, since
 * start-up reads the files and the first frame corrects the clock. The common rule is that a due
 * time which cannot be right is replaced by a wait of 30 minutes from now, with no lives granted
 * for it.
 */
using Microsoft.Extensions.Time.Testing;
using Vantu.Core;
using Vantu.Core.Save;
using Vantu.Core.Save.Records;
using Vantu.Platform;
using Vantu.Tests.Platform;
using static Vantu.Tests.Economy.EconomyWorld;

namespace Vantu.Tests.Economy.Lives;

/// <summary>Lives and their clock read from files and clocks the game did not leave that way.</summary>
public class LivesClockDamageTests
{
    /// <summary>
    /// Both values load as 0. The refill then gives 0 + 5 = 5, which would not come out if the
    /// negative number were kept behind a display of zero.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    public void Negative_saved_lives_load_as_none_and_the_refill_still_comes(int saved)
    {
        using var world = new TestWorld();
        world.WriteLives(saved);
        world.LoadMenu();
        world.Step();
        Assert.Equal(0, LifeBalance.CurrentLives);

        world.Clock.Advance(TimeSpan.FromMinutes(30));
        world.Step();

        Assert.Equal(5, LifeBalance.CurrentLives);
    }

    [Fact]
    public void A_clock_at_the_end_of_the_calendar_starts_and_plays()
    {
        // At 23:50 on the last day, 30 minutes more would pass the largest DateTime, and plain
        // addition would throw. The due time stops at the last tick of the day instead, so five
        // minutes later just under five minutes remain, shown as 04:59.
        var clock = new FakeTimeProvider(new DateTimeOffset(9999, 12, 31, 23, 50, 0, TimeSpan.Zero));
        using var world = new TestWorld(clock: clock);
        world.LoadMenu();
        world.Step();
        EventManager.PlayGameMethod();
        world.Step();
        clock.Advance(TimeSpan.FromMinutes(5));
        world.Step();

        Assert.Equal(20, LifeBalance.CurrentLives);
        Assert.Equal("04:59", TimerText);
    }

    [Fact]
    public void A_saved_clock_holding_the_largest_date_restarts_the_wait_from_now()
    {
        using var world = new TestWorld();
        world.WriteLives(10);
        // SpecifyKind changes the kind and leaves the ticks alone, so this is still the largest
        // date and adding to it would overflow.
        var end = DateTime.SpecifyKind(DateTime.MaxValue, DateTimeKind.Local);
        world.Store().Save(SaveFileNames.LIVES_TIME_LEFT_DATA_FILENAME, new TimerItem
        {
            currentTimeAtSave = end,
            timeLeft = end,
            isOngoingCountDown = true,
            hasMoreLivesToFill = true,
            livesLeft = 2,
            currentLives = 10,
        });

        world.LoadMenu();
        world.Step();

        Assert.Equal("30:00", TimerText);
        Assert.Equal(30, world.MinutesToRefill(), precision: 6);
    }

    [Fact]
    public void A_clock_moved_back_a_day_waits_one_interval_from_now_and_shows_it()
    {
        using var world = new TestWorld();
        world.WriteLives(20);
        // A start one day and ten minutes ahead puts the due time far beyond a single 30-minute
        // interval, as if the clock had been set back after saving.
        world.WriteCountdown(world.LocalNow() + TimeSpan.FromDays(1) + TimeSpan.FromMinutes(10), 20);

        world.LoadMenu();
        world.Step();
        Assert.Equal("30:00", TimerText);
        var saved = world.Store().Load<TimerItem>(SaveFileNames.LIVES_TIME_LEFT_DATA_FILENAME)!;
        // The corrected due time is written by the first frame, so closing straight away would not
        // bring the bad one back.
        Assert.Equal(world.LocalNow() + TimeSpan.FromMinutes(30), saved.timeLeft);

        world.Clock.Advance(TimeSpan.FromMinutes(30));
        world.Step();

        Assert.Equal(25, LifeBalance.CurrentLives);
    }

    [Fact]
    public void A_clock_moved_back_during_play_restarts_the_wait_instead_of_refilling_early()
    {
        using var world = new TestWorld();
        world.LoadMenu();
        world.Step();
        EventManager.PlayGameMethod();
        world.Step();
        // Pushes the due time a day ahead, which leaves the same gap as setting the clock back a
        // day.
        RefillClock.timeLeft += TimeSpan.FromDays(1);

        // The frame at 20 minutes sees the overlong wait and starts again at 30:00, so 20 minutes
        // already spent are not credited. The refill to 25 comes 30 minutes after that frame.
        world.Clock.Advance(TimeSpan.FromMinutes(20));
        world.Step();
        Assert.Equal(20, LifeBalance.CurrentLives);
        Assert.Equal("30:00", TimerText);

        world.Clock.Advance(TimeSpan.FromMinutes(30));
        world.Step();
        Assert.Equal(25, LifeBalance.CurrentLives);
    }

    [Fact]
    public void The_state_report_shows_the_saved_countdown_before_the_clock_has_run_a_frame()
    {
        using var world = new TestWorld();
        var report = new StateReport();
        world.Engine.Services.Register(report);
        var started = world.LocalNow() - TimeSpan.FromMinutes(10);
        world.WriteLives(20);
        world.WriteCountdown(started, 20);

        world.LoadMenu();
        // Collected after loading but before a frame has run, so the values must come from the
        // saved countdown: started ten minutes ago, due 20 minutes from now. The second report,
        // after a frame, must give the same due time.
        var clock = report.Collect()["livesClock"]!.AsObject();

        Assert.Equal(started.AddMinutes(30), clock["nextRefill"]!.GetValue<DateTime>());
        Assert.True(clock["countingDown"]!.GetValue<bool>());
        Assert.False(clock["full"]!.GetValue<bool>());

        world.Step();
        var running = report.Collect()["livesClock"]!.AsObject();
        Assert.Equal(started.AddMinutes(30), running["nextRefill"]!.GetValue<DateTime>());
        Assert.False(running["full"]!.GetValue<bool>());
    }
}
