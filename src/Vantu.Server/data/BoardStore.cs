/*
 * Keeps players, submissions and runs in SQL that both databases understand, with Dialect
 * supplying the differences. Each operation opens its own connection and disposes it, so the store
 * holds no open connection between calls. MigrateAsync must have run before the other operations,
 * as they need its tables. A submission then moves through EnqueueAsync (state 0), ClaimAsync
 * (state 1) and DecideAsync (state 2 or 3), which also writes the run that the board reads use.
 * The state numbers in the SQL are those of SubmissionState and must change together with it.
 */
using System.Data.Common;
using System.Globalization;
using Vantu.Server.Verify;

namespace Vantu.Server.Data;

/// <summary>
/// The leaderboard's database, SQLite or PostgreSQL: players, stored runs, and the waiting line of
/// submissions the verification workers share. Every change that must not be half made is one transaction.
/// </summary>
public sealed class BoardStore(Func<DbConnection> connect, Dialect dialect)
{
    /// <summary>
    /// Stored as the submission's reason by DecideAsync and shown to the player as it stands.
    /// </summary>
    public const string AnotherPlayersRun = "this run is already on the board, sent by another player";

    public Dialect Dialect { get; } = dialect;

    /// <summary>Another handle on the same database.</summary>
    public BoardStore(BoardStore other)
        : this(other._connect, other.Dialect)
    {
    }

    /// <summary>
    /// Must hand out a connection that is not yet open, since OpenAsync opens it. Stores made from
    /// one another share this factory, not a connection.
    /// </summary>
    private readonly Func<DbConnection> _connect = connect;

    /// <summary>
    /// Days are stored as text in this one form, and the queries compare them as text, so writing
    /// and reading must both go through Day and ParseDay.
    /// </summary>
    private static string Day(DateOnly date) => date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    private static DateOnly ParseDay(string text) => DateOnly.ParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture);

    private async Task<DbConnection> OpenAsync(CancellationToken cancel)
    {
        var connection = _connect();
        await connection.OpenAsync(cancel);
        return connection;
    }

    /// <summary>
    /// The caller disposes the command. Inside a transaction the caller must pass it, so that the
    /// command is part of it. A null value becomes DBNull, which is how ADO.NET expresses SQL NULL.
    /// </summary>
    private static DbCommand Command(DbConnection connection, string sql, DbTransaction? transaction = null, params (string name, object? value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            parameter.Value = value ?? DBNull.Value;
            command.Parameters.Add(parameter);
        }
        return command;
    }

    /// <summary>Creates the tables, or brings an older database up to the newest steps.</summary>
    public async Task MigrateAsync(CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        // Created outside the steps and only if missing, because the loop below needs this table
        // to tell which steps were applied.
        await using (var create = Command(connection, "CREATE TABLE IF NOT EXISTS schema_steps (step INTEGER PRIMARY KEY, applied_ms BIGINT NOT NULL)"))
        {
            await create.ExecuteNonQueryAsync(cancel);
        }
        var steps = Schema.Steps(Dialect);
        // Steps are numbered by their place in the list, from 1, so step 1 runs steps[0]. New
        // steps belong at the end: on a database that has steps 1 to 3, one inserted at place 2
        // would count as applied and be skipped, while the old third step would run again as step
        // 4.
        for (int step = 1; step <= steps.Count; step++)
        {
            // One transaction per step: a failure undoes that step alone, and the next start goes
            // on from there.
            await using var transaction = await connection.BeginTransactionAsync(cancel);
            // Servers starting together on one PostgreSQL take turns here; SQLite's writer lock does the same.
            if (Dialect == Dialect.Postgres)
            {
                await using var lockSteps = Command(connection, "LOCK TABLE schema_steps IN EXCLUSIVE MODE", transaction);
                await lockSteps.ExecuteNonQueryAsync(cancel);
            }
            // Asked inside the transaction and after the lock, so a server that had to wait for
            // another sees the step the other has just applied and does not run it twice.
            await using (var applied = Command(connection, "SELECT COUNT(*) FROM schema_steps WHERE step = @step", transaction, ("@step", step)))
            {
                if (Convert.ToInt64(await applied.ExecuteScalarAsync(cancel), CultureInfo.InvariantCulture) > 0)
                {
                    await transaction.CommitAsync(cancel);
                    continue;
                }
            }
            await using (var apply = Command(connection, steps[step - 1], transaction))
            {
                await apply.ExecuteNonQueryAsync(cancel);
            }
            // Noted in the same transaction as the step itself, so the two are kept or undone
            // together.
            await using (var note = Command(connection, "INSERT INTO schema_steps (step, applied_ms) VALUES (@step, @now)", transaction,
                ("@step", step), ("@now", DateTimeOffset.UtcNow.ToUnixTimeMilliseconds())))
            {
                await note.ExecuteNonQueryAsync(cancel);
            }
            await transaction.CommitAsync(cancel);
        }
    }

    /// <summary>The steps applied so far.</summary>
    public async Task<int> SchemaStepAsync(CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        // MAX over an empty table is NULL, so COALESCE makes it 0 for a database with no steps
        // yet.
        await using var command = Command(connection, "SELECT COALESCE(MAX(step), 0) FROM schema_steps");
        return Convert.ToInt32(await command.ExecuteScalarAsync(cancel), CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Puts a replay in the waiting line and notes the player's name; a file already submitted is not
    /// queued again: the submission it already has is returned.
    /// </summary>
    public async Task<long> EnqueueAsync(string bodyHash, string playerId, string name, string address, DateTimeOffset now, DateOnly serverDate, byte[] body, CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        await using var transaction = await connection.BeginTransactionAsync(cancel);
        long ms = now.ToUnixTimeMilliseconds();
        // The player's row comes first because the board reads join runs to it for the name. The
        // name lives only there, so a new one shows on the player's older runs too, and it is
        // updated even when the file turns out to be a duplicate.
        await using (var player = Command(connection,
            "INSERT INTO players (id, name, created_ms, named_ms) VALUES (@id, @name, @now, @now) ON CONFLICT (id) DO UPDATE SET name = excluded.name, named_ms = excluded.named_ms",
            transaction, ("@id", playerId), ("@name", name), ("@now", ms)))
        {
            await player.ExecuteNonQueryAsync(cancel);
        }
        long id;
        // Duplicates are judged per player and file hash: the same file from two players makes two
        // submissions, and DecideAsync settles whose run it is. On a conflict DO NOTHING returns
        // no row, so the scalar is null.
        await using (var insert = Command(connection,
            "INSERT INTO submissions (body_hash, player_id, address, received_ms, server_date, state, body) VALUES (@hash, @player, @address, @now, @date, 0, @body) ON CONFLICT (player_id, body_hash) DO NOTHING RETURNING id",
            transaction, ("@hash", bodyHash), ("@player", playerId), ("@address", address), ("@now", ms), ("@date", Day(serverDate)), ("@body", body)))
        {
            var inserted = await insert.ExecuteScalarAsync(cancel);
            if (inserted is not null and not DBNull)
            {
                id = Convert.ToInt64(inserted, CultureInfo.InvariantCulture);
            }
            else
            {
                // Nothing was inserted, so the row that caused the conflict is looked up, whatever
                // its state; a refused file sent again gets its old refusal.
                await using var existing = Command(connection, "SELECT id FROM submissions WHERE player_id = @player AND body_hash = @hash", transaction, ("@player", playerId), ("@hash", bodyHash));
                id = Convert.ToInt64(await existing.ExecuteScalarAsync(cancel), CultureInfo.InvariantCulture);
            }
        }
        await transaction.CommitAsync(cancel);
        return id;
    }

    /// <summary>Submissions still to be decided (waiting or being flown).</summary>
    public async Task<long> UndecidedAsync(CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        // Below 2 are Waiting (0) and Verifying (1), including those whose lease has run out.
        await using var command = Command(connection, "SELECT COUNT(*) FROM submissions WHERE state < 2");
        return Convert.ToInt64(await command.ExecuteScalarAsync(cancel), CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Takes the oldest waiting submission, or one whose worker's lease ran out (its server died), for
    /// <paramref name="lease"/>; null when there is none.
    /// </summary>
    public async Task<ClaimedSubmission?> ClaimAsync(DateTimeOffset now, TimeSpan lease, CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        long ms = now.ToUnixTimeMilliseconds();
        // Choosing and taking are one statement, so no separate read can go stale in between. The
        // condition is repeated outside the subquery so that a row another worker took meanwhile
        // is not taken again; the result is then null even if others wait. A claim at 1,000,000 ms
        // with a 60-second lease runs to 1,060,000 and can be taken over from 1,060,001. The
        // raised attempts count marks this claim as the current one for DecideAsync.
        await using var command = Command(connection,
            $"""
            UPDATE submissions SET state = 1, attempts = attempts + 1, lease_until_ms = @lease
            WHERE id = (SELECT id FROM submissions WHERE state = 0 OR (state = 1 AND lease_until_ms < @now) ORDER BY id LIMIT 1 {Dialect.ClaimLock})
              AND (state = 0 OR (state = 1 AND lease_until_ms < @now))
            RETURNING id, body, player_id, server_date, attempts
            """,
            null, ("@now", ms), ("@lease", ms + (long)lease.TotalMilliseconds));
        await using var reader = await command.ExecuteReaderAsync(cancel);
        if (!await reader.ReadAsync(cancel))
        {
            return null;
        }
        // The body is still there: only DecideAsync clears it, and it moves the row to a state
        // this query does not pick.
        return new ClaimedSubmission(reader.GetInt64(0), (byte[])reader.GetValue(1), reader.GetString(2), ParseDay(reader.GetString(3)), reader.GetInt32(4));
    }

    /// <summary>
    /// Writes down a verdict: an accepted run is stored (once, however often the same run was sent) and the
    /// submission points at it; a refused one keeps only its reason. The queued file is let go either way.
    /// Nothing happens when the submission is no longer this worker's (its lease ran out and another took it).
    /// </summary>
    public async Task<bool> DecideAsync(ClaimedSubmission claimed, Verdict verdict, string? flightHash, string gameVersion, DateTimeOffset now, CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        await using var transaction = await connection.BeginTransactionAsync(cancel);
        // One time stamp serves both the decision and the stored run.
        long ms = now.ToUnixTimeMilliseconds();
        // Taking the row first: a worker whose lease ran out (and whose submission another took) changes nothing.
        await using (var decide = Command(connection,
            "UPDATE submissions SET state = @state, reason = @reason, body = NULL, decided_ms = @now WHERE id = @id AND state = 1 AND attempts = @attempts",
            transaction, ("@state", (int)(verdict.Accepted ? SubmissionState.Accepted : SubmissionState.Refused)), ("@reason", verdict.Reason),
            ("@now", ms), ("@id", claimed.Id), ("@attempts", claimed.Attempts)))
        {
            // The attempts number tells claims apart. Worker A claims with attempts 1, its lease
            // runs out, and B claims with attempts 2: A's update then matches no row, and A gets
            // false. If nobody took the submission over, A may still decide it after its lease.
            if (await decide.ExecuteNonQueryAsync(cancel) != 1)
            {
                await transaction.RollbackAsync(cancel);
                return false;
            }
        }
        // The accepted state set above is provisional until the owner is known below; as it is all
        // one transaction, others do not see the state in between.
        if (verdict.Accepted)
        {
            // An accepted verdict needs a flight hash: it decides whether the run is already
            // stored, and the lookup below finds the run by it.
            await using (var insert = Command(connection,
                "INSERT INTO runs (player_id, course_date, distance, cards, frames, game_version, flight_hash, replay, stored_ms) VALUES (@player, @date, @distance, @cards, @frames, @version, @hash, @replay, @now) ON CONFLICT (flight_hash) DO NOTHING",
                transaction, ("@player", claimed.PlayerId), ("@date", Day(verdict.Course)), ("@distance", (double)verdict.Distance), ("@cards", verdict.Cards),
                ("@frames", verdict.Frames), ("@version", gameVersion), ("@hash", flightHash), ("@replay", verdict.StoredReplay), ("@now", ms)))
            {
                await insert.ExecuteNonQueryAsync(cancel);
            }
            string owner;
            long runId;
            // Read back rather than taken from the insert, because on a conflict the row is an
            // earlier one, perhaps another player's. The reader is closed at the end of this
            // block, before the next command uses the connection.
            await using (var find = Command(connection, "SELECT id, player_id FROM runs WHERE flight_hash = @hash", transaction, ("@hash", flightHash)))
            await using (var reader = await find.ExecuteReaderAsync(cancel))
            {
                await reader.ReadAsync(cancel);
                (runId, owner) = (reader.GetInt64(0), reader.GetString(1));
            }
            // The same flight is one entry, its first sender's: a downloaded run sent again by someone else is not theirs.
            bool theirs = owner == claimed.PlayerId;
            // The same player sending the flight again, in a different file, is accepted and
            // pointed at the run already stored. For another player the state turns to Refused,
            // with no run id.
            await using var link = Command(connection, "UPDATE submissions SET run_id = @run, state = @state, reason = @reason WHERE id = @id", transaction,
                ("@run", theirs ? runId : null), ("@state", (int)(theirs ? SubmissionState.Accepted : SubmissionState.Refused)),
                ("@reason", theirs ? null : AnotherPlayersRun), ("@id", claimed.Id));
            await link.ExecuteNonQueryAsync(cancel);
        }
        await transaction.CommitAsync(cancel);
        // True means the verdict was written down, not that the run was accepted.
        return true;
    }

    /// <summary>
    /// Null only when there is no such id. The reason and run id stay null while the submission is
    /// undecided, and the run id stays null when it is refused.
    /// </summary>
    public async Task<SubmissionStatus?> SubmissionAsync(long id, CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        await using var command = Command(connection, "SELECT id, state, reason, run_id, player_id FROM submissions WHERE id = @id", null, ("@id", id));
        await using var reader = await command.ExecuteReaderAsync(cancel);
        if (!await reader.ReadAsync(cancel))
        {
            return null;
        }
        return new SubmissionStatus(reader.GetInt64(0), (SubmissionState)reader.GetInt32(1), reader.IsDBNull(2) ? null : reader.GetString(2),
            reader.IsDBNull(3) ? null : reader.GetInt64(3), reader.GetString(4));
    }

    // A player's best run of a day: no run of theirs that day went farther, or as far and earlier.
    private const string BestOfPlayer = "NOT EXISTS (SELECT 1 FROM runs o WHERE o.course_date = r.course_date AND o.player_id = r.player_id AND (o.distance > r.distance OR (o.distance = r.distance AND o.id < r.id)))";

    /// <summary>The day's first <paramref name="count"/> players, each with their best run.</summary>
    public async Task<IReadOnlyList<BoardEntry>> TopAsync(DateOnly day, int count, CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        // Equal distances go to the lower run id, that is the run stored earlier, both within one
        // player's runs and between players. That leaves one run per player, so the limit counts
        // players.
        await using var command = Command(connection,
            $"SELECT r.id, r.player_id, p.name, r.distance, r.cards FROM runs r JOIN players p ON p.id = r.player_id WHERE r.course_date = @date AND {BestOfPlayer} ORDER BY r.distance DESC, r.id LIMIT @count",
            null, ("@date", Day(day)), ("@count", count));
        await using var reader = await command.ExecuteReaderAsync(cancel);
        var entries = new List<BoardEntry>();
        while (await reader.ReadAsync(cancel))
        {
            // The rank is the place in the list, so ties do not share one: runs 3 and 5 at 900 and
            // run 8 at 800 get ranks 1, 2 and 3. StandingAsync must order by the same rule to give
            // the same ranks.
            entries.Add(new BoardEntry(entries.Count + 1, reader.GetInt64(0), reader.GetString(1), reader.GetString(2), (float)reader.GetDouble(3), reader.GetInt32(4)));
        }
        return entries;
    }

    /// <summary>A player's best run of the day and its place among the day's players; null before they have one.</summary>
    public async Task<PlayerStanding?> StandingAsync(DateOnly day, string playerId, CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        long runId;
        string name;
        double distance;
        int cards;
        // BestOfPlayer leaves at most one row, so a single read is enough.
        await using (var best = Command(connection,
            $"SELECT r.id, p.name, r.distance, r.cards FROM runs r JOIN players p ON p.id = r.player_id WHERE r.course_date = @date AND r.player_id = @player AND {BestOfPlayer}",
            null, ("@date", Day(day)), ("@player", playerId)))
        await using (var reader = await best.ExecuteReaderAsync(cancel))
        {
            if (!await reader.ReadAsync(cancel))
            {
                return null;
            }
            (runId, name, distance, cards) = (reader.GetInt64(0), reader.GetString(1), reader.GetDouble(2), reader.GetInt32(3));
        }
        // Counts the other players with at least one run ahead of this one, by the order TopAsync
        // uses. Their best need not be singled out: if some run of theirs is ahead, so is their
        // best. DISTINCT keeps a player with several better runs from counting more than once.
        await using var ahead = Command(connection,
            """
            SELECT
              (SELECT COUNT(DISTINCT player_id) FROM runs WHERE course_date = @date AND player_id <> @player AND (distance > @distance OR (distance = @distance AND id < @run))),
              (SELECT COUNT(DISTINCT player_id) FROM runs WHERE course_date = @date)
            """,
            null, ("@date", Day(day)), ("@player", playerId), ("@distance", distance), ("@run", runId));
        await using var counts = await ahead.ExecuteReaderAsync(cancel);
        // A SELECT of two counts without a FROM gives exactly one row, so the result of the read
        // needs no check.
        await counts.ReadAsync(cancel);
        // Two players ahead, with three better runs between them, give rank 3. The number of
        // players includes this one. The distance is narrowed to float only here, after the
        // comparison was made with the double.
        return new PlayerStanding((int)counts.GetInt64(0) + 1, (int)counts.GetInt64(1), runId, name, (float)distance, cards);
    }

    /// <summary>
    /// The name is the player's present one, which may differ from the one the run was sent under.
    /// Null when no run has this id.
    /// </summary>
    public async Task<StoredReplay?> ReplayAsync(long runId, CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        await using var command = Command(connection, "SELECT r.id, r.course_date, p.name, r.distance, r.cards, r.replay FROM runs r JOIN players p ON p.id = r.player_id WHERE r.id = @id", null, ("@id", runId));
        await using var reader = await command.ExecuteReaderAsync(cancel);
        if (!await reader.ReadAsync(cancel))
        {
            return null;
        }
        return new StoredReplay(reader.GetInt64(0), ParseDay(reader.GetString(1)), reader.GetString(2), (float)reader.GetDouble(3), reader.GetInt32(4), (byte[])reader.GetValue(5));
    }

    /// <summary>Every stored run's replay hash, for checks that nothing was lost or stored twice.</summary>
    public async Task<IReadOnlyList<(long id, string flight, string player, float distance)>> RunsAsync(CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        // The hash is that of the flight, by which DecideAsync keeps runs unique, not the file
        // hash used for submissions. All runs are read into memory, in id order.
        await using var command = Command(connection, "SELECT id, flight_hash, player_id, distance FROM runs ORDER BY id");
        await using var reader = await command.ExecuteReaderAsync(cancel);
        var runs = new List<(long, string, string, float)>();
        while (await reader.ReadAsync(cancel))
        {
            runs.Add((reader.GetInt64(0), reader.GetString(1), reader.GetString(2), (float)reader.GetDouble(3)));
        }
        return runs;
    }
}
