/*
 * Tests how DailyBoard and BoardOutbox behave when the server is missing, using engines that keep
 * their state in a temporary data directory. The first test queues a run with the board off and
 * checks that no outbox folder or identity file appears. The second turns the board on against a
 * closed port, disposes that engine, then opens another on the same directory with a live server.
 * The directory is the only link between the two engines, so the preferences must be saved before
 * the first is disposed.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Microsoft.Extensions.Time.Testing;
using Vantu.Platform;
using Vantu.Platform.Settings;
using Vantu.Run;

namespace Vantu.Server.Tests;

/// <summary>The game's outbox: nothing leaves while the board is off; a run flown while the server is away waits and is delivered by a later start.</summary>
public sealed class GameOutboxTests
{
    private static Engine Game(string directory) =>
        new(new EngineOptions { DataDirectory = directory, Clock = new FakeTimeProvider(DailyRuns.Morning), Random = new SeededRandom(1), Log = GameLog.InMemory() });

    private static string Directory() => Path.Combine(Path.GetTempPath(), "vantu-outbox-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Binding to port 0 lets the system pick a free port. The listener is disposed on return, so a
    /// connection to that port is refused.
    /// </summary>
    private static int ClosedPort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    /// <summary>
    /// Checks the condition before the clock, so one that is already true passes at once. The 20
    /// second limit is looked at only between checks and does not interrupt a condition that hangs.
    /// </summary>
    private static async Task Eventually(Func<Task<bool>> condition, string what)
    {
        var watch = Stopwatch.StartNew();
        while (!await condition())
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(20), "never happened: " + what);
            await Task.Delay(50);
        }
    }

    [Fact]
    public void While_the_board_is_off_a_daily_run_stays_on_the_machine()
    {
        string directory = Directory();
        using var engine = Game(directory);
        using var board = new DailyBoard(engine, new OnlineSettings { Server = $"http://127.0.0.1:{ClosedPort()}" });

        board.Queue(Corpus.First);

        Assert.True(board.Available);
        Assert.False(board.On);
        Assert.False(System.IO.Directory.Exists(new BoardOutbox(directory).Folder));
        Assert.False(File.Exists(Path.Combine(directory, OnlineIdentity.FileName)));
    }

    [Fact]
    public async Task A_run_flown_while_the_server_is_away_waits_and_a_later_start_delivers_it()
    {
        string directory = Directory();
        var outbox = new BoardOutbox(directory);
        using (var engine = Game(directory))
        {
            using var board = new DailyBoard(engine, new OnlineSettings { Server = $"http://127.0.0.1:{ClosedPort()}", TimeoutSeconds = 2 });
            board.TurnOn("Patient Kite");
            var queued = Stopwatch.StartNew();
            board.Queue(Corpus.First);
            queued.Stop();

            // The bound lies well under the 2 second request timeout, so a Queue that waited for
            // the network to time out would fail here.
            Assert.True(queued.Elapsed < TimeSpan.FromMilliseconds(500), $"queueing a run took {queued.Elapsed}");
            await Eventually(() => Task.FromResult(board.Problem.Contains("cannot be reached", StringComparison.Ordinal)), "the failed try");
            Assert.Single(outbox.Waiting(DailyRuns.Day));
            engine.Preferences.Save();
        }

        await using var server = await RunningServer.StartAsync();
        using var later = Game(directory);
        using var again = new DailyBoard(later, new OnlineSettings { Server = server.Client.BaseAddress!.ToString() });

        // TurnOn is not called on this board: being on has to come from what the first engine
        // saved.
        Assert.True(again.On);
        await Eventually(async () => (await server.Store.RunsAsync()).Count == 1, "the waiting run on the board");
        await Eventually(() => Task.FromResult(outbox.Waiting(DailyRuns.Day).Count == 0), "the outbox emptied");
        await Eventually(() => Task.FromResult(again.Board.Rank == 1), "the player's rank fetched");
        Assert.Equal("Patient Kite", Assert.Single(again.Board.Top).Name);
    }
}
