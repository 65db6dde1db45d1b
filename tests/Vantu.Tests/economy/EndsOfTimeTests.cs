/*
 * Runs the full menu in a TestWorld against save files that hold extreme dates, periods and
 * counts, and checks that it keeps stepping and that the values end up usable. A test first saves
 * a record through its own SaveStore, then opens a world on the same directory, so the world meets
 * the record as an earlier session's file. PlayMenu does this with a fake clock moved on by hand.
 * Calling it twice in one test acts as a restart, since the second world starts from what the
 * first left on disk.
 */
using Microsoft.Extensions.Time.Testing;
using Vantu.Core.Save;
using Vantu.Core.Save.Records;
using Vantu.Economy;
using Vantu.Tests.Economy.Shops;
using Vantu.Tests.Platform;

namespace Vantu.Tests.Economy;

/// <summary>The wheel's rest and the freebies' timers at the end of the calendar, and timer files made to harm: every start reaches the menu and plays.</summary>
public sealed class EndsOfTimeTests : IDisposable
{
    /// <summary>
    /// Ten minutes before the last midnight DateTime can hold. PlayMenu's default of eight
    /// one-minute advances ends at 23:58; from ten upwards the clock itself would run past the
    /// largest date and throw.
    /// </summary>
    private static readonly DateTimeOffset EndOfTime = new(9999, 12, 31, 23, 50, 0, TimeSpan.Zero);
    private readonly string _directory = Path.Combine(Path.GetTempPath(), "vantu-ends-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// xUnit builds a new instance for each case, so each has its own directory. The check is
    /// needed because Directory.Delete throws when the path does not exist.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_directory))
        {
            Directory.Delete(_directory, recursive: true);
        }
    }

    /// <summary>
    /// Steps one frame per simulated minute, plus a last one so the final advance is seen before
    /// the check runs. The check must run inside this method, while the world is still open and the
    /// singletons belong to it.
    /// </summary>
    private void PlayMenu(DateTimeOffset now, Action? check = null, int minutes = 8)
    {
        var clock = new FakeTimeProvider(now);
        using var world = new TestWorld(_directory, clock);
        world.LoadFullMenu();
        for (int i = 0; i < minutes; i++)
        {
            world.Step();
            clock.Advance(TimeSpan.FromMinutes(1));
        }
        world.Step();
        check?.Invoke();
        // A log line about a null timer fails the test unless it also says a fresh one was made,
        // which is the accepted recovery.
        Assert.DoesNotContain(world.Log.Recent, line => line.Contains("Timer is null", StringComparison.Ordinal) && !line.Contains("fresh one", StringComparison.Ordinal));
    }

    [Fact]
    public void A_wheel_used_up_at_the_end_of_time_rests_there_and_every_later_start_plays()
    {
        // With no advertisements left, the wheel has to begin its rest at once. A day added to
        // 23:50 on the last date has no valid result, so the rest is expected to stop at
        // DateTime.MaxValue.
        new SaveStore(_directory, _ => { }).Save(SaveFileNames.LUCKY_WHEEL_DATA_FILENAME, new WheelOfFortune { remainingAds = 0 });

        PlayMenu(EndOfTime, () => Assert.Equal(DateTime.MaxValue, LuckyWheel.Instance!.RestEnds!.Value));

        // The clock set right again: the rest that ends at the end of time starts again from now.
        PlayMenu(new DateTimeOffset(2027, 1, 3, 8, 0, 0, TimeSpan.Zero),
            () => Assert.Equal(new DateTime(2027, 1, 4, 8, 0, 0), LuckyWheel.Instance!.RestEnds!.Value, TimeSpan.FromMinutes(1)));
    }

    /// <summary>
    /// Each entry pairs a label, used in the failure message, with a record. TimeSpan.FromHours
    /// throws for NaN and for periods as large as 1e300, and adding to DateTime.MaxValue overflows;
    /// the last two entries have fewer than four timers.
    /// </summary>
    public static TheoryData<string, FreebiesTimerData> HarmfulTimers => new()
    {
        { "dates at the largest", Timers(new FreebieTimer { currentFreebieTime = DateTime.MaxValue, freebieTimeLeft = DateTime.MaxValue, isReplenished = false, isTimerActive = true }) },
        { "a period that is not a number", Timers(new FreebieTimer { currentFreebieTime = new DateTime(2027, 1, 1), timeToReplenish = double.NaN, isReplenished = false, isTimerActive = true }) },
        { "an endless period", Timers(new FreebieTimer { currentFreebieTime = new DateTime(2027, 1, 1), timeToReplenish = double.PositiveInfinity, isReplenished = false, isTimerActive = true }) },
        { "a period of 10^300 hours", Timers(new FreebieTimer { currentFreebieTime = new DateTime(2027, 1, 1), timeToReplenish = 1e300, isReplenished = false, isTimerActive = true }) },
        { "one timer of four", new FreebiesTimerData { freebiesData = [new FreebieTimer()] } },
        { "no timers", new FreebiesTimerData { freebiesData = [] } },
    };

    /// <summary>
    /// Puts the bad timer in the first and third of the four slots, with default ones between them.
    /// </summary>
    private static FreebiesTimerData Timers(FreebieTimer timer) => new() { freebiesData = [timer, new FreebieTimer(), timer, new FreebieTimer()] };

    [Theory]
    [MemberData(nameof(HarmfulTimers))]
    public void A_timer_file_made_to_harm_starts_and_plays_at_any_clock(string what, FreebiesTimerData timers)
    {
        new SaveStore(_directory, _ => { }).Save(SaveFileNames.FREEBIES_TIME_LEFT_DATA_FILENAME, timers);

        PlayMenu(new DateTimeOffset(2027, 1, 3, 8, 0, 0, TimeSpan.Zero));
        PlayMenu(EndOfTime);

        // Read by a new store after both sessions: the file must again hold four timers, each with
        // the default period, whatever it held before.
        var saved = new SaveStore(_directory, _ => { }).Load<FreebiesTimerData>(SaveFileNames.FREEBIES_TIME_LEFT_DATA_FILENAME)!;
        Assert.True(saved.freebiesData.Length == 4, what);
        Assert.All(saved.freebiesData, timer => Assert.Equal(FreebiesTimerManager.DefaultHours, timer!.timeToReplenish));
    }

    [Theory]
    [InlineData(int.MinValue)]
    [InlineData(-1)]
    [InlineData(6)]
    [InlineData(int.MaxValue)]
    public void Saved_advertisement_counts_out_of_range_load_within_the_days_count(int saved)
    {
        var store = new SaveStore(_directory, _ => { });
        // The same count goes into each freebie's file and the wheel's, so one menu load covers
        // both kinds of owner.
        foreach (int id in SaveFileNames.FreebieIds)
        {
            store.Save(SaveFileNames.Freebies(id), new FreebiesData { ID = id, remainingAds = saved });
        }
        store.Save(SaveFileNames.LUCKY_WHEEL_DATA_FILENAME, new WheelOfFortune { remainingAds = saved });
        using var world = new TestWorld(_directory);

        var scene = world.LoadFullMenu();

        var freebies = scene.FindComponents<Freebies>();
        Assert.Equal(3, freebies.Count);
        Assert.All(freebies, freebie => Assert.InRange(freebie.remainingAds, 0, freebie.totalAdsToWatch));
        Assert.InRange(LuckyWheel.Instance!.remainingAds, 0, LuckyWheel.Instance.totalAdsToWatch);
    }
}
