/*
 * Runs the verifier with its flights in separate worker processes, first directly through
 * WorkerProcessFlights and then through a whole server. The direct tests compare verdicts with the
 * replay headers and starve a worker of memory to see its replay refused. The server test submits
 * a run over HTTP and polls until the verdict is in, for each kind of database.
 */
using Vantu.Server.Verify;

namespace Vantu.Server.Tests;

/// <summary>Flights in worker processes: the same verdicts as in the server's own process, and a worker's death costs only its replay.</summary>
public sealed class WorkerProcessTests
{
    [Fact]
    public async Task Workers_fly_several_replays_side_by_side_to_the_same_figures_and_refuse_a_forgery()
    {
        var rules = new ReplayRules();
        // Three replays meet two workers, so there are more flights to make than processes to make
        // them.
        using var flights = new WorkerProcessFlights(rules, processes: 2, memoryMegabytes: 512);
        var verifier = new ReplayVerifier(rules, flights);
        var honest = Corpus.First;
        var other = Corpus.Second;
        // Has to be a separate object from honest: if both were the same replay, the extra card
        // below would spoil the honest one too.
        var forged = Corpus.First;
        forged.Header.Outcome.Cards += 1;

        var verdicts = await Task.WhenAll(
            verifier.VerifyAsync(Corpus.Bytes(honest), DailyRuns.Day, CancellationToken.None),
            verifier.VerifyAsync(Corpus.Bytes(other), DailyRuns.Day, CancellationToken.None),
            verifier.VerifyAsync(Corpus.Bytes(forged), DailyRuns.Day, CancellationToken.None));

        Assert.True(verdicts[0].Accepted, verdicts[0].Reason);
        Assert.Equal(honest.Header.Outcome.Distance, verdicts[0].Distance);
        Assert.Equal(honest.Header.Outcome.Cards, verdicts[0].Cards);
        Assert.Equal(FlightIdentity.Of(honest), verdicts[0].Flight);
        Assert.True(verdicts[1].Accepted, verdicts[1].Reason);
        Assert.Equal(other.Header.Outcome.Distance, verdicts[1].Distance);
        Assert.False(verdicts[2].Accepted);
        Assert.Contains("does not reproduce", verdicts[2].Reason);
    }

    [Fact]
    public async Task A_worker_that_dies_refuses_only_its_replay_and_the_next_flight_gets_a_fresh_one()
    {
        var rules = new ReplayRules();
        // Too little memory to fly anything: the worker dies on its first replay.
        using var starved = new WorkerProcessFlights(rules, processes: 1, memoryMegabytes: 8);
        var dead = await new ReplayVerifier(rules, starved).VerifyAsync(Corpus.Bytes(Corpus.First), DailyRuns.Day, CancellationToken.None);
        using var healthy = new WorkerProcessFlights(rules, processes: 1, memoryMegabytes: 512);
        // The same replay with enough memory is accepted, which shows that the refusal above came
        // from the worker and not from the run.
        var alive = await new ReplayVerifier(rules, healthy).VerifyAsync(Corpus.Bytes(Corpus.First), DailyRuns.Day, CancellationToken.None);

        Assert.False(dead.Accepted);
        Assert.Contains("worker", dead.Reason);
        Assert.True(alive.Accepted, alive.Reason);
    }

    [SkippableTheory]
    [MemberData(nameof(Databases.Kinds), MemberType = typeof(Databases))]
    public async Task A_server_with_worker_processes_stores_a_verified_run(string database)
    {
        // RunningServer flies in the test process by default, so the setting has to be passed for
        // workers to be used.
        await using var server = await Databases.StartAsync(database, "--Vantu:WorkerProcesses", "2");
        var replay = Corpus.Second;

        var (status, body) = await server.SubmitAsync(Corpus.Bytes(replay), RunningServer.Token(3), "Worker Test");
        // A fresh worker compiles the game's code first: on a busy machine the answer may say "waiting".
        for (int i = 0; status == 202 && i < 240; i++)
        {
            // Up to 240 rounds of 250 ms give the worker about 60 seconds, plus the time of the
            // requests. The poll address is taken from the latest body, so every 202 answer must
            // carry one.
            await Task.Delay(250);
            using var poll = await server.Client.GetAsync(body.GetProperty("poll").GetString());
            (status, body) = ((int)poll.StatusCode, System.Text.Json.JsonDocument.Parse(await poll.Content.ReadAsStringAsync()).RootElement.Clone());
        }

        // A run still waiting when the rounds are used up fails here with 202.
        Assert.Equal(201, status);
        Assert.Equal(replay.Header.Outcome.Distance, body.GetProperty("distance").GetSingle());
    }
}
