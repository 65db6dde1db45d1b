/*
 * Turns what the store knows about a submission into an HTTP answer, reading the stored run and
 * then the player's standing when it was accepted; files turned away before queueing use Refused
 * directly.
 */
using Vantu.Server.Data;

namespace Vantu.Server.Api;

/// <summary>The JSON answers of the interface: a problem in words, and where a submission stands.</summary>
public static class Answers
{
    public static IResult Problem(int status, string reason) => Results.Json(new { error = reason }, statusCode: status);

    /// <summary>
    /// The submission is null when the file was refused before it got a row in the waiting line.
    /// </summary>
    public static IResult Refused(long? submission, string reason) =>
        Results.Json(new { submission, state = "refused", reason }, statusCode: StatusCodes.Status422UnprocessableEntity);

    public static async Task<IResult> ForSubmissionAsync(BoardStore store, SubmissionStatus status, CancellationToken cancel)
    {
        switch (status.State)
        {
            case SubmissionState.Accepted:
                // RunId is set here because DecideAsync writes the accepted state and the run's id
                // in one transaction.
                var stored = await store.ReplayAsync(status.RunId!.Value, cancel);
                // The standing is the player's best of that day, which may be another run: sending
                // 700 after an earlier 900 answers distance 700 but best 900, with the rank of the
                // 900.
                var standing = stored is null ? null : await store.StandingAsync(stored.Course, status.PlayerId, cancel);
                return Results.Json(new
                {
                    submission = status.Id,
                    state = "accepted",
                    run = status.RunId,
                    course = stored?.Course.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture),
                    distance = stored?.Distance,
                    cards = stored?.Cards,
                    rank = standing?.Rank,
                    best = standing?.Distance,
                }, statusCode: StatusCodes.Status201Created);
            case SubmissionState.Refused:
                return Refused(status.Id, status.Reason ?? "refused");
            default:
                return Results.Json(new { submission = status.Id, state = "waiting", poll = $"/api/v1/submissions/{status.Id}" }, statusCode: StatusCodes.Status202Accepted);
        }
    }
}
