/*
 * Turns lists of run records into the figures of the records page and checks them. Most tests pass
 * a hand-made HistoryReading and a fixed day to HistoryCharts.From, so they need neither files nor
 * a clock. The last one covers the whole way: it appends runs to a history on disk, loads the
 * menu, and reads the totals and bars from the page itself.
 */
using Microsoft.Extensions.Time.Testing;
using Vantu.Content;
using Vantu.Platform;
using Vantu.Run;
using Vantu.Tests.Platform;

namespace Vantu.Tests.Run;

/// <summary>The records page's figures: distance with the best so far, cards, the last 30 days, the totals; and the page on the menu.</summary>
public sealed class HistoryChartsTests
{
    /// <summary>
    /// Passed to From as the current day. The menu test sets its fake clock to the same date, so
    /// its runs fall on that world's today.
    /// </summary>
    private static readonly DateOnly Today = new(2026, 12, 24);

    /// <summary>
    /// Ending is left at its default, and the charts count the cards of such runs; tests about
    /// other endings set it through a with expression.
    /// </summary>
    private static RunRecord Run(DateOnly day, float distance, int cards, DuelOutcome duel = DuelOutcome.None) => new()
    {
        Date = day.ToDateTime(new TimeOnly(12, 0)),
        Distance = distance,
        Cards = cards,
        Duel = duel,
    };

    /// <summary>
    /// The run of 60 m does not beat the 90 m before it, so the best so far stays at 90 there and
    /// rises only with 120. Totals are plain sums: 40 + 90 + 60 + 120 = 310 m and 4 + 9 + 6 + 12 =
    /// 31 cards.
    /// </summary>
    [Fact]
    public void Each_run_shows_its_distance_and_cards_with_the_best_so_far()
    {
        var runs = new[]
        {
            Run(Today.AddDays(-2), 40f, 4), Run(Today.AddDays(-2), 90f, 9, DuelOutcome.Won), Run(Today, 60f, 6, DuelOutcome.Lost), Run(Today, 120f, 12, DuelOutcome.Won),
        };

        var charts = HistoryCharts.From(new HistoryReading(runs, DamagedLines: 2), Today);

        Assert.Equal([40f, 90f, 60f, 120f], charts.Distances);
        Assert.Equal([40f, 90f, 90f, 120f], charts.BestSoFar);
        Assert.Equal([4, 9, 6, 12], charts.Cards);
        Assert.Equal(4, charts.RunsPlayed);
        Assert.Equal(310.0, charts.DistanceFlown, 3);
        Assert.Equal(31, charts.CardsEarned);
        Assert.Equal(2, charts.DuelsWon);
        Assert.Equal(2, charts.DamagedLines);
    }

    /// <summary>A run left early or closed with the game never banked its cards: the records count only banked ones.</summary>
    [Fact]
    public void Cards_of_runs_left_early_or_closed_are_not_counted()
    {
        var runs = new[]
        {
            Run(Today, 40f, 4) with { Ending = RunEnding.Crashed },
            Run(Today, 50f, 5) with { Ending = RunEnding.LeftEarly },
            Run(Today, 60f, 6) with { Ending = RunEnding.Closed },
            Run(Today, 70f, 7) with { Ending = RunEnding.DuelLost },
        };

        var charts = HistoryCharts.From(new HistoryReading(runs, DamagedLines: 0), Today);

        // Uncounted cards become zeros and do not drop out, which keeps the card list in step with
        // the list of runs. The total is 4 + 7 = 11, while all four runs still count as played.
        Assert.Equal([4, 0, 0, 7], charts.Cards);
        Assert.Equal(11, charts.CardsEarned);
        Assert.Equal(4, charts.RunsPlayed);
    }

    [Fact]
    public void Only_the_last_thirty_runs_are_drawn_but_the_best_so_far_counts_them_all()
    {
        // Run i flies i metres, except run 3 with 500. Of 45 runs the last 30 are drawn, so the
        // first one shown is run 15 with 15 m. Run 3 is not drawn, yet its 500 must be the best
        // throughout.
        var runs = Enumerable.Range(0, 45).Select(i => Run(Today, i == 3 ? 500f : i, i)).ToArray();

        var charts = HistoryCharts.From(new HistoryReading(runs, 0), Today);

        Assert.Equal(HistoryCharts.RunsShown, charts.Distances.Count);
        Assert.Equal(15f, charts.Distances[0]);
        Assert.All(charts.BestSoFar, best => Assert.Equal(500f, best));
        Assert.Equal(45, charts.RunsPlayed);
    }

    /// <summary>
    /// Today is one of the thirty days, so the first is 29 days back and a run 30 days back is left
    /// out. The two runs on the first day merge into one entry of 10 + 15 = 25 m, and the sum is 25
    /// + 33 = 58 without the 70. Days with no runs keep their place in the list.
    /// </summary>
    [Fact]
    public void The_last_thirty_days_end_today_and_older_runs_fall_outside()
    {
        var runs = new[] { Run(Today.AddDays(-30), 70f, 1), Run(Today.AddDays(-29), 10f, 1), Run(Today.AddDays(-29), 15f, 1), Run(Today, 33f, 1) };

        var days = HistoryCharts.From(new HistoryReading(runs, 0), Today).LastDays;

        Assert.Equal(HistoryCharts.Days, days.Count);
        Assert.Equal(Today.AddDays(-29), days[0].Date);
        Assert.Equal(new DayFigures(Today.AddDays(-29), 2, 25f), days[0]);
        Assert.Equal(new DayFigures(Today, 1, 33f), days[^1]);
        Assert.Equal(58f, days.Sum(d => d.Distance));
    }

    [Fact]
    public void The_records_page_of_the_menu_row_shows_the_historys_totals_and_its_bar_button_brings_it_in()
    {
        using var world = new TestWorld(clock: new FakeTimeProvider(new DateTimeOffset(2026, 12, 24, 9, 0, 0, TimeSpan.Zero)));
        // A separate RunHistory writes into the world's data directory before the menu loads, so
        // the page can only learn of these runs from the file.
        var history = new RunHistory(world.DataDirectory, GameLog.InMemory());
        Directory.CreateDirectory(world.DataDirectory);
        history.Append(Run(Today, 80f, 8, DuelOutcome.Won));
        history.Append(Run(Today, 20f, 3));
        VantuGame.Register(world.Engine);
        VantuGame.RecordRuns(world.Engine);
        world.Engine.Scenes.LoadNow(VantuGame.MenuScene);
        world.Step();
        var scene = world.Engine.Scenes.ActiveScene!;
        var card = scene.Find(RecordsPage.CardName)!;

        Assert.Equal("2 RUNS   100M FLOWN", card.FindChild("Totals")!.GetComponent<UIText>()!.Value);
        Assert.Equal("11 CARDS   1 DUELS WON", card.FindChild("Totals 2")!.GetComponent<UIText>()!.Value);
        Assert.Equal(2, card.FindChild("Distance Chart")!.Transform.Children.Count(c => c.GameObject.Name == "Bar"));

        // A tap at the button's centre goes through the input and the layout, unlike a direct
        // Press. The page then slides in, so the wait is the slide time plus a small margin.
        world.Input.Tap(scene.Find("RECORDS Button")!.GetComponent<UIButton>()!.CanvasRect.Center);
        world.Step(2);
        world.Host.StepSeconds(MenuPageRow.SlideSeconds + 0.1f);

        Assert.Equal(MenuPageRow.RecordsPage, Vantu.UI.MenuControls.Instance!.activeMenuIndex);
        Assert.True(scene.Find("Records Page")!.ActiveSelf);
    }
}
