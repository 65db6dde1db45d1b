using System.Globalization;
using System.Numerics;
using Vantu.Platform;
using Vantu.Run;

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

    private static readonly Vector2 Top = new(0.5f, 0f);

    /// <summary>Fills the page from the game's run history; nothing when the game keeps none.</summary>
    public static GameObject? AddTo(Scene scene, Transform page)
    {
        if (scene.Engine.Services.Get<RunHistory>() is not { } history)
        {
            return null;
        }
        return Build(page, HistoryCharts.From(history.Read(), DateOnly.FromDateTime(scene.Engine.LocalNow)));
    }

    public static GameObject Build(Transform page, HistoryCharts charts)
    {
        var card = UiKit.Panel(page, CardName, Top, new Vector2(0f, 960f), new Vector2(980f, 1500f), Palette.PanelDark, 56f);
        var root = card.Transform;
        UiKit.Text(root, "Title", Title, Top, new Vector2(0f, 80f), new Vector2(900f, 110f), 80f, Palette.Gold).Localize("menu_records");
        var inv = CultureInfo.InvariantCulture;
        UiKit.Text(root, "Totals", string.Create(inv, $"{charts.RunsPlayed} RUNS   {charts.DistanceFlown:0}M FLOWN"), Top, new Vector2(0f, 175f),
            new Vector2(940f, 60f), 46f, Palette.TextLight);
        UiKit.Text(root, "Totals 2", string.Create(inv, $"{charts.CardsEarned} CARDS   {charts.DuelsWon} DUELS WON"), Top, new Vector2(0f, 235f),
            new Vector2(940f, 60f), 46f, Palette.TextLight);
        var chartSize = new Vector2(920f, 350f);
        BarChart.Build(root, "Distance Chart", "DISTANCE PER RUN, BEST SO FAR", new Vector2(0.5f, 0.315f), chartSize, charts.Distances, Palette.Primary, charts.BestSoFar, "M");
        BarChart.Build(root, "Cards Chart", "CARDS PER RUN", new Vector2(0.5f, 0.565f), chartSize, charts.Cards.Select(c => (float)c).ToList(), Palette.Card);
        BarChart.Build(root, "Days Chart", "LAST 30 DAYS, DISTANCE", new Vector2(0.5f, 0.815f), chartSize, charts.LastDays.Select(d => d.Distance).ToList(), Palette.Secondary, unit: "M");
        if (charts.DamagedLines > 0)
        {
            UiKit.Text(root, "Damaged", string.Create(inv, $"{charts.DamagedLines} damaged history lines skipped"), new Vector2(0.5f, 0.96f), Vector2.Zero,
                new Vector2(940f, 44f), 32f, Palette.Muted);
        }
        return card.GameObject;
    }
}
