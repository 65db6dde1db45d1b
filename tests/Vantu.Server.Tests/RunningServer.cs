/*
 * Builds the real leaderboard application with a fake clock, starts it on a loopback port and
 * pairs it with an HttpClient for that address. StartAsync is the only way in: it migrates the
 * store, starts the app and then reads the address it got. Tests talk to it through SubmitAsync,
 * GetJsonAsync or Client, and can look behind the HTTP interface through Store. DisposeAsync takes
 * everything down and removes the temporary directory.
 */
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Time.Testing;
using Vantu.Server.Data;

namespace Vantu.Server.Tests;

/// <summary>The leaderboard server on a free loopback port over SQLite in a temporary directory, or over a PostgreSQL database; its clock on the test's day.</summary>
public sealed class RunningServer : IAsyncDisposable
{
    private readonly string _directory;

    private RunningServer(WebApplication app, FakeTimeProvider clock, string directory)
    {
        App = app;
        Clock = clock;
        _directory = directory;
    }

    public WebApplication App { get; }

    /// <summary>
    /// The same object the server was built with, so moving it in a test moves the server's time.
    /// </summary>
    public FakeTimeProvider Clock { get; }

    public BoardStore Store => App.Services.GetRequiredService<BoardStore>();

    public HttpClient Client { get; private set; } = null!;

    public static async Task<RunningServer> StartAsync(string? postgres = null, params string[] settings)
    {
        var clock = new FakeTimeProvider(DailyRuns.Morning);
        string directory = Path.Combine(Path.GetTempPath(), "vantu-server-test-" + Guid.NewGuid().ToString("N"));
        // Flights in the test process unless a test asks for worker processes (a later setting wins).
        var args = new List<string> { "--urls", "http://127.0.0.1:0", "--Vantu:DataDirectory", directory, "--Logging:LogLevel:Default", "Warning", "--Vantu:WorkerProcesses", "0" };
        if (postgres is not null)
        {
            args.AddRange(["--Vantu:Postgres", postgres]);
        }
        args.AddRange(settings);
        var app = BoardServer.Build([.. args], clock);
        // Runs before the app starts, so no request can meet a store without its tables.
        await app.Services.GetRequiredService<BoardStore>().MigrateAsync();
        await app.StartAsync();
        // The app was asked for port 0, so the real port is known only after StartAsync.
        string address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new RunningServer(app, clock, directory) { Client = new HttpClient { BaseAddress = new Uri(address) } };
    }

    /// <summary>A player's token as the game makes it from a secret.</summary>
    public static string Token(int player) => Players.PlayerKey.TokenFor(BitConverter.GetBytes(player * 7919 + 1));

    /// <summary>
    /// Returns the status and does not throw on a refusal, so tests can check codes such as 429. An
    /// empty body gives a default JsonElement, whose ValueKind is Undefined; otherwise Clone makes
    /// the element independent of its document.
    /// </summary>
    public async Task<(int status, JsonElement body)> SubmitAsync(byte[] replay, string token, string name)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "/api/v1/runs?name=" + Uri.EscapeDataString(name)) { Content = new ByteArrayContent(replay) };
        request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/octet-stream");
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        using var response = await Client.SendAsync(request);
        string text = await response.Content.ReadAsStringAsync();
        return ((int)response.StatusCode, text.Length == 0 ? default : JsonDocument.Parse(text).RootElement.Clone());
    }

    /// <summary>
    /// Unlike SubmitAsync, this throws when the status is not a success.
    /// </summary>
    public async Task<JsonElement> GetJsonAsync(string path) => (await Client.GetFromJsonAsync<JsonElement>(path))!;

    public async ValueTask DisposeAsync()
    {
        Client.Dispose();
        await App.StopAsync();
        await App.DisposeAsync();
        // Pooled SQLite connections keep the database file open, which on Windows would make the
        // deletion below fail. This clears the pools of the whole process, not just this server's.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        if (Directory.Exists(_directory))
        {
            Directory.Delete(_directory, recursive: true);
        }
    }
}
