using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Text.Json;

namespace Vantu.Run;

/// <summary>
/// Talks to the leaderboard server, always off the game's thread. Every exchange has a time limit and
/// every answer a size cap, and anything unexpected (wrong answers, endless or huge bodies, refused
/// certificates) is a failed exchange, never a hang or a crash.
/// </summary>
public sealed class BoardClient : IDisposable
{
    /// <summary>No answer of the server but a replay comes near this.</summary>
    public const int MaxAnswerBytes = 64 * 1024;

    /// <summary>The server's own cap on a replay, with room.</summary>
    public const int MaxReplayBytes = 1024 * 1024;

    private readonly HttpClient _http;
    private readonly TimeSpan _timeout;

    public BoardClient(Uri server, TimeSpan timeout)
    {
        var handler = new SocketsHttpHandler
        {
            ConnectTimeout = timeout,
            AllowAutoRedirect = false,
            MaxResponseHeadersLength = 16,
            MaxConnectionsPerServer = 2,
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
            UseCookies = false,
            UseProxy = false,
        };
        _timeout = timeout;
        _http = new HttpClient(handler) { BaseAddress = server, Timeout = timeout, MaxResponseContentBufferSize = MaxReplayBytes };
    }

    /// <summary>An http or https address with a host, or null.</summary>
    public static Uri? ServerAddress(string text) =>
        Uri.TryCreate(text.Trim(), UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && uri.Host.Length > 0
            ? uri : null;

    public async Task<SubmitResult> SubmitAsync(byte[] replay, string token, string name, CancellationToken cancel)
    {
        // The whole exchange, the body's last byte included, is held to the time limit (the client's own limit ends at the headers).
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        limit.CancelAfter(_timeout);
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, "api/v1/runs?name=" + Uri.EscapeDataString(name)) { Content = new ByteArrayContent(replay) };
            request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/octet-stream");
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
            using var response = await _http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, limit.Token);
            var answer = await ReadJsonAsync(response, limit.Token);
            string reason = Text(answer, "reason") ?? Text(answer, "error") ?? $"answer {(int)response.StatusCode}";
            return (int)response.StatusCode switch
            {
                201 when Text(answer, "state") == "accepted" => new SubmitResult(SubmitOutcome.Stored, "", Number(answer, "rank")),
                202 => new SubmitResult(SubmitOutcome.Queued, ""),
                // Refused for what the run is, or for what the game sent with it (its name, its size): sending it again changes nothing.
                400 or 401 or 413 or 422 => new SubmitResult(SubmitOutcome.Refused, reason),
                _ => new SubmitResult(SubmitOutcome.Later, reason),
            };
        }
        catch (Exception exception) when (IsExchangeFailure(exception, cancel))
        {
            return new SubmitResult(SubmitOutcome.Later, exception.GetType().Name);
        }
    }

    /// <summary>The day's first lines and the player's place; null when the server cannot be asked.</summary>
    public async Task<BoardView?> BoardAsync(DateOnly day, string playerId, int count, CancellationToken cancel)
    {
        // The whole exchange, the body's last byte included, is held to the time limit (the client's own limit ends at the headers).
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        limit.CancelAfter(_timeout);
        string date = day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        try
        {
            using var topResponse = await _http.GetAsync($"api/v1/boards/{date}?top={count}", HttpCompletionOption.ResponseHeadersRead, limit.Token);
            if (topResponse.StatusCode != HttpStatusCode.OK || await ReadJsonAsync(topResponse, limit.Token) is not { } top
                || !top.TryGetProperty("entries", out var entries) || entries.ValueKind != JsonValueKind.Array)
            {
                return null;
            }
            var lines = new List<BoardLine>();
            foreach (var entry in entries.EnumerateArray())
            {
                if (lines.Count < count && Line(entry) is { } line)
                {
                    lines.Add(line);
                }
            }
            using var mineResponse = await _http.GetAsync($"api/v1/boards/{date}/players/{playerId}", HttpCompletionOption.ResponseHeadersRead, limit.Token);
            var mine = mineResponse.StatusCode == HttpStatusCode.OK ? await ReadJsonAsync(mineResponse, limit.Token) : null;
            return new BoardView(day, lines, Number(mine, "rank"), Number(mine, "players"), Float(mine, "distance"));
        }
        catch (Exception exception) when (IsExchangeFailure(exception, cancel))
        {
            return null;
        }
    }

    /// <summary>A stored run's replay file; null when it cannot be had.</summary>
    public async Task<byte[]?> ReplayAsync(long run, CancellationToken cancel)
    {
        // The whole exchange, the body's last byte included, is held to the time limit (the client's own limit ends at the headers).
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        limit.CancelAfter(_timeout);
        try
        {
            using var response = await _http.GetAsync($"api/v1/runs/{run}/replay", HttpCompletionOption.ResponseHeadersRead, limit.Token);
            return response.StatusCode == HttpStatusCode.OK ? await ReadCappedAsync(response, MaxReplayBytes, limit.Token) : null;
        }
        catch (Exception exception) when (IsExchangeFailure(exception, cancel))
        {
            return null;
        }
    }

    public void Dispose() => _http.Dispose();

    private static bool IsExchangeFailure(Exception exception, CancellationToken cancel) =>
        exception is HttpRequestException or IOException or JsonException or InvalidOperationException or FormatException
        || (exception is OperationCanceledException && !cancel.IsCancellationRequested);

    private static async Task<JsonElement?> ReadJsonAsync(HttpResponseMessage response, CancellationToken cancel)
    {
        var body = await ReadCappedAsync(response, MaxAnswerBytes, cancel);
        if (body is null || body.Length == 0)
        {
            return null;
        }
        using var document = JsonDocument.Parse(body, new JsonDocumentOptions { MaxDepth = 8 });
        return document.RootElement.ValueKind == JsonValueKind.Object ? document.RootElement.Clone() : null;
    }

    /// <summary>The body, or null when it is longer than <paramref name="maxBytes"/> (read no further than that).</summary>
    private static async Task<byte[]?> ReadCappedAsync(HttpResponseMessage response, int maxBytes, CancellationToken cancel)
    {
        if (response.Content.Headers.ContentLength > maxBytes)
        {
            return null;
        }
        await using var stream = await response.Content.ReadAsStreamAsync(cancel);
        var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(chunk, cancel)) > 0)
        {
            if (buffer.Length + read > maxBytes)
            {
                return null;
            }
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    private static BoardLine? Line(JsonElement entry)
    {
        if (entry.ValueKind != JsonValueKind.Object || Number(entry, "rank") is not { } rank || Text(entry, "name") is not { } name
            || Float(entry, "distance") is not { } distance || !entry.TryGetProperty("run", out var run) || !run.TryGetInt64(out long id))
        {
            return null;
        }
        // A name is shown as plain text: no control characters, whatever the server sends.
        string shown = new([.. name.Where(c => !char.IsControl(c) && char.GetUnicodeCategory(c) != System.Globalization.UnicodeCategory.Format).Take(24)]);
        return new BoardLine(rank, shown, distance, id);
    }

    private static string? Text(JsonElement? json, string name) =>
        json is { } j && j.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    private static int? Number(JsonElement? json, string name) =>
        json is { } j && j.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int n) ? n : null;

    private static float? Float(JsonElement? json, string name) =>
        json is { } j && j.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out float f) && float.IsFinite(f) ? f : null;
}
