/*
 * Signals the steps around the end of a run, from game over through the continue offer to the
 * respawn, as separate events without data. A raise runs the subscribed handlers in turn and
 * returns; no raise method triggers another, so the sequence is up to the callers and listeners.
 * The reserve method belongs before the panels subscribe, at a time when none of the lists it
 * fills is being raised.
 */
namespace Vantu.Core;

// The end of a run and the continue offer.
public static partial class EventManager
{
    public delegate void MainGameOver();

    private static readonly HandlerList<MainGameOver> mainGameOverHandlers = new();

    public static event MainGameOver OnMainGameOver
    {
        add => mainGameOverHandlers.Add(value);
        remove => mainGameOverHandlers.Remove(value);
    }

    public static void OnMainGameOverMethod()
    {
        foreach (var handler in mainGameOverHandlers.Handlers)
        {
            handler();
        }
    }

    public delegate void ContinueTimeOut();

    private static readonly HandlerList<ContinueTimeOut> continueTimeOutHandlers = new();

    public static event ContinueTimeOut OnContinueTimeOut
    {
        add => continueTimeOutHandlers.Add(value);
        remove => continueTimeOutHandlers.Remove(value);
    }

    /// <summary>
    /// Raises OnContinueTimeOut. No timer runs here, so the caller decides when the time is up.
    /// </summary>
    public static void OnContinueTimerMethod()
    {
        foreach (var handler in continueTimeOutHandlers.Handlers)
        {
            handler();
        }
    }

    public delegate void IsGameOver();

    private static readonly HandlerList<IsGameOver> isGameOverHandlers = new();

    public static event IsGameOver OnIsGameOver
    {
        add => isGameOverHandlers.Add(value);
        remove => isGameOverHandlers.Remove(value);
    }

    public static void OnIsGameOverMethod()
    {
        foreach (var handler in isGameOverHandlers.Handlers)
        {
            handler();
        }
    }

    public delegate void ReviveBtn();

    private static readonly HandlerList<ReviveBtn> reviveBtnHandlers = new();

    public static event ReviveBtn OnReviveBtn
    {
        add => reviveBtnHandlers.Add(value);
        remove => reviveBtnHandlers.Remove(value);
    }

    public static void OnReviveBtnMethod()
    {
        foreach (var handler in reviveBtnHandlers.Handlers)
        {
            handler();
        }
    }

    public delegate void Respawn();

    private static readonly HandlerList<Respawn> respawnHandlers = new();

    public static event Respawn OnRespawn
    {
        add => respawnHandlers.Add(value);
        remove => respawnHandlers.Remove(value);
    }

    public static void OnRespawnMethod()
    {
        foreach (var handler in respawnHandlers.Handlers)
        {
            handler();
        }
    }

    /// <summary>
    /// Makes room, while the run loads, for the listeners that the run-end panels (the run's and the
    /// duel's) add when they are shown, so showing them allocates nothing.
    /// </summary>
    internal static void ReserveRunEndListeners(int listeners)
    {
        // The count is added to the handlers already present. For an empty list and listeners = 2,
        // this prepares lengths 1 and 2, four arrays of each.
        reviveBtnHandlers.Reserve(listeners);
        // Declared with the reward events, as is doubleWatchedHandlers; the parts of a partial
        // class share private fields, so both can be filled here.
        continueRewardedHandlers.Reserve(listeners);
        continueTimeOutHandlers.Reserve(listeners);
        doubleWatchedHandlers.Reserve(listeners);
    }
}
