namespace Vantu.Server.Data;

/// <summary>Where a submission stands in the waiting line and after.</summary>
public enum SubmissionState
{
    Waiting = 0,
    Verifying = 1,
    Accepted = 2,
    Refused = 3,
}

public sealed record SubmissionStatus(long Id, SubmissionState State, string? Reason, long? RunId, string PlayerId);

/// <summary>A queued replay a worker has taken, with its lease.</summary>
public sealed record ClaimedSubmission(long Id, byte[] Body, string PlayerId, DateOnly ServerDate, int Attempts);

public sealed record BoardEntry(int Rank, long RunId, string PlayerId, string Name, float Distance, int Cards);

public sealed record PlayerStanding(int Rank, int Players, long RunId, string Name, float Distance, int Cards);

public sealed record StoredReplay(long RunId, DateOnly Course, string Name, float Distance, int Cards, byte[] Replay);
