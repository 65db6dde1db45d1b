using System.Numerics;
using Vantu.Platform;
using Vantu.Run;
using Vantu.UI;

namespace Vantu.Content;

/// <summary>
/// The records page of the menu's row: the totals of every run, and charts of distance per run with the
/// best so far, cards per run and distance flown on each of the last 30 days. Built once, from the run
/// history, as the menu loads.
/// </summary>
public static class RecordsPage
{
    public const string Title = "RECORDS";
    public const string CardName = "Records Card";
    public const string TotalsKey = "records_totals_runs";
    public const string TotalsCardsKey = "records_totals_cards";
    public const string DistanceChartKey = "records_title_distance";
    public const string CardsChartKey = "records_title_cards";
    public const string DaysChartKey = "records_title_days";
    public const string DamagedKey = "records_damaged";
    public const string MonthAgoKey = "records_month_ago";
    public const string TodayKey = "records_today";

    private static readonly Vector2 Top = new(0.5f, 0f);

    /// <summary>Fills the page from the game's run history; nothing when the game keeps none.</summary>
    public static GameObject? AddTo(Scene scene, Transform page)
    {
        if (scene.Engine.Services.Get<RunHistory>() is not { } history)
        {
            return null;
        }
        return Build(page, HistoryCharts.From(history.Read(RunHistory.ShownBytes), DateOnly.FromDateTime(scene.Engine.LocalNow)));
    }

    public static GameObject Build(Transform page, HistoryCharts charts)
    {
        var card = UiKit.Panel(page, CardName, Top, new Vector2(0f, 960f), new Vector2(980f, 1500f), Palette.PanelDark, 56f);
        var root = card.Transform;
        UiKit.Text(root, "Title", Title, Top, new Vector2(0f, 80f), new Vector2(900f, 110f), 80f, Palette.Gold).Localize("menu_records");
        UiKit.Text(root, "Totals", "", Top, new Vector2(0f, 175f), new Vector2(940f, 60f), 46f, Palette.TextLight)
            .ShowLocalized(TotalsKey, charts.RunsPlayed, WholeMetres.Of(charts.DistanceFlown));
        UiKit.Text(root, "Totals 2", "", Top, new Vector2(0f, 235f), new Vector2(940f, 60f), 46f, Palette.TextLight)
            .ShowLocalized(TotalsCardsKey, charts.CardsEarned, charts.DuelsWon);
        var chartSize = new Vector2(920f, 350f);
        var runs = new BarChart.Ends("1", charts.Distances.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        BarChart.Build(root, "Distance Chart", DistanceChartKey, new Vector2(0.5f, 0.315f), chartSize, charts.Distances, Palette.Primary, charts.BestSoFar, UIManager.DistanceSuffix, runs);
        BarChart.Build(root, "Cards Chart", CardsChartKey, new Vector2(0.5f, 0.565f), chartSize, charts.Cards.Select(c => (float)c).ToList(), Palette.Card, ends: runs);
        BarChart.Build(root, "Days Chart", DaysChartKey, new Vector2(0.5f, 0.815f), chartSize, charts.LastDays.Select(d => d.Distance).ToList(), Palette.Secondary,
            unit: UIManager.DistanceSuffix, ends: new BarChart.Ends(MonthAgoKey, TodayKey, Localized: true));
        if (charts.DamagedLines > 0)
        {
            UiKit.Text(root, "Damaged", "", new Vector2(0.5f, 0.96f), Vector2.Zero, new Vector2(940f, 44f), 32f, Palette.Muted)
                .ShowLocalized(DamagedKey, charts.DamagedLines);
        }
        return card.GameObject;
    }
}
