/*
 * Tests the game's half of the online board without the real server. BoardClient talks to a
 * HostileServer on a local port, which misbehaves in the way its argument names, and every failure
 * must come back as an ordinary result. The remaining tests call the retry delay, the ghost slot,
 * the address filter and the identity functions directly.
 */
using System.Diagnostics;
using Vantu.Platform;
using Vantu.Run;

namespace Vantu.Server.Tests;

/// <summary>The game's side of the board: a bad server can only make an exchange fail, in bounded time.</summary>
public sealed class GameClientTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(2);

    [Theory]
    [InlineData("silent", "http")]
    [InlineData("endless", "http")]
    [InlineData("huge", "http")]
    [InlineData("garbled", "http")]
    [InlineData("not http", "http")]
    [InlineData("not http", "https")]
    [InlineData("garbled", "https")]
    public async Task A_hostile_server_makes_each_exchange_fail_within_the_time_limit(string behaviour, string scheme)
    {
        using var hostile = new HostileServer(behaviour);
        using var client = new BoardClient(new Uri($"{scheme}://127.0.0.1:{hostile.Port}/"), Limit);
        var watch = Stopwatch.StartNew();

        // The three exchanges run one after another, so their waits add up in the time checked at
        // the end.
        var submitted = await client.SubmitAsync(new byte[100], new string('a', 64), "Name", CancellationToken.None);
        var board = await client.BoardAsync(DailyRuns.Day, new string('b', 32), 5, CancellationToken.None);
        var replay = await client.ReplayAsync(1, CancellationToken.None);

        // A failed submission is reported as Later, not thrown, which leaves the run to be sent
        // again.
        Assert.Equal(SubmitOutcome.Later, submitted.Outcome);
        Assert.Null(board);
        // What comes back as a replay is read by the game's hardened reader, which refuses it.
        Assert.True(replay is null || Assert.Throws<ReplayFormatException>(() => ReplayFormat.Read(replay)) is not null);
        // Three exchanges of at most 2 seconds each, plus 2 seconds of slack, make a ceiling of 8
        // seconds.
        Assert.True(watch.Elapsed < Limit * 3 + TimeSpan.FromSeconds(2), $"took {watch.Elapsed}");
    }

    [Fact]
    public async Task Wrong_answers_are_read_for_what_they_hold_and_names_lose_their_control_characters()
    {
        using var hostile = new HostileServer("wrong");
        using var client = new BoardClient(new Uri($"http://127.0.0.1:{hostile.Port}/"), Limit);

        var board = await client.BoardAsync(DailyRuns.Day, new string('b', 32), 5, CancellationToken.None);
        var submitted = await client.SubmitAsync(new byte[100], new string('a', 64), "Name", CancellationToken.None);

        // The answer is still used where it makes sense: one line survives with its name and
        // distance, while the rank is left null.
        var line = Assert.Single(board!.Top);
        Assert.Equal("Okname", line.Name);
        Assert.Equal(12.5f, line.Distance);
        Assert.Null(board.Rank);
        // 200 is no answer to a submission: it is sent again later.
        Assert.Equal(SubmitOutcome.Later, submitted.Outcome);
    }

    [Fact]
    public void Retries_wait_30_seconds_then_twice_as_long_each_time_up_to_half_an_hour()
    {
        Assert.Equal(TimeSpan.FromSeconds(30), DailyBoard.Retry(1));
        Assert.Equal(TimeSpan.FromSeconds(60), DailyBoard.Retry(2));
        Assert.Equal(TimeSpan.FromSeconds(240), DailyBoard.Retry(4));
        // Doubling would give 30 × 2^11 = 61,440 seconds here, so the cap of 1,800 applies; it is
        // first reached at the seventh try, where doubling gives 1,920. The largest int checks
        // that a huge count does not overflow.
        Assert.Equal(TimeSpan.FromMinutes(30), DailyBoard.Retry(12));
        Assert.Equal(TimeSpan.FromMinutes(30), DailyBoard.Retry(int.MaxValue));
    }

    [Fact]
    public void The_leaders_ghost_is_taken_only_for_its_own_days_course_and_only_once()
    {
        var race = new RaceGhost();

        // OtherDay was flown three days earlier and FreeRun on the right day but not as a daily
        // run, so each fails for a different reason.
        Assert.False(race.Set(Corpus.OtherDay, DailyRuns.Day));
        Assert.False(race.Set(Corpus.FreeRun, DailyRuns.Day));
        Assert.True(race.Set(Corpus.First, DailyRuns.Day));
        Assert.NotNull(race.Take());
        // Taking the ghost empties the slot, so a second Take finds nothing.
        Assert.Null(race.Take());
    }

    [Theory]
    [InlineData("http://127.0.0.1:5080", true)]
    [InlineData("https://board.example/", true)]
    [InlineData("ftp://board.example", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("board.example", false)]
    [InlineData("", false)]
    public void Only_an_http_or_https_server_address_is_used(string address, bool used)
    {
        // A refused address comes back as null. "board.example" fails because it has no scheme.
        Assert.Equal(used, BoardClient.ServerAddress(address) is not null);
    }

    [Fact]
    public void The_game_and_the_server_derive_the_same_player_id_and_the_secret_is_never_in_it()
    {
        byte[] secret = new byte[OnlineIdentity.SecretBytes];
        secret[0] = 42;
        string token = OnlineIdentity.TokenFor(secret);

        // The game derives the id from the token's bytes and the server from the header text. If
        // they differed, a player could not find their own standing on the board.
        Assert.Equal(OnlineIdentity.IdFor(Convert.FromHexString(token)), Players.PlayerKey.IdFor("Bearer " + token));
        Assert.DoesNotContain(Convert.ToHexStringLower(secret), token);
    }
}
