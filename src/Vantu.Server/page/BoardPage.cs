/*
 * Builds the whole board page in one StringBuilder for each request. Render writes the head and
 * the fixed text, has AppendBoard add a section for today and then one for yesterday, closes the
 * document and returns it as HTML. Each section comes from its own store query, and the class
 * keeps nothing between requests.
 */
using System.Globalization;
using System.Net;
using System.Text;
using Vantu.Server.Data;

namespace Vantu.Server.Page;

/// <summary>The public page at "/": today's and yesterday's boards, each run downloadable as its replay. Plain HTML, nothing to run in the browser.</summary>
public static class BoardPage
{
    public const int Rows = 20;

    public static async Task<IResult> Render(BoardStore store, TimeProvider time, CancellationToken cancel)
    {
        // The UTC date is read once, so both boards follow from the same day even if midnight
        // passes between the two queries.
        var today = DateOnly.FromDateTime(time.GetUtcNow().UtcDateTime);
        var html = new StringBuilder();
        html.Append("<!DOCTYPE html>\n<html lang=\"en\"><head><meta charset=\"utf-8\"><title>Vantu daily course</title>")
            .Append("<meta name=\"viewport\" content=\"width=device-width, initial-scale=1\">")
            .Append("<style>body{font-family:sans-serif;max-width:44em;margin:2em auto;padding:0 1em;color:#1d2b3a}")
            .Append("table{border-collapse:collapse;width:100%;margin-bottom:2em}th,td{padding:.3em .6em;text-align:left;border-bottom:1px solid #cdd6e0}")
            .Append("td.n{text-align:right}</style></head><body>\n<h1>Vantu daily course</h1>\n")
            .Append("<p>Every run on these boards was flown again on this server before it was listed. Download a run to watch it (<code>--replay FILE</code>).</p>\n");
        // Awaited one after the other: both calls append to the same builder, and the order here
        // is the order on the page.
        await AppendBoard(html, store, "Today", today, cancel);
        await AppendBoard(html, store, "Yesterday", today.AddDays(-1), cancel);
        html.Append("</body></html>\n");
        return Results.Content(html.ToString(), "text/html; charset=utf-8");
    }

    private static async Task AppendBoard(StringBuilder html, BoardStore store, string title, DateOnly day, CancellationToken cancel)
    {
        // The invariant culture keeps the Gregorian calendar and plain digits, as this text also
        // forms the section's id.
        string date = day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        var entries = await store.TopAsync(day, Rows, cancel);
        html.Append(CultureInfo.InvariantCulture, $"<section id=\"board-{date}\"><h2>{title}: {date}</h2>\n");
        if (entries.Count == 0)
        {
            // Closes the section itself, because the return skips the closing tags below.
            html.Append("<p class=\"empty\">No runs yet.</p></section>\n");
            return;
        }
        html.Append("<table><thead><tr><th>#</th><th>Player</th><th>Distance</th><th>Cards</th><th>Replay</th></tr></thead><tbody>\n");
        foreach (var entry in entries)
        {
            // The name is the player's own text, so it is encoded; the invariant culture writes
            // 1234.56 as "1234.6 m" on any server.
            html.Append(CultureInfo.InvariantCulture,
                $"<tr><td class=\"n\">{entry.Rank}</td><td class=\"name\">{WebUtility.HtmlEncode(entry.Name)}</td><td class=\"n\">{entry.Distance:0.0} m</td><td class=\"n\">{entry.Cards}</td><td><a href=\"/api/v1/runs/{entry.RunId}/replay\" download>download</a></td></tr>\n");
        }
        html.Append("</tbody></table></section>\n");
    }
}
