/*
 * Keeps the kinds of reward apart by giving them separate events, so a listener chooses what it
 * reacts to by the event it joins. The accessors fill one HandlerList per event, and the matching
 * method calls those handlers in turn. The raise methods grant nothing themselves: the reward is
 * whatever the listeners do, and a signal raised before they subscribe is lost to them. The
 * freebies event alone carries data.
 */
namespace Vantu.Core;

// Rewarded advertisements that finished; the placement chooses the event.
public static partial class EventManager
{
    /// <summary>
    /// Listeners are not filtered by ID: with two of them, a raise with 3 calls both with 3, and
    /// each has to compare the value itself.
    /// </summary>
    public delegate void FreebiesWatched(int ID);

    private static readonly HandlerList<FreebiesWatched> freebiesWatchedHandlers = new();

    public static event FreebiesWatched OnFreebiesWatched
    {
        add => freebiesWatchedHandlers.Add(value);
        remove => freebiesWatchedHandlers.Remove(value);
    }

    public static void OnFreebiesWatchedMethod(int ID)
    {
        foreach (var handler in freebiesWatchedHandlers.Handlers)
        {
            handler(ID);
        }
    }

    public delegate void DoubleWatched();

    /// <summary>
    /// ReserveRunEndListeners, in the same partial class, also uses this private list, so a change
    /// to its name or type must be carried over there.
    /// </summary>
    private static readonly HandlerList<DoubleWatched> doubleWatchedHandlers = new();

    public static event DoubleWatched OnDoubleWatched
    {
        add => doubleWatchedHandlers.Add(value);
        remove => doubleWatchedHandlers.Remove(value);
    }

    /// <summary>
    /// Two calls run the handlers twice; a listener that must act once per reward has to keep track
    /// of that itself.
    /// </summary>
    public static void OnDoubleWatchedMethod()
    {
        foreach (var handler in doubleWatchedHandlers.Handlers)
        {
            handler();
        }
    }

    public delegate void WelcomeWatched();

    private static readonly HandlerList<WelcomeWatched> welcomeWatchedHandlers = new();

    public static event WelcomeWatched OnWelcomeWatched
    {
        add => welcomeWatchedHandlers.Add(value);
        remove => welcomeWatchedHandlers.Remove(value);
    }

    public static void OnWelcomeWatchedMethod()
    {
        foreach (var handler in welcomeWatchedHandlers.Handlers)
        {
            handler();
        }
    }

    public delegate void ExtraLifeWatched();

    private static readonly HandlerList<ExtraLifeWatched> extraLifeWatchedHandlers = new();

    public static event ExtraLifeWatched OnExtraLifeWatched
    {
        add => extraLifeWatchedHandlers.Add(value);
        remove => extraLifeWatchedHandlers.Remove(value);
    }

    public static void OnExtraLifeWatchedMethod()
    {
        foreach (var handler in extraLifeWatchedHandlers.Handlers)
        {
            handler();
        }
    }

    public delegate void ContinueRewarded();

    private static readonly HandlerList<ContinueRewarded> continueRewardedHandlers = new();

    public static event ContinueRewarded OnContinueRewarded
    {
        add => continueRewardedHandlers.Add(value);
        remove => continueRewardedHandlers.Remove(value);
    }

    public static void OnContinueRewardedMethod()
    {
        foreach (var handler in continueRewardedHandlers.Handlers)
        {
            handler();
        }
    }

    public delegate void LuckyWheel();

    private static readonly HandlerList<LuckyWheel> luckyWheelHandlers = new();

    public static event LuckyWheel OnLuckyWheel
    {
        add => luckyWheelHandlers.Add(value);
        remove => luckyWheelHandlers.Remove(value);
    }

    public static void OnLuckyWheelMethod()
    {
        foreach (var handler in luckyWheelHandlers.Handlers)
        {
            handler();
        }
    }

    public delegate void SupplyPack();

    private static readonly HandlerList<SupplyPack> supplyPackHandlers = new();

    public static event SupplyPack OnSupplyPack
    {
        add => supplyPackHandlers.Add(value);
        remove => supplyPackHandlers.Remove(value);
    }

    public static void OnSupplyPackMethod()
    {
        // An empty list has length 0, so the walk stops at its first step and the caller gets no
        // sign that nobody listened.
        foreach (var handler in supplyPackHandlers.Handlers)
        {
            handler();
        }
    }
}
