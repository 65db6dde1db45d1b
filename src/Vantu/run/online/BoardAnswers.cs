namespace Vantu.Run;

/// <summary>What became of a run sent to the board.</summary>
public enum SubmitOutcome
{
    /// <summary>Verified and on the board.</summary>
    Stored,

    /// <summary>Taken into the server's waiting line; it shows on the board once flown there.</summary>
    Queued,

    /// <summary>Flown there and refused, or refused as it stands: sending it again would not help.</summary>
    Refused,

    /// <summary>Not delivered (no answer, busy, rate limited): kept and sent again later.</summary>
    Later,
}

public sealed record SubmitResult(SubmitOutcome Outcome, string Reason, int? Rank = null);

public sealed record BoardLine(int Rank, string Name, float Distance, long Run);

/// <summary>The day's board as last fetched: its first lines, and the player's own place when they have one.</summary>
public sealed record BoardView(DateOnly Day, IReadOnlyList<BoardLine> Top, int? Rank, int? Players, float? Best)
{
    public static readonly BoardView None = new(default, [], null, null, null);
}
