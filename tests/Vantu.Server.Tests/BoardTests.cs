/*
 * Plays a client against a running server: each test starts its own through Databases or
 * RunningServer, submits replay bytes with a bearer token and a name, then checks the status, the
 * JSON answer and often the store behind it. Theories fed by Databases.Kinds repeat on SQLite and
 * PostgreSQL, while the others use the SQLite default. The replays come from Corpus, which flies
 * each run once and hands out copies, so a test may edit what it gets. The date 2026-12-24 written
 * into addresses is the date of DailyRuns.Morning, and the two must change together.
 */
using System.Net;
using System.Text.Json;
using Vantu.Run;
using Vantu.Server.Data;
using Vantu.Server.Verify;

namespace Vantu.Server.Tests;

/// <summary>The server end to end over each database: submissions verified and stored once, the boards, standings, replays and the page.</summary>
public sealed class BoardTests
{
    [SkippableTheory]
    [MemberData(nameof(Databases.Kinds), MemberType = typeof(Databases))]
    public async Task A_verified_run_is_stored_with_its_measured_figures_and_shown_on_the_board(string database)
    {
        await using var server = await Databases.StartAsync(database);
        var replay = Corpus.First;

        var (status, body) = await server.SubmitAsync(Corpus.Bytes(replay), RunningServer.Token(1), "Ada Kite");

        Assert.Equal(201, status);
        Assert.Equal("accepted", body.GetProperty("state").GetString());
        // The distances are compared exactly, with no tolerance, so the figure has to survive the
        // server's own flight and the trip through JSON as the same float.
        Assert.Equal(replay.Header.Outcome.Distance, body.GetProperty("distance").GetSingle());
        Assert.Equal(1, body.GetProperty("rank").GetInt32());
        var board = await server.GetJsonAsync("/api/v1/boards/2026-12-24?top=5");
        var entry = Assert.Single(board.GetProperty("entries").EnumerateArray());
        Assert.Equal("Ada Kite", entry.GetProperty("name").GetString());
        Assert.Equal(replay.Header.Outcome.Cards, entry.GetProperty("cards").GetInt32());
        long run = entry.GetProperty("run").GetInt64();
        var downloaded = await server.Client.GetByteArrayAsync($"/api/v1/runs/{run}/replay");
        // The download is parsed rather than compared byte for byte, which proves that the stored
        // file is still a readable replay with the same outcome.
        Assert.Equal(replay.Header.Outcome.Distance, ReplayFormat.Read(downloaded).Header.Outcome.Distance);
        // A day without runs still answers with an entries array, only an empty one.
        Assert.Empty((await server.GetJsonAsync("/api/v1/boards/2026-12-23")).GetProperty("entries").EnumerateArray());
    }

    [SkippableTheory]
    [MemberData(nameof(Databases.Kinds), MemberType = typeof(Databases))]
    public async Task The_board_ranks_each_players_best_and_a_player_learns_their_rank(string database)
    {
        await using var server = await Databases.StartAsync(database);
        var near = Corpus.First;
        var far = Corpus.Second;
        // Guards the premise of the test: the expected order Far, Near holds only while the run
        // that crashes after 6 seconds gets further than the one that crashes after 4.
        Assert.True(far.Header.Outcome.Distance > near.Header.Outcome.Distance);

        Assert.Equal(201, (await server.SubmitAsync(Corpus.Bytes(near), RunningServer.Token(1), "Near")).status);
        Assert.Equal(201, (await server.SubmitAsync(Corpus.Bytes(far), RunningServer.Token(2), "Far")).status);
        // Player 1 sends the far run as their own (they downloaded it): it stays the far player's.
        var stolen = await server.SubmitAsync(Corpus.Bytes(far), RunningServer.Token(1), "Near");
        Assert.Equal(422, stolen.status);
        Assert.Equal(BoardStore.AnotherPlayersRun, stolen.body.GetProperty("reason").GetString());
        // Their own second run counts only if it beats their first: the board keeps each player's best.
        Assert.Equal(201, (await server.SubmitAsync(Corpus.Bytes(Corpus.Third), RunningServer.Token(1), "Near")).status);

        var entries = (await server.GetJsonAsync("/api/v1/boards/2026-12-24")).GetProperty("entries").EnumerateArray().ToList();
        Assert.Equal(2, entries.Count);
        Assert.Equal(["Far", "Near"], entries.Select(e => e.GetProperty("name").GetString()));
        // The larger of the two distances is worked out here because nothing above asserts which
        // of player 1's own runs, First or Third, went further.
        Assert.Equal(Math.Max(near.Header.Outcome.Distance, Corpus.Third.Header.Outcome.Distance), entries[1].GetProperty("distance").GetSingle());
        // The board address takes the public player id, not the token, so the id is derived from
        // the same authorization text that the submissions carry.
        string player1 = Players.PlayerKey.IdFor("Bearer " + RunningServer.Token(1))!;
        var standing = await server.GetJsonAsync($"/api/v1/boards/2026-12-24/players/{player1}");
        Assert.Equal(2, standing.GetProperty("rank").GetInt32());
        // Three runs were accepted, but the standing counts players, so the total is 2.
        Assert.Equal(2, standing.GetProperty("players").GetInt32());
    }

    [SkippableTheory]
    [MemberData(nameof(Databases.Kinds), MemberType = typeof(Databases))]
    public async Task The_same_replay_sent_twice_is_stored_once(string database)
    {
        await using var server = await Databases.StartAsync(database);
        byte[] file = Corpus.Bytes(Corpus.First);

        var first = await server.SubmitAsync(file, RunningServer.Token(1), "Twice");
        // Same bytes, same player: the repeat is answered like the first time, with 201 and the
        // same submission number, so a client that lost the first answer can simply send again.
        var again = await server.SubmitAsync(file, RunningServer.Token(1), "Twice");

        Assert.Equal(201, first.status);
        Assert.Equal(201, again.status);
        Assert.Equal(first.body.GetProperty("submission").GetInt64(), again.body.GetProperty("submission").GetInt64());
        Assert.Single(await server.Store.RunsAsync());
    }

    [SkippableTheory]
    [MemberData(nameof(Databases.Kinds), MemberType = typeof(Databases))]
    public async Task A_forged_run_is_refused_with_its_reason_and_nothing_is_stored(string database)
    {
        await using var server = await Databases.StartAsync(database);
        var forged = Corpus.First;
        // Only the claimed outcome is doubled; the recorded flight stays as it was, so flying it
        // again gives the old distance and exposes the claim. The edit touches this copy alone,
        // which is why the variable, and not a new Corpus.First, is sent below.
        forged.Header.Outcome.Distance *= 2f;

        var (status, body) = await server.SubmitAsync(Corpus.Bytes(forged), RunningServer.Token(1), "Cheat");

        Assert.Equal(422, status);
        Assert.Contains("does not reproduce", body.GetProperty("reason").GetString());
        Assert.Empty(await server.Store.RunsAsync());
        Assert.Empty((await server.GetJsonAsync("/api/v1/boards/2026-12-24")).GetProperty("entries").EnumerateArray());
    }

    [SkippableTheory]
    [MemberData(nameof(Databases.Kinds), MemberType = typeof(Databases))]
    public async Task The_schema_is_made_once_and_a_restarted_server_finds_its_runs(string database)
    {
        await using var server = await Databases.StartAsync(database);
        Assert.Equal(201, (await server.SubmitAsync(Corpus.Bytes(Corpus.First), RunningServer.Token(1), "Kept")).status);

        // The schema already exists, since a run has just been stored, so this second migration
        // has to leave both the schema and the run alone.
        await server.Store.MigrateAsync();
        // The restart is played by a second store built from the first one; the server itself
        // keeps running.
        var reopened = new BoardStore(server.Store);

        // The expected step comes from the dialect's own list, so adding a migration step needs no
        // edit here.
        Assert.Equal(Schema.Steps(server.Store.Dialect).Count, await reopened.SchemaStepAsync());
        Assert.Single(await reopened.RunsAsync());
    }

    [SkippableTheory]
    [MemberData(nameof(Databases.Kinds), MemberType = typeof(Databases))]
    public async Task A_submission_whose_server_died_mid_flight_is_flown_again_once_its_lease_runs_out(string database)
    {
        await using var server = await Databases.StartAsync(database, "--Vantu:VerdictWaitSeconds", "0");
        var store = server.Store;
        // Workers built by hand on the server's clock let the test decide when a submission is
        // picked up: each VerifyNextAsync call makes one attempt and tells whether it verified
        // anything.
        var workers = new VerificationWorkers(store, new ReplayVerifier(new ReplayRules()), new VerdictSignals(), server.Clock,
            Microsoft.Extensions.Options.Options.Create(new ServerOptions()), Microsoft.Extensions.Logging.Abstractions.NullLogger<VerificationWorkers>.Instance);
        // A server that took the submission and died: its lease holds the submission until it runs out.
        await server.App.StopAsync();
        // Enqueued straight into the store once the app has stopped, so that the claim below is
        // made by this test and not by the running server.
        long id = await store.EnqueueAsync("hash-1", Players.PlayerKey.IdFor("Bearer " + RunningServer.Token(1))!, "Lease", "127.0.0.1", server.Clock.GetUtcNow(), DailyRuns.Day, Corpus.Bytes(Corpus.First));
        var dead = await store.ClaimAsync(server.Clock.GetUtcNow(), TimeSpan.FromMinutes(1));
        Assert.NotNull(dead);

        // The one-minute lease is still held, so there is nothing to take. Advancing the clock by
        // two minutes puts it past the lease, and the same call then succeeds.
        Assert.False(await workers.VerifyNextAsync(CancellationToken.None));
        server.Clock.Advance(TimeSpan.FromMinutes(2));
        Assert.True(await workers.VerifyNextAsync(CancellationToken.None));
        // The dead worker's late verdict changes nothing.
        Assert.False(await store.DecideAsync(dead!, Verdict.Refused("late"), null, "1.0.0", server.Clock.GetUtcNow()));

        var status = await store.SubmissionAsync(id);
        // The state is read after the late refusal, so Accepted shows that the second worker's
        // verdict stood.
        Assert.Equal(SubmissionState.Accepted, status!.State);
        Assert.Single(await store.RunsAsync());
    }

    /// <summary>
    /// The first column only labels the case. The second says what to spoil: an empty text or "abc"
    /// replaces the token, and "name:" replaces the display name with whatever follows it. The
    /// third is the expected status, 401 for a bad token and 400 for a bad name.
    /// </summary>
    public static TheoryData<string, string, int> BadRequests => new()
    {
        { "no token", "", 401 },
        { "short token", "abc", 401 },
        { "no name", "name:", 400 },
        { "one letter", "name:A", 400 },
        { "too long", "name:" + new string('k', 21), 400 },
        { "control character", "name:Ada\u0007", 400 },
        { "right-to-left override", "name:Ada\u202Eevil", 400 },
        { "double space", "name:Ada  K", 400 },
        { "markup", "name:<b>Ada</b>", 400 },
    };

    [SkippableTheory]
    [MemberData(nameof(BadRequests))]
    public async Task A_submission_without_a_player_or_with_a_bad_name_is_refused_before_anything_is_kept(string _, string change, int expected)
    {
        await using var server = await Databases.StartAsync("sqlite");
        // Only one thing is wrong per row: "name:A" keeps player 1's good token and sends the name
        // "A", while "abc" is sent as the token beside "Fine Name". A bare "name:" gives an empty
        // name.
        string token = change.Length == 0 ? new string('0', 0) : change == "abc" ? "abc" : RunningServer.Token(1);
        string name = change.StartsWith("name:", StringComparison.Ordinal) ? change[5..] : "Fine Name";

        var (status, _) = await server.SubmitAsync(Corpus.Bytes(Corpus.First), token, name);

        Assert.Equal(expected, status);
        Assert.Empty(await server.Store.RunsAsync());
    }

    [Fact]
    public async Task A_body_past_the_cap_is_refused_without_being_read_whole()
    {
        // The cap is lowered to 4096 bytes so that a body of 200,000 is far beyond it. The body is
        // no replay either, so 413 rather than 422 shows that size was judged first.
        await using var server = await RunningServer.StartAsync(null, "--Vantu:Replays:MaxReplayBytes", "4096");
        var (status, _) = await server.SubmitAsync(new byte[200_000], RunningServer.Token(1), "Big");

        Assert.Equal(413, status);
    }

    [Fact]
    public async Task A_player_sending_too_often_is_told_to_wait()
    {
        await using var server = await RunningServer.StartAsync(null, "--Vantu:SubmissionsPerPlayerPerMinute", "2");
        // The first 100 bytes are not a whole replay, so a submission that gets past the limit is
        // refused with 422 without a flight.
        var truncated = Corpus.Bytes(Corpus.First)[..100];
        var statuses = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            statuses.Add((await server.SubmitAsync(truncated, RunningServer.Token(1), "Hasty")).status);
        }
        // Another player from the same address is not held back by the first one's limit.
        statuses.Add((await server.SubmitAsync(truncated, RunningServer.Token(2), "Other")).status);

        // Refused submissions count too: with a limit of 2, player 1's first two get 422 and the
        // next two 429, before player 2's single one gets 422.
        Assert.Equal([422, 422, 429, 429, 422], statuses);
    }

    [Fact]
    public async Task The_page_shows_todays_and_yesterdays_boards_with_names_escaped_and_replay_links()
    {
        await using var server = await RunningServer.StartAsync();
        Assert.Equal(201, (await server.SubmitAsync(Corpus.Bytes(Corpus.First), RunningServer.Token(1), "O'Kite")).status);

        string page = await server.Client.GetStringAsync("/");

        Assert.Contains("Today: 2026-12-24", page);
        Assert.Contains("Yesterday: 2026-12-23", page);
        // An apostrophe is allowed in a name, so it reaches the page and shows the escaping at
        // work; markup would have been refused at submission.
        Assert.Contains("O&#39;Kite", page);
        Assert.Matches(@"href=""/api/v1/runs/\d+/replay""", page);
        // The only run belongs to today, so this text comes from yesterday's empty board.
        Assert.Contains("No runs yet.", page);
    }

    [Fact]
    public async Task Reads_with_bad_arguments_are_refused_in_words()
    {
        await using var server = await RunningServer.StartAsync();

        using var badDay = await server.Client.GetAsync("/api/v1/boards/24-12-2026");
        using var badPlayer = await server.Client.GetAsync("/api/v1/boards/2026-12-24/players/nobody");
        // The number is well formed but the fresh database has no such run, hence 404, where the
        // malformed day and player id give 400.
        using var noRun = await server.Client.GetAsync("/api/v1/runs/99/replay");

        Assert.Equal(HttpStatusCode.BadRequest, badDay.StatusCode);
        Assert.Equal(HttpStatusCode.BadRequest, badPlayer.StatusCode);
        Assert.Equal(HttpStatusCode.NotFound, noRun.StatusCode);
        Assert.Contains("yyyy-mm-dd", JsonDocument.Parse(await badDay.Content.ReadAsStringAsync()).RootElement.GetProperty("error").GetString());
    }
}
