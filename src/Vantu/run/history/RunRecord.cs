namespace Vantu.Run;

/// <summary>One line of the run history: a finished run as the records page and the spreadsheet export see it.</summary>
public sealed record RunRecord
{
    /// <summary>Local date and time the run started.</summary>
    public DateTime Date { get; init; }

    public float Distance { get; init; }

    public int Cards { get; init; }

    public int Gems { get; init; }

    public DuelOutcome Duel { get; init; }

    public RunEnding Ending { get; init; }

    /// <summary>Game seconds the run lasted.</summary>
    public float Seconds { get; init; }

    /// <summary>The seed of the game's random numbers the run drew from.</summary>
    public int Seed { get; init; }

    /// <summary>A daily course rather than a free run.</summary>
    public bool Daily { get; init; }

    public static RunRecord Of(ReplayHeader header) => new()
    {
        Date = DateTime.SpecifyKind(header.RecordedAt, DateTimeKind.Unspecified),
        Distance = header.Outcome.Distance,
        Cards = header.Outcome.Cards,
        Gems = header.Outcome.Gems,
        Duel = header.Outcome.Duel,
        Ending = header.Outcome.Ending,
        Seconds = header.Outcome.Seconds,
        Seed = header.Seed,
        Daily = header.Daily,
    };
}
