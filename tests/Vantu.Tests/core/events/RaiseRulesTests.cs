/*
 * Pins down what a raise does with its list of handlers: the order they run in, what removing one
 * takes away, and what happens when handlers change the list or raise again while a raise is under
 * way. Each test subscribes named listeners or local functions that write to one log, raises the
 * event, unsubscribes in a finally block and compares the whole log, so a missing, extra or
 * misplaced call shows.
 */
using Vantu.Core;
using Vantu.Tests.Platform;

namespace Vantu.Tests.Core.Events;

// Uses events that no game component raises, so the lists start empty; every test unsubscribes
// what it subscribed.
public sealed class RaiseRulesTests : IDisposable
{
    // The hubs' lists are a game's own: each test raises and subscribes in a fresh game, current on its thread.
    private readonly TestWorld _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the log starts empty.
    /// </summary>
    private readonly List<string> log = [];

    [Fact]
    public void Handlers_run_in_subscription_order_and_a_handler_subscribed_twice_runs_twice()
    {
        var a = new Listener("A", log);
        var b = new Listener("B", log);
        EventManager.OnCardPrompt += a.Heard;
        EventManager.OnCardPrompt += b.Heard;
        EventManager.OnCardPrompt += a.Heard;
        try
        {
            EventManager.CardPromptMethod();
        }
        finally
        {
            // A was added twice and has to be removed twice, as one removal takes one entry.
            EventManager.OnCardPrompt -= a.Heard;
            EventManager.OnCardPrompt -= b.Heard;
            EventManager.OnCardPrompt -= a.Heard;
        }
        // Raised after the cleanup: a handler left behind would add a fourth entry to the log.
        EventManager.CardPromptMethod();

        Assert.Equal(["A", "B", "A"], log);
    }

    [Fact]
    public void Unsubscribing_removes_the_last_equal_handler()
    {
        var a = new Listener("A", log);
        var b = new Listener("B", log);
        EventManager.OnCardPrompt += a.Heard;
        EventManager.OnCardPrompt += b.Heard;
        EventManager.OnCardPrompt += a.Heard;
        // The list is A, B, A at this point. Taking the last A leaves A, B; taking the first would
        // log B, A.
        EventManager.OnCardPrompt -= a.Heard;
        try
        {
            EventManager.CardPromptMethod();
        }
        finally
        {
            EventManager.OnCardPrompt -= a.Heard;
            EventManager.OnCardPrompt -= b.Heard;
        }

        Assert.Equal(["A", "B"], log);
    }

    [Fact]
    public void Unsubscribing_a_handler_that_is_not_on_the_list_leaves_the_list_unchanged()
    {
        var a = new Listener("A", log);
        // Same name and log but another object. Delegates are equal when both target and method
        // match, so removing this one's handler must not take A's.
        var stranger = new Listener("A", log);
        EventManager.OnCardPrompt += a.Heard;
        // Three near misses: another method of the same object, the same method of another object,
        // and the right handler on another event.
        EventManager.OnCardPrompt -= a.HeardOther;
        EventManager.OnCardPrompt -= stranger.Heard;
        EventManager.OnGemPrompt -= a.Heard;
        try
        {
            EventManager.CardPromptMethod();
        }
        finally
        {
            EventManager.OnCardPrompt -= a.Heard;
        }

        Assert.Equal(["A"], log);
    }

    [Fact]
    public void A_listener_disabled_and_enabled_again_is_on_the_list_once()
    {
        var a = new Listener("A", log);
        EventManager.OnCardPrompt += a.Heard;
        EventManager.OnCardPrompt -= a.Heard;
        EventManager.OnCardPrompt += a.Heard;
        try
        {
            EventManager.CardPromptMethod();
        }
        finally
        {
            EventManager.OnCardPrompt -= a.Heard;
        }

        Assert.Equal(["A"], log);
    }

    [Fact]
    public void Handlers_removed_during_a_raise_still_run_in_it_and_are_skipped_in_the_next()
    {
        var later = new Listener("later", log);
        void RemoveSelfAndLater()
        {
            // The remover comes first in the list, so the later listener is already unsubscribed
            // when its turn comes, and it still runs: a raise keeps to the list it started with.
            log.Add("remover");
            EventManager.OnCardPrompt -= RemoveSelfAndLater;
            EventManager.OnCardPrompt -= later.Heard;
        }
        EventManager.OnCardPrompt += RemoveSelfAndLater;
        EventManager.OnCardPrompt += later.Heard;
        try
        {
            EventManager.CardPromptMethod();
            // The list is empty by now, so this raise adds nothing to the log.
            EventManager.CardPromptMethod();
        }
        finally
        {
            EventManager.OnCardPrompt -= RemoveSelfAndLater;
            EventManager.OnCardPrompt -= later.Heard;
        }

        Assert.Equal(["remover", "later"], log);
    }

    [Fact]
    public void A_handler_added_during_a_raise_first_runs_in_the_next_raise()
    {
        var added = new Listener("added", log);
        // Without this flag the second raise would subscribe the listener again, and the single
        // removal in the cleanup would leave one entry behind.
        var addedOnce = false;
        void AddAnother()
        {
            log.Add("adder");
            if (!addedOnce)
            {
                addedOnce = true;
                EventManager.OnCardPrompt += added.Heard;
            }
        }
        EventManager.OnCardPrompt += AddAnother;
        try
        {
            EventManager.CardPromptMethod();
            // The bar marks where the first raise ended, so the log tells in which raise the added
            // handler ran.
            log.Add("|");
            EventManager.CardPromptMethod();
        }
        finally
        {
            EventManager.OnCardPrompt -= AddAnother;
            EventManager.OnCardPrompt -= added.Heard;
        }

        Assert.Equal(["adder", "|", "adder", "added"], log);
    }

    [Fact]
    public void A_raise_inside_a_handler_runs_to_completion_before_the_outer_raise_goes_on()
    {
        var inner = new Listener("inner", log);
        var second = new Listener("outer second", log);
        void RaiseInner()
        {
            log.Add("outer first");
            // Raises a different event from within the handler; both of its listeners must run
            // before the outer second one gets its turn.
            EventManager.OnIsGameOverMethod();
        }
        EventManager.OnMainGameOver += RaiseInner;
        EventManager.OnMainGameOver += second.Heard;
        EventManager.OnIsGameOver += inner.Heard;
        EventManager.OnIsGameOver += inner.HeardOther;
        try
        {
            EventManager.OnMainGameOverMethod();
        }
        finally
        {
            EventManager.OnMainGameOver -= RaiseInner;
            EventManager.OnMainGameOver -= second.Heard;
            EventManager.OnIsGameOver -= inner.Heard;
            EventManager.OnIsGameOver -= inner.HeardOther;
        }

        Assert.Equal(["outer first", "inner", "inner.other", "outer second"], log);
    }
}
