/*
 * Answers the board's read requests from BoardStore without changing anything. Handlers that take
 * text check it first and answer 400 before the database is touched; a missing row becomes 404.
 * The submission read shares its answer with the submit request through Answers, so a client that
 * polls sees the same shapes as one that waited.
 */
using System.Globalization;
using Microsoft.Extensions.Options;
using Vantu.Server.Data;
using Vantu.Server.Players;

namespace Vantu.Server.Api;

/// <summary>The board's reads: a day's top players, one player's rank and best, a stored run's replay, a submission's state.</summary>
public static class BoardReads
{
    /// <summary>
    /// Only the exact form passes: month and day need two digits, and a time after the date fails.
    /// That lets the handlers echo the caller's own text back as the course.
    /// </summary>
    public static bool TryDay(string text, out DateOnly day) =>
        DateOnly.TryParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out day);

    public static async Task<IResult> Top(string date, int? count, BoardStore store, IOptions<ServerOptions> options, CancellationToken cancel)
    {
        if (!TryDay(date, out var day))
        {
            return Answers.Problem(StatusCodes.Status400BadRequest, "the day is written yyyy-mm-dd");
        }
        // With the default limit of 100, no count gives 10, 0 or a negative count gives 1, and 500
        // gives 100. MaxBoardSize must be at least 1, since Math.Clamp throws when the lower bound
        // exceeds the upper.
        int top = Math.Clamp(count ?? 10, 1, options.Value.MaxBoardSize);
        var entries = await store.TopAsync(day, top, cancel);
        return Results.Json(new
        {
            course = date,
            entries = entries.Select(e => new { rank = e.Rank, name = e.Name, player = e.PlayerId, distance = e.Distance, cards = e.Cards, run = e.RunId }),
        });
    }

    public static async Task<IResult> Standing(string date, string player, BoardStore store, CancellationToken cancel)
    {
        if (!TryDay(date, out var day) || !PlayerKey.IsId(player))
        {
            return Answers.Problem(StatusCodes.Status400BadRequest, "the day is written yyyy-mm-dd and a player id is 32 hexadecimal digits");
        }
        // Null covers both an unknown player and a known one without a run that day, so the two
        // get the same 404.
        if (await store.StandingAsync(day, player, cancel) is not { } standing)
        {
            return Answers.Problem(StatusCodes.Status404NotFound, "no run of this player on this day's board");
        }
        return Results.Json(new { course = date, player, rank = standing.Rank, players = standing.Players, name = standing.Name, distance = standing.Distance, cards = standing.Cards, run = standing.RunId });
    }

    public static async Task<IResult> Replay(long id, BoardStore store, CancellationToken cancel)
    {
        if (await store.ReplayAsync(id, cancel) is not { } stored)
        {
            return Answers.Problem(StatusCodes.Status404NotFound, "no such run");
        }
        // The name is built from the run's course and id, never from the player's name, so no text
        // chosen by a player reaches the file name.
        string file = $"vantu-daily-{stored.Course.ToString("yyyyMMdd", CultureInfo.InvariantCulture)}-run{stored.RunId}{Vantu.Run.ReplayFormat.FileExtension}";
        return Results.File(stored.Replay, "application/octet-stream", file);
    }

    public static async Task<IResult> Submission(long id, BoardStore store, CancellationToken cancel)
    {
        if (await store.SubmissionAsync(id, cancel) is not { } status)
        {
            return Answers.Problem(StatusCodes.Status404NotFound, "no such submission");
        }
        var answer = await Answers.ForSubmissionAsync(store, status, cancel);
        return answer;
    }
}
