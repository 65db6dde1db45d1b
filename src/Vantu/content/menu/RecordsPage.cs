using System.Globalization;
using System.Numerics;
using Vantu.Platform;
using Vantu.Run;

namespace Vantu.Content;

/// <summary>
/// The records page: the totals of every run, and charts of distance per run with the best so far,
/// cards per run and distance flown on each of the last 30 days. Built once, from the run history, as
/// the menu loads; it fills whatever page of the menu it is put on.
/// </summary>
public static class RecordsPage
{
    public const string Title = "RECORDS";
    public const string PageName = "Records Page";

    public static GameObject Build(Scene scene, Transform parent, HistoryCharts charts)
    {
        var page = UiKit.Panel(parent, PageName, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1080f, 1920f), Palette.Night, 0f);
        var root = page.Transform;
        UiKit.Text(root, "Title", Title, new Vector2(0.5f, 0f), new Vector2(0f, 230f), new Vector2(900f, 140f), 110f, Palette.Gold).Localize("menu_records");
        var inv = CultureInfo.InvariantCulture;
        UiKit.Text(root, "Totals", string.Create(inv, $"{charts.RunsPlayed} RUNS   {charts.DistanceFlown:0}M FLOWN"), new Vector2(0.5f, 0f), new Vector2(0f, 330f),
            new Vector2(1000f, 70f), 52f, Palette.TextLight);
        UiKit.Text(root, "Totals 2", string.Create(inv, $"{charts.CardsEarned} CARDS   {charts.DuelsWon} DUELS WON"), new Vector2(0.5f, 0f), new Vector2(0f, 395f),
            new Vector2(1000f, 70f), 52f, Palette.TextLight);
        var chartSize = new Vector2(960f, 340f);
        BarChart.Build(root, "Distance Chart", "DISTANCE PER RUN, BEST SO FAR", new Vector2(0.5f, 0.315f), chartSize, charts.Distances, Palette.Primary, charts.BestSoFar, "M");
        BarChart.Build(root, "Cards Chart", "CARDS PER RUN", new Vector2(0.5f, 0.505f), chartSize, charts.Cards.Select(c => (float)c).ToList(), Palette.Card);
        BarChart.Build(root, "Days Chart", "LAST 30 DAYS, DISTANCE", new Vector2(0.5f, 0.695f), chartSize, charts.LastDays.Select(d => d.Distance).ToList(), Palette.Secondary, unit: "M");
        if (charts.DamagedLines > 0)
        {
            UiKit.Text(root, "Damaged", string.Create(inv, $"{charts.DamagedLines} damaged history lines skipped"), new Vector2(0.5f, 0.8f), Vector2.Zero,
                new Vector2(1000f, 50f), 36f, Palette.Muted);
        }
        return page.GameObject;
    }

    /// <summary>
    /// The page behind a RECORDS button, opened over the menu with a BACK button of its own (Escape too);
    /// reads the history once, now.
    /// </summary>
    public static GameObject? AddToMenu(Scene scene, Transform canvas, Vector2 buttonAnchor, Vector2 buttonOffset)
    {
        if (scene.Engine.Services.Get<RunHistory>() is not { } history)
        {
            return null;
        }
        var charts = HistoryCharts.From(history.Read(), DateOnly.FromDateTime(scene.Engine.LocalNow));
        // The button first, so the open page lies over it.
        var open = UiKit.Button(canvas, "Records Button", Title, buttonAnchor, buttonOffset, new Vector2(400f, 110f), Palette.PanelDark, fontSize: 50f).Localize("menu_records");
        var page = Build(scene, canvas, charts);
        open.OnClick += () => page.SetActive(true);
        var back = UiKit.Button(page.Transform, "Records Back", "BACK", new Vector2(0.5f, 1f), new Vector2(0f, -290f), new Vector2(420f, 110f), Palette.Primary,
            () => page.SetActive(false), fontSize: 60f).Localize("records_back");
        // While open, the page holds the keys and the pointer; Escape goes back.
        page.AddComponent<ModalPanel>(m => m.backButton = back);
        page.SetActive(false);
        return page;
    }
}
