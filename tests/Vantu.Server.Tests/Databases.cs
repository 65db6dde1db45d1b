namespace Vantu.Server.Tests;

/// <summary>Both databases the server keeps its board in: SQLite always, PostgreSQL started once for the whole test run.</summary>
public static class Databases
{
    private static readonly Lazy<PostgresServer> Postgres = new(() =>
    {
        var server = new PostgresServer();
        AppDomain.CurrentDomain.ProcessExit += (_, _) => server.Dispose();
        return server;
    });

    public static TheoryData<string> Kinds => new() { "sqlite", "postgres" };

    /// <summary>A server over a fresh database of that kind; a PostgreSQL test is skipped where PostgreSQL is not installed (never on CI).</summary>
    public static Task<RunningServer> StartAsync(string kind, params string[] settings)
    {
        if (kind == "sqlite")
        {
            return RunningServer.StartAsync(null, settings);
        }
        Skip.If(Postgres.Value.Missing is not null, Postgres.Value.Missing);
        return RunningServer.StartAsync(Postgres.Value.NewDatabase(), settings);
    }
}
