using Vantu.Core;
using Vantu.Tests.Platform;

namespace Vantu.Tests.Core.Events;

/// <summary>The hub's lists reuse their replaced arrays; these check that reuse never shows in a raise and costs nothing.</summary>
public sealed class HandlerReuseTests : IDisposable
{
    // The hubs' lists are a game's own: each test raises and subscribes in a fresh game, current on its thread.
    private readonly TestWorld _game = new();

    public void Dispose() => _game.Dispose();

    private readonly List<string> log = [];

    [Fact]
    public void Enabling_and_disabling_listeners_again_and_again_allocates_nothing_once_warm()
    {
        var list = new HandlerList<Action>();
        // The handlers are created once, outside the cycle, so that no delegate made by the test
        // itself counts as an allocation.
        Action[] handlers = [() => { }, () => { }, () => { }];
        void Cycle()
        {
            foreach (var handler in handlers)
            {
                list.Add(handler);
            }
            foreach (var handler in list.Handlers)
            {
                handler();
            }
            list.Remove(handlers[1]);
            list.Add(handlers[1]);
            foreach (var handler in handlers)
            {
                list.Remove(handler);
            }
        }
        // The first cycle may allocate the arrays and is left out of the measurement.
        Cycle();
        // This counter covers the current thread only, so work on other threads does not disturb
        // the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            Cycle();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// During a raise a handler swaps the list many times over; the arrays it replaces must not be
    /// reused under the walk, so the raise still runs exactly its reading, and the next raise the new list.
    /// </summary>
    [Fact]
    public void Arrays_replaced_during_a_raise_are_not_reused_under_it()
    {
        var a = new Listener("A", log);
        var b = new Listener("B", log);
        var c = new Listener("C", log);
        // It writes to a list of its own, so an entry from it can't appear in the shared log.
        var churn = new Listener("x", []);
        void Churner()
        {
            log.Add("churner");
            for (int i = 0; i < 20; i++)
            {
                EventManager.OnCardPrompt += churn.Heard;
                EventManager.OnCardPrompt += churn.HeardOther;
                EventManager.OnCardPrompt -= churn.Heard;
                EventManager.OnCardPrompt -= churn.HeardOther;
            }
            // B leaves and C joins while the raise is under way, so B must still run in this raise
            // and C only in the next.
            EventManager.OnCardPrompt -= b.Heard;
            EventManager.OnCardPrompt += c.Heard;
        }
        EventManager.OnCardPrompt += a.Heard;
        EventManager.OnCardPrompt += Churner;
        EventManager.OnCardPrompt += b.Heard;
        try
        {
            EventManager.CardPromptMethod();
            log.Add("|");
            EventManager.OnCardPrompt -= Churner;
            EventManager.CardPromptMethod();
        }
        finally
        {
            EventManager.OnCardPrompt -= a.Heard;
            EventManager.OnCardPrompt -= Churner;
            EventManager.OnCardPrompt -= b.Heard;
            EventManager.OnCardPrompt -= c.Heard;
        }

        Assert.Equal(["A", "churner", "B", "|", "A", "C"], log);
    }

    [Fact]
    public void A_nested_raise_of_the_same_event_keeps_the_outer_reading_intact()
    {
        var a = new Listener("A", log);
        var b = new Listener("B", log);
        int depth = 0;
        void Nester()
        {
            log.Add("nester" + depth);
            // Only the outermost call changes the list and raises again; without this test of
            // depth the nesting would not end.
            if (depth++ == 0)
            {
                EventManager.OnCardPrompt -= a.Heard;
                EventManager.CardPromptMethod();
                EventManager.OnCardPrompt += a.Heard;
                EventManager.OnCardPrompt -= b.Heard;
                // If the outer raise saw this change, the log would end in "B.other" instead of
                // "B".
                EventManager.OnCardPrompt += b.HeardOther;
            }
        }
        EventManager.OnCardPrompt += a.Heard;
        EventManager.OnCardPrompt += Nester;
        EventManager.OnCardPrompt += b.Heard;
        try
        {
            EventManager.CardPromptMethod();
        }
        finally
        {
            EventManager.OnCardPrompt -= a.Heard;
            EventManager.OnCardPrompt -= Nester;
            EventManager.OnCardPrompt -= b.Heard;
            EventManager.OnCardPrompt -= b.HeardOther;
        }

        // The nested raise runs without A and gives nester1 and B; the last B comes from the outer
        // raise, which still follows its first reading of A, Nester, B.
        Assert.Equal(["A", "nester0", "nester1", "B", "B"], log);
    }
}
