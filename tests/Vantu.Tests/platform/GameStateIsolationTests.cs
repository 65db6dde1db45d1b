/*
 * Proves that static access such as LivesInfo.Instance and the EventManager events resolves to the
 * game current on the calling thread. One test runs a second game on another thread, the other
 * makes two on the same thread and switches between them with Enter. Lives serve as the probe,
 * because a play costs the game that hears it a fixed amount.
 */
using Vantu.Core;
using Vantu.Economy;
using Vantu.Platform;

namespace Vantu.Tests.Platform;

/// <summary>A game's instances and hub lists are its engine's: another thread reaches them only through that engine.</summary>
public sealed class GameStateIsolationTests
{
    private static LivesInfo Lives(TestWorld world)
    {
        LivesInfo? lives = null;
        world.Load(scene => lives = scene.CreateObject("Lives").AddComponent<LivesInfo>());
        return lives!;
    }

    [Fact]
    public void Another_thread_sees_no_instance_of_this_game_and_its_own_game_keeps_its_own()
    {
        using var a = new TestWorld();
        var livesOfA = Lives(a);
        Exception? noGame = null;
        LivesInfo? seenInB = null;
        LivesInfo? livesOfB = null;
        int playsHeardInB = 0;
        TestWorld? b = null;

        RunOnAnotherThread(() =>
        {
            // Runs before this thread has a game, so the access must throw. The inner Record keeps
            // that expected exception from counting as a failure of the thread.
            noGame = Record.Exception(() => LivesInfo.Instance);
            b = new TestWorld();
            livesOfB = Lives(b);
            seenInB = LivesInfo.Instance;
            EventManager.OnPlayGame += () => playsHeardInB++;
        });
        // Raised on the test's thread, where A is current; B's listener must stay at 0.
        EventManager.PlayGameMethod();

        Assert.IsType<InvalidOperationException>(noGame);
        Assert.Same(livesOfB, seenInB);
        Assert.NotSame(livesOfA, seenInB);
        // Each game's first copy holds its own slot: B's did not give way to A's.
        Assert.True(livesOfA.IsAlive && livesOfB!.IsAlive);
        Assert.Same(livesOfA, LivesInfo.Instance);
        // The play raised in A spent A's lives and reached no listener of B.
        Assert.Equal(LivesInfo.STARTING_LIFE - LivesInfo.LIFE_TO_DEDUCT, livesOfA.CurrentLives);
        Assert.Equal(LivesInfo.STARTING_LIFE, livesOfB.CurrentLives);
        Assert.Equal(0, playsHeardInB);
        RunOnAnotherThread(() => b!.Dispose());
    }

    [Fact]
    public void A_component_of_one_game_cannot_subscribe_while_another_game_is_current()
    {
        using var a = new TestWorld();
        var livesOfA = Lives(a);
        using var b = new TestWorld();

        // B was made last and is current here, so adding a handler that belongs to A's component
        // must throw.
        var wrong = Record.Exception(() => EventManager.OnPlayGame += livesOfA.OnPlayGame);

        Assert.IsType<InvalidOperationException>(wrong);
        // Makes A current for this block. A single deduction afterwards shows that its own
        // subscription still works and that the refused one added no second.
        using (a.Engine.Enter())
        {
            EventManager.PlayGameMethod();
        }
        Assert.Equal(LivesInfo.STARTING_LIFE - LivesInfo.LIFE_TO_DEDUCT, livesOfA.CurrentLives);
    }

    /// <summary>
    /// An exception left uncaught on a plain thread would end the process, so it is carried back
    /// and asserted here. Join also ensures that the results written by the work are visible to the
    /// caller.
    /// </summary>
    private static void RunOnAnotherThread(Action work)
    {
        Exception? failure = null;
        var thread = new Thread(() => failure = Record.Exception(work));
        thread.Start();
        thread.Join();
        Assert.Null(failure);
    }
}
