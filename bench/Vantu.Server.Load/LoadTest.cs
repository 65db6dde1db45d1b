/*
 * Puts a running server under load over HTTP and turns its answers into an exit code. RunAsync
 * deals the corpus files out to concurrent Player tasks, which share one HTTP client and write
 * into concurrent bags. Submissions answered at once go straight to the outcomes, and those only
 * queued wait in the pending bag until the load ends and a single loop polls them. The pass or
 * fail sum is taken only after that, and CheckDatabase can then compare the stored rows with the
 * run ids the answers gave.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Net.Http.Headers;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Vantu.Run;

namespace Vantu.Server.Load;

/// <summary>
/// Simulated players on the loopback address: each sends its own bot runs, now and then a forged copy,
/// and reads the board and its rank in between. Answers that say "later" (busy, rate limited, server
/// gone) are retried with the same file. At the end every submission is followed to its verdict, and
/// the database is checked: each honest run stored once, nothing forged stored.
/// </summary>
public static class LoadTest
{
    /// <summary>
    /// Claimed is the distance of the honest file even when File holds a forged copy, because it is
    /// read before the forgery is made.
    /// </summary>
    private sealed record Sent(string Kind, byte[] File, float Claimed, int Player);

    public static async Task<int> RunAsync(string url, string corpus, int players, double seconds, string? database)
    {
        // Ordinal order fixes each file's index, so the same corpus and player count deal the same
        // files to the same players.
        var files = Directory.GetFiles(corpus, "*.vrp").Order(StringComparer.Ordinal).Select(File.ReadAllBytes).ToList();
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = players * 2 }) { BaseAddress = new Uri(url), Timeout = TimeSpan.FromSeconds(30) };
        var latencies = new ConcurrentDictionary<string, ConcurrentBag<double>>();
        var outcomes = new ConcurrentBag<(Sent sent, string state, long? run)>();
        var pending = new ConcurrentBag<(Sent sent, long submission)>();
        int retries = 0;
        // Taken once, so a load that crosses midnight UTC keeps reading the board of the day it
        // started on.
        string today = DateOnly.FromDateTime(DateTime.UtcNow).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(seconds);
        var clock = Stopwatch.StartNew();

        // The time covers sending and reading the whole body. A request that throws leaves no
        // latency. A body that is not a JSON object comes back as a default element, so callers
        // may read properties only after a status that promises an object.
        async Task<(int status, JsonElement body)> Timed(string kind, Func<Task<HttpResponseMessage>> send)
        {
            var one = Stopwatch.StartNew();
            using var response = await send();
            string text = await response.Content.ReadAsStringAsync();
            latencies.GetOrAdd(kind, _ => []).Add(one.Elapsed.TotalMilliseconds);
            return ((int)response.StatusCode, text.StartsWith('{') ? JsonDocument.Parse(text).RootElement.Clone() : default);
        }

        // Files are dealt by stride, so no two players share one: with 3 players and 8 files,
        // player 1 gets files 1, 4 and 7. A player numbered beyond the last file has an empty
        // queue and only reads.
        async Task Player(int p)
        {
            string token = Convert.ToHexStringLower(System.Security.Cryptography.RandomNumberGenerator.GetBytes(32));
            string id = OnlineIdentity.IdFor(Convert.FromHexString(token));
            string name = string.Create(CultureInfo.InvariantCulture, $"Load Pilot {p}");
            var own = new Queue<Sent>();
            for (int i = p; i < files.Count; i += players)
            {
                var honest = ReplayFormat.Read(files[i]).Header.Outcome.Distance;
                own.Enqueue(new Sent("honest", files[i], honest, p));
                // The division gives the dealing round, so the kind changes from one of a player's
                // files to the next: with 3 players, files 0 to 2 are forged as "distance" and
                // files 3 to 5 as "cards".
                string kind = Forgery.Kinds[(i / players) % Forgery.Kinds.Length];
                own.Enqueue(new Sent(kind, Forgery.Make(kind, files[i]), honest, p));
            }
            var random = new Random(p);
            // Checked only between rounds. Files still queued at the deadline enter neither bag
            // and so do not count in the verdict.
            while (DateTime.UtcNow < deadline)
            {
                try
                {
                    if (own.Count > 0)
                    {
                        // Peek leaves the file at the head until a final answer arrives. If the
                        // connection drops after the server took the run, the same bytes go again,
                        // which is what puts "stored once" to the test.
                        var sent = own.Peek();
                        var (status, body) = await Timed("submit", () =>
                        {
                            // Built anew inside the delegate for each attempt, since an
                            // HttpRequestMessage can be sent only once.
                            var request = new HttpRequestMessage(HttpMethod.Post, "/api/v1/runs?name=" + Uri.EscapeDataString(name)) { Content = new ByteArrayContent(sent.File) };
                            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
                            return http.SendAsync(request);
                        });
                        // 201 carries a run id, 202 carries a submission id to follow later, and
                        // 422 is a refusal. With another status the file stays queued.
                        if (status is 201 or 202 or 422)
                        {
                            own.Dequeue();
                            if (status == 202)
                            {
                                pending.Add((sent, body.GetProperty("submission").GetInt64()));
                            }
                            else
                            {
                                outcomes.Add((sent, status == 201 ? "accepted" : "refused", status == 201 ? body.GetProperty("run").GetInt64() : null));
                            }
                        }
                        else
                        {
                            Interlocked.Increment(ref retries);
                            await Task.Delay(200 + random.Next(300));
                        }
                    }
                    await Timed("board", () => http.GetAsync($"/api/v1/boards/{today}?top=10"));
                    await Timed("standing", () => http.GetAsync($"/api/v1/boards/{today}/players/{id}"));
                    await Task.Delay(random.Next(50, 250));
                }
                catch (Exception exception) when (exception is HttpRequestException or TaskCanceledException or IOException)
                {
                    // The server away (killed and restarting): the same file goes again.
                    Interlocked.Increment(ref retries);
                    // Failed board and standing reads land here too, so the retry count covers
                    // more than submissions.
                    await Task.Delay(500);
                }
            }
        }

        await Task.WhenAll(Enumerable.Range(0, players).Select(p => Task.Run(() => Player(p))));
        // Read before the polling below, which also bypasses Timed, so neither its time nor its
        // requests distort the rate.
        double loadSeconds = clock.Elapsed.TotalSeconds;

        // Every submission left waiting is followed to its verdict (a killed server's leases run out first).
        var followUntil = DateTime.UtcNow + TimeSpan.FromMinutes(3);
        // Submissions are followed one after another against one shared time limit. The limit is
        // tested after the query, so even those reached late are asked about once.
        foreach (var (sent, submission) in pending)
        {
            while (true)
            {
                try
                {
                    using var response = await http.GetAsync($"/api/v1/submissions/{submission}");
                    var body = JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement;
                    string state = body.GetProperty("state").GetString()!;
                    if (state != "waiting")
                    {
                        outcomes.Add((sent, state, state == "accepted" ? body.GetProperty("run").GetInt64() : null));
                        break;
                    }
                }
                catch (Exception exception) when (exception is HttpRequestException or TaskCanceledException or IOException or JsonException)
                {
                }
                // A failed query also arrives here, and is repeated until the limit passes.
                if (DateTime.UtcNow > followUntil)
                {
                    outcomes.Add((sent, "never decided", null));
                    break;
                }
                await Task.Delay(250);
            }
        }

        int requests = latencies.Values.Sum(l => l.Count);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{players} players for {loadSeconds:0} s: {requests} requests, {requests / loadSeconds:0} requests/s, {retries} retried"));
        foreach (var (kind, bag) in latencies.OrderBy(k => k.Key, StringComparer.Ordinal))
        {
            // Percentiles are picked by index from the sorted times: of 200 requests, p50 is item
            // 100 and p99 item 198, counting from 0. A bag exists only once a time is added, so
            // the list is not empty.
            var sorted = bag.Order().ToList();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {kind,-9} {sorted.Count,7} requests, p50 {sorted[sorted.Count / 2],7:0.0} ms, p99 {sorted[(int)(sorted.Count * 0.99)],8:0.0} ms"));
        }
        var honestSent = outcomes.Where(o => o.sent.Kind == "honest").ToList();
        var forgedSent = outcomes.Where(o => o.sent.Kind != "honest").ToList();
        int honestStored = honestSent.Count(o => o.state == "accepted");
        int forgedStored = forgedSent.Count(o => o.state == "accepted");
        Console.WriteLine($"  honest runs: {honestSent.Count} decided, {honestStored} stored; forged: {forgedSent.Count} decided, {forgedStored} stored; {outcomes.Count(o => o.state == "never decided")} never decided");
        // A forged submission left undecided fails the test too, though it was not stored.
        bool ok = honestStored == honestSent.Count && forgedStored == 0 && outcomes.All(o => o.state != "never decided");
        if (database is not null)
        {
            // The &= operator does not short-circuit, so the database figures are printed even
            // when the test has already failed.
            ok &= await CheckDatabase(database, honestSent.Where(o => o.run is not null).Select(o => (o.run!.Value, o.sent.Claimed)).ToList());
        }
        Console.WriteLine(ok ? "load test: every honest run stored once, every forgery refused" : "load test: FAILED");
        return ok ? 0 : 1;
    }

    /// <summary>The runs the answers named are each stored once, with the distance their replay claimed, and nothing else is stored.</summary>
    private static async Task<bool> CheckDatabase(string path, List<(long run, float claimed)> accepted)
    {
        // Read-only mode keeps the check from altering the database, or creating one when the path
        // is wrong.
        await using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly }.ToString());
        await connection.OpenAsync();
        await using var command = connection.CreateCommand();
        command.CommandText = "SELECT id, distance FROM runs";
        var stored = new Dictionary<long, float>();
        await using (var reader = await command.ExecuteReaderAsync())
        {
            while (await reader.ReadAsync())
            {
                // Narrowed to float to match the replay's type, as the comparison below is exact
                // and has no tolerance.
                stored[reader.GetInt64(0)] = (float)reader.GetDouble(1);
            }
        }
        int missing = accepted.Count(a => !stored.TryGetValue(a.run, out float d) || d != a.claimed);
        int distinct = accepted.Select(a => a.run).Distinct().Count();
        Console.WriteLine($"  database: {stored.Count} runs stored; {distinct} accepted answers name distinct runs; {missing} accepted runs missing or with another distance");
        // Two answers naming one run make distinct smaller than the accepted count. A row no
        // honest answer named makes stored larger, so the database must hold no runs before the
        // load starts.
        return missing == 0 && distinct == accepted.Count && stored.Count == distinct;
    }
}
