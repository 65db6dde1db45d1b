namespace Vantu.Server.Data;

/// <summary>
/// The database's tables, as numbered steps: the server applies those it has not applied yet at start,
/// each in its own transaction with its number noted, so an older database is brought up to date.
/// </summary>
public static class Schema
{
    public static IReadOnlyList<string> Steps(Dialect d) =>
    [
        $"""
        CREATE TABLE players (
            id TEXT PRIMARY KEY,
            name TEXT NOT NULL,
            created_ms BIGINT NOT NULL,
            named_ms BIGINT NOT NULL);
        CREATE TABLE runs (
            id {d.Identity},
            player_id TEXT NOT NULL REFERENCES players(id),
            course_date TEXT NOT NULL,
            distance {d.Real} NOT NULL,
            cards INTEGER NOT NULL,
            frames INTEGER NOT NULL,
            game_version TEXT NOT NULL,
            flight_hash TEXT NOT NULL UNIQUE,
            replay {d.Bytes} NOT NULL,
            stored_ms BIGINT NOT NULL);
        CREATE INDEX runs_board ON runs (course_date, distance DESC, id);
        CREATE INDEX runs_player ON runs (player_id, course_date);
        CREATE TABLE submissions (
            id {d.Identity},
            body_hash TEXT NOT NULL,
            player_id TEXT NOT NULL,
            address TEXT NOT NULL,
            received_ms BIGINT NOT NULL,
            server_date TEXT NOT NULL,
            state INTEGER NOT NULL,
            attempts INTEGER NOT NULL DEFAULT 0,
            lease_until_ms BIGINT NOT NULL DEFAULT 0,
            body {d.Bytes},
            reason TEXT,
            run_id BIGINT,
            decided_ms BIGINT,
            UNIQUE (player_id, body_hash));
        CREATE INDEX submissions_waiting ON submissions (state, id);
        """,
    ];
}
