namespace Vantu.Run;

/// <summary>
/// What the records page draws from the run history: distance per run with the best so far, cards
/// per run (the last <see cref="RunsShown"/> runs), distance flown on each of the last
/// <see cref="Days"/> days, and the totals over every run.
/// </summary>
public sealed class HistoryCharts
{
    public const int RunsShown = 30;
    public const int Days = 30;

    public required IReadOnlyList<float> Distances { get; init; }

    /// <summary>For each run shown, the best distance of all the runs up to and including it.</summary>
    public required IReadOnlyList<float> BestSoFar { get; init; }

    public required IReadOnlyList<int> Cards { get; init; }

    /// <summary>The last <see cref="Days"/> days, oldest first, ending today.</summary>
    public required IReadOnlyList<DayFigures> LastDays { get; init; }

    public int RunsPlayed { get; init; }

    public double DistanceFlown { get; init; }

    public long CardsEarned { get; init; }

    public int DuelsWon { get; init; }

    public int DamagedLines { get; init; }

    public static HistoryCharts From(HistoryReading history, DateOnly today)
    {
        var runs = history.Runs;
        int first = Math.Max(0, runs.Count - RunsShown);
        var distances = new List<float>();
        var best = new List<float>();
        var cards = new List<int>();
        float bestSoFar = 0f;
        for (int i = 0; i < runs.Count; i++)
        {
            bestSoFar = MathF.Max(bestSoFar, runs[i].Distance);
            if (i >= first)
            {
                distances.Add(runs[i].Distance);
                best.Add(bestSoFar);
                cards.Add(BankedCards(runs[i]));
            }
        }
        var days = new DayFigures[Days];
        var firstDay = today.AddDays(1 - Days);
        for (int d = 0; d < Days; d++)
        {
            days[d] = new DayFigures(firstDay.AddDays(d), 0, 0f);
        }
        foreach (var run in runs)
        {
            int index = DateOnly.FromDateTime(run.Date).DayNumber - firstDay.DayNumber;
            if (index >= 0 && index < Days)
            {
                days[index] = days[index] with { Runs = days[index].Runs + 1, Distance = days[index].Distance + run.Distance };
            }
        }
        return new HistoryCharts
        {
            Distances = distances,
            BestSoFar = best,
            Cards = cards,
            LastDays = days,
            RunsPlayed = runs.Count,
            DistanceFlown = runs.Sum(r => (double)r.Distance),
            CardsEarned = runs.Sum(r => (long)BankedCards(r)),
            DuelsWon = runs.Count(r => r.Duel == DuelOutcome.Won),
            DamagedLines = history.DamagedLines,
        };
    }

    /// <summary>
    /// The cards a run put into the balance: a run's cards are banked as its game-over panel is left; a run
    /// left early from the pause menu, or closed with the game, lost them.
    /// </summary>
    public static int BankedCards(RunRecord run) => run.Ending is RunEnding.Crashed or RunEnding.DuelLost ? run.Cards : 0;
}
