/*
 * Builds the leaderboard web application in one pass: settings are read into a single options
 * object, which then shapes the services, the Kestrel limits, the rate limiters and the routes.
 * Build opens no port; RunAsync takes its result, brings the database schema up to date and only
 * then starts serving. OpenStore chooses PostgreSQL or SQLite from the same options. The small
 * helpers at the end supply the keys and window sizes that the rate limiters use.
 */
using System.Data.Common;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Options;
using Npgsql;
using Vantu.Server.Api;
using Vantu.Server.Data;
using Vantu.Server.Page;
using Vantu.Server.Players;
using Vantu.Server.Verify;

namespace Vantu.Server;

/// <summary>Puts the leaderboard server together: its database, the verification workers, the limits and the routes.</summary>
public static class BoardServer
{
    /// <summary>
    /// A loopback address, so by default only programs on the same machine can connect.
    /// </summary>
    public const string DefaultUrl = "http://127.0.0.1:5080";
    /// <summary>
    /// Joined to the data directory in OpenStore; under another name the server would start with a
    /// new, empty database.
    /// </summary>
    public const string DatabaseFileName = "vantu-board.db";
    private const string SubmitPolicy = "submit";
    private const string ReadPolicy = "read";

    public static WebApplication Build(string[] args, TimeProvider? time = null)
    {
        // Its settings file lies beside the server, wherever it is started from.
        var builder = WebApplication.CreateBuilder(new WebApplicationOptions { Args = args, ContentRootPath = AppContext.BaseDirectory });
        // The default applies only when neither key holds a value, so a configured address wins.
        if (string.IsNullOrEmpty(builder.Configuration["urls"]) && string.IsNullOrEmpty(builder.Configuration["ASPNETCORE_URLS"]))
        {
            builder.WebHost.UseUrls(DefaultUrl);
        }
        // Get returns null when the section is absent, hence the fallback to default options.
        var options = builder.Configuration.GetSection(ServerOptions.Section).Get<ServerOptions>() ?? new ServerOptions();
        // The connection string is used only when the section left Postgres null; a value set
        // there takes precedence.
        options.Postgres ??= builder.Configuration.GetConnectionString("Postgres");
        // This wraps the instance bound above, so later changes to the settings file are not seen
        // until a restart.
        builder.Services.AddSingleton(Options.Create(options));
        builder.Services.AddSingleton(time ?? TimeProvider.System);
        builder.Services.AddSingleton(options.Replays);
        // The factory runs on first resolve. Any positive WorkerProcesses selects separate
        // processes; zero or less runs flights in this process, sized by Workers instead.
        builder.Services.AddSingleton<IFlights>(_ => options.WorkerProcesses > 0
            ? new WorkerProcessFlights(options.Replays, options.WorkerProcesses, options.WorkerMemoryMegabytes)
            : new InProcessFlights(options.Replays, options.Workers));
        builder.Services.AddSingleton<ReplayVerifier>();
        builder.Services.AddSingleton<VerdictSignals>();
        // OpenStore runs here, during Build, so the SQLite data directory exists before the
        // application does.
        builder.Services.AddSingleton(OpenStore(options));
        builder.Services.AddHostedService<VerificationWorkers>();
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            // No request is bigger than a replay and its headers; slow senders are cut off by Kestrel's data rates.
            kestrel.Limits.MaxRequestBodySize = options.Replays.MaxReplayBytes;
            kestrel.Limits.MaxRequestHeadersTotalSize = 16 * 1024;
            kestrel.Limits.MaxRequestLineSize = 4 * 1024;
            kestrel.Limits.MaxConcurrentConnections = 4096;
        });
        // A POST passes the global chain first: its address's window, then a reading slot. Only
        // then is its route's own policy asked. A request refused by its address's window
        // therefore never takes a slot, and a slot is held until the request ends.
        builder.Services.AddRateLimiter(limits =>
        {
            limits.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            limits.OnRejected = (context, _) =>
            {
                // Sixty seconds is the window length in PerMinute, so a client that waits this
                // long meets a new window. A full reading queue gives the same answer.
                context.HttpContext.Response.Headers.RetryAfter = "60";
                return ValueTask.CompletedTask;
            };
            // The first letter of the key tells the two kinds apart: "p" gets the player limit,
            // "a" the address limit. The prefix also keeps a player and an address from ever
            // sharing a count.
            limits.AddPolicy(SubmitPolicy, http => RateLimitPartition.Get(PartitionKey(http), key => key.StartsWith('p')
                ? new FixedWindowRateLimiter(PerMinute(options.SubmissionsPerPlayerPerMinute))
                : new FixedWindowRateLimiter(PerMinute(options.SubmissionsPerAddressPerMinute))));
            limits.AddPolicy(ReadPolicy, http => RateLimitPartition.GetFixedWindowLimiter(Address(http), _ => PerMinute(options.ReadsPerAddressPerMinute)));
            // Submissions are counted per address as well as per player: many made-up players from one address meet the address's limit.
            // And only so many replays are read at once; the rest wait their turn unread, so a flood costs time, not memory.
            limits.GlobalLimiter = PartitionedRateLimiter.CreateChained(
                PartitionedRateLimiter.Create<HttpContext, string>(http =>
                    http.Request.Method == HttpMethods.Post
                        ? RateLimitPartition.GetFixedWindowLimiter("a" + Address(http), _ => PerMinute(options.SubmissionsPerAddressPerMinute))
                        : RateLimitPartition.GetNoLimiter("")),
                PartitionedRateLimiter.Create<HttpContext, string>(http =>
                    http.Request.Method == HttpMethods.Post
                        ? RateLimitPartition.GetConcurrencyLimiter("bodies", _ => new ConcurrencyLimiterOptions
                        {
                            PermitLimit = Math.Max(1, options.SubmissionsReadAtOnce),
                            QueueLimit = Math.Max(0, options.SubmissionsWaitingToBeRead),
                            QueueProcessingOrder = QueueProcessingOrder.OldestFirst,
                        })
                        : RateLimitPartition.GetNoLimiter("")));
        });

        var app = builder.Build();
        app.UseRateLimiter();
        app.MapGet("/", BoardPage.Render).RequireRateLimiting(ReadPolicy);
        app.MapPost("/api/v1/runs", SubmitRun.Handle).RequireRateLimiting(SubmitPolicy);
        app.MapGet("/api/v1/boards/{date}", BoardReads.Top).RequireRateLimiting(ReadPolicy);
        app.MapGet("/api/v1/boards/{date}/players/{player}", BoardReads.Standing).RequireRateLimiting(ReadPolicy);
        // The long constraint means an id that is not a number matches no route and gets 404
        // without reaching the handler.
        app.MapGet("/api/v1/runs/{id:long}/replay", BoardReads.Replay).RequireRateLimiting(ReadPolicy);
        app.MapGet("/api/v1/submissions/{id:long}", BoardReads.Submission).RequireRateLimiting(ReadPolicy);
        // The day comes from the registered clock in UTC, so a clock passed to Build decides it
        // too.
        app.MapGet("/api/v1/info", (TimeProvider clock) => Results.Json(new
        {
            game = Vantu.Core.GameVersion.Number,
            date = DateOnly.FromDateTime(clock.GetUtcNow().UtcDateTime).ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture),
            maxReplayBytes = options.Replays.MaxReplayBytes,
            database = app.Services.GetRequiredService<BoardStore>().Dialect.Name,
        })).RequireRateLimiting(ReadPolicy);
        return app;
    }

    /// <summary>Creates or migrates the database, then serves until stopped.</summary>
    public static async Task RunAsync(WebApplication app)
    {
        // Must finish before RunAsync, which starts the verification workers and the listener; if
        // migration throws, nothing is served.
        await app.Services.GetRequiredService<BoardStore>().MigrateAsync();
        await app.RunAsync();
    }

    public static BoardStore OpenStore(ServerOptions options)
    {
        if (!string.IsNullOrWhiteSpace(options.Postgres))
        {
            // One data source is shared by all calls of the lambda, so its connections come from
            // one pool.
            var source = NpgsqlDataSource.Create(options.Postgres);
            return new BoardStore(() => source.CreateConnection(), Dialect.Postgres);
        }
        // SQLite can create a missing file but not a missing directory; an existing directory is
        // left alone.
        Directory.CreateDirectory(options.DataDirectory);
        string path = Path.Combine(options.DataDirectory, DatabaseFileName);
        string connection = new SqliteConnectionStringBuilder { DataSource = path, Pooling = true, DefaultTimeout = 30 }.ToString();
        return new BoardStore(() => OpenSqlite(connection), Dialect.Sqlite);
    }

    // Write-ahead logging lets readers go on while a verdict is written; every connection waits for the writer instead of failing.
    private static DbConnection OpenSqlite(string connectionString)
    {
        var connection = new SqliteConnection(connectionString);
        // The connection is returned closed, so the settings are applied when the caller opens it.
        // Busy timeout, foreign keys and synchronous belong to a connection, not to the file, so
        // they are set at each opening.
        connection.StateChange += (_, change) =>
        {
            if (change.CurrentState == System.Data.ConnectionState.Open)
            {
                using var pragma = connection.CreateCommand();
                pragma.CommandText = "PRAGMA journal_mode = WAL; PRAGMA synchronous = FULL; PRAGMA busy_timeout = 30000; PRAGMA foreign_keys = ON;";
                pragma.ExecuteNonQuery();
            }
        };
        return connection;
    }

    /// <summary>
    /// The limiter refuses a limit below 1, so a setting of 0 becomes one request a minute, not
    /// "unlimited". With no queue, excess requests are rejected at once. Windows are fixed: with 10
    /// permits, 10 requests late in one window and 10 early in the next can all pass.
    /// </summary>
    private static FixedWindowRateLimiterOptions PerMinute(int permits) => new()
    {
        PermitLimit = Math.Max(1, permits),
        Window = TimeSpan.FromMinutes(1),
        QueueLimit = 0,
    };

    /// <summary>
    /// Connections without a remote address all share one count.
    /// </summary>
    private static string Address(HttpContext http) => http.Connection.RemoteIpAddress?.ToString() ?? "";

    /// <summary>A submission is limited by its player where it names one, else by its address.</summary>
    private static string PartitionKey(HttpContext http) =>
        PlayerKey.IdFor(http.Request.Headers.Authorization) is { } player ? "p" + player : "a" + Address(http);
}
