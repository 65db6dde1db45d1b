/*
 * Takes one replay from a player and carries it from the request to a verdict. Handle goes from
 * cheap checks to costly ones: token and name, then the body, then the inspection, then the length
 * of the waiting line. Only a file that passes them is written to the database, after which the
 * workers are signalled. WaitForVerdictAsync then watches the submission's row, and the row's last
 * seen state decides the answer.
 */
using System.Security.Cryptography;
using Microsoft.Extensions.Options;
using Vantu.Run;
using Vantu.Server.Data;
using Vantu.Server.Players;
using Vantu.Server.Verify;

namespace Vantu.Server.Api;

/// <summary>
/// POST /api/v1/runs?name=NAME with the replay file as the body and "Authorization: Bearer TOKEN".
/// The file is checked at once (size, format, version, course), then queued for its re-flight; the
/// answer waits a few seconds for the verdict: 201 stored, 422 refused, or 202 with where to ask again.
/// </summary>
public static class SubmitRun
{
    public static async Task<IResult> Handle(HttpContext http, BoardStore store, ReplayVerifier verifier, VerdictSignals signals, TimeProvider time, IOptions<ServerOptions> options)
    {
        var cancel = http.RequestAborted;
        if (PlayerKey.IdFor(http.Request.Headers.Authorization) is not { } player)
        {
            return Answers.Problem(StatusCodes.Status401Unauthorized, "a player token is needed (Authorization: Bearer and 64 hexadecimal digits)");
        }
        if (DisplayName.Check(http.Request.Query["name"].ToString(), out string nameProblem) is not { } name)
        {
            return Answers.Problem(StatusCodes.Status400BadRequest, nameProblem);
        }
        // The token and name are checked before this, so a request without them is answered
        // without its body being read.
        var body = await BodyReader.ReadAsync(http.Request, verifier.Rules.MaxReplayBytes, cancel);
        if (body is null)
        {
            return Answers.Problem(StatusCodes.Status413PayloadTooLarge, $"the replay is larger than the {verifier.Rules.MaxReplayBytes} bytes allowed");
        }
        var now = time.GetUtcNow();
        // The day comes from the server's clock in UTC, not from the client, and is stored with
        // the submission so the worker gets the day of receipt even when it flies the replay after
        // midnight.
        var serverDate = DateOnly.FromDateTime(now.UtcDateTime);
        var (refused, _, _) = verifier.Inspect(body, serverDate);
        if (refused is not null)
        {
            return Answers.Refused(null, refused.Reason!);
        }
        if (await store.UndecidedAsync(cancel) >= options.Value.MaxWaiting)
        {
            http.Response.Headers.RetryAfter = "60";
            return Answers.Problem(StatusCodes.Status503ServiceUnavailable, "too many runs are waiting to be verified; send it again later");
        }
        string hash = Convert.ToHexStringLower(SHA256.HashData(body));
        string address = http.Connection.RemoteIpAddress?.ToString() ?? "";
        // A file this player already sent gives back its old id; if that one is decided, the wait
        // below ends at its first look.
        long id = await store.EnqueueAsync(hash, player, name, address, now, serverDate, body, cancel);
        // Signalled only after EnqueueAsync has committed, so a woken worker can find the row.
        signals.Queued();
        var status = await WaitForVerdictAsync(store, signals, id, TimeSpan.FromSeconds(options.Value.VerdictWaitSeconds), cancel);
        return await Answers.ForSubmissionAsync(store, status!, cancel);
    }

    /// <summary>Waits for the verdict, woken by this server's workers and looking in the database for other servers'.</summary>
    private static async Task<SubmissionStatus?> WaitForVerdictAsync(BoardStore store, VerdictSignals signals, long id, TimeSpan most, CancellationToken cancel)
    {
        // Taken before the first look at the row, so a verdict signalled between that look and the
        // wait still ends the wait.
        var decided = signals.Decided(id);
        var until = DateTime.UtcNow + most;
        try
        {
            while (true)
            {
                var status = await store.SubmissionAsync(id, cancel);
                // Relies on the order of SubmissionState: Accepted and Refused are the values from
                // 2 up.
                if (status is null || status.State >= SubmissionState.Accepted)
                {
                    return status;
                }
                var left = until - DateTime.UtcNow;
                if (left <= TimeSpan.Zero)
                {
                    return status;
                }
                // Looks again after at most 250 ms, or sooner when signalled or when less time is
                // left. WhenAny does not throw when the request is aborted; the next database call
                // gets the cancelled token and ends the loop.
                await Task.WhenAny(decided, Task.Delay(left < TimeSpan.FromMilliseconds(250) ? left : TimeSpan.FromMilliseconds(250), cancel));
            }
        }
        finally
        {
            signals.Forget(id);
        }
    }
}
