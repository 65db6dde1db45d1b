/*
 * Eight threads add and remove handlers on one event of the same game at the same time, and a
 * single raise afterwards shows who is left on the list. Each handler counts its own calls: a lost
 * subscription reads 0 where 1 is due, a lost removal 1 where 0 is due.
 */
using Vantu.Core;
using Vantu.Tests.Platform;

namespace Vantu.Tests.Core.Events;

public sealed class ConcurrentSubscriptionTests : IDisposable
{
    // The hubs' lists are a game's own: each test raises and subscribes in a fresh game, current on its thread.
    private readonly TestWorld _game = new();

    public void Dispose() => _game.Dispose();

    private const int Threads = 8;
    private const int HandlersPerThread = 400;

    [Fact]
    public void Subscribing_and_unsubscribing_from_many_threads_of_one_game_at_once_loses_no_handler()
    {
        var counters = new int[Threads, HandlersPerThread];
        var handlers = new EventManager.Respawn[Threads, HandlersPerThread];
        for (var t = 0; t < Threads; t++)
        {
            for (var h = 0; h < HandlersPerThread; h++)
            {
                // Lambdas share a for loop's variables; without these copies each handler would
                // use the loops' final values and index past the array.
                var (thread, index) = (t, h);
                handlers[t, h] = () => counters[thread, index]++;
            }
        }

        using var start = new Barrier(Threads);
        var workers = Enumerable.Range(0, Threads).Select(t => new Thread(() =>
        {
            // The lists belong to the current game, so each worker has to enter this one before it
            // subscribes.
            using var current = _game.Engine.Enter();
            // Holds the threads until all eight are ready, so their changes overlap.
            start.SignalAndWait();
            for (var h = 0; h < HandlersPerThread; h++)
            {
                EventManager.OnRespawn += handlers[t, h];
                // Each odd handler removes the even one before it, leaving 200 of a thread's 400.
                if (h % 2 == 1)
                {
                    EventManager.OnRespawn -= handlers[t, h - 1];
                }
            }
        })).ToArray();
        try
        {
            foreach (var worker in workers)
            {
                worker.Start();
            }
            foreach (var worker in workers)
            {
                worker.Join();
            }

            EventManager.OnRespawnMethod();
        }
        finally
        {
            // The even handlers are already gone; removing them again changes nothing.
            foreach (var handler in handlers)
            {
                EventManager.OnRespawn -= handler;
            }
        }

        for (var t = 0; t < Threads; t++)
        {
            for (var h = 0; h < HandlersPerThread; h++)
            {
                Assert.Equal(h % 2, counters[t, h]);
            }
        }
    }
}
