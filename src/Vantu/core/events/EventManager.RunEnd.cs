namespace Vantu.Core;

// The end of a run and the continue offer.
public static partial class EventManager
{
    public delegate void MainGameOver();

    public static event MainGameOver OnMainGameOver { add => HubEvent<MainGameOver>.Add(value); remove => HubEvent<MainGameOver>.Remove(value); }

    public static void OnMainGameOverMethod() => HubEvent<MainGameOver>.Raise();

    public delegate void ContinueTimeOut();

    public static event ContinueTimeOut OnContinueTimeOut { add => HubEvent<ContinueTimeOut>.Add(value); remove => HubEvent<ContinueTimeOut>.Remove(value); }

    public static void OnContinueTimerMethod() => HubEvent<ContinueTimeOut>.Raise();

    public delegate void IsGameOver();

    public static event IsGameOver OnIsGameOver { add => HubEvent<IsGameOver>.Add(value); remove => HubEvent<IsGameOver>.Remove(value); }

    public static void OnIsGameOverMethod() => HubEvent<IsGameOver>.Raise();

    public delegate void ReviveBtn();

    public static event ReviveBtn OnReviveBtn { add => HubEvent<ReviveBtn>.Add(value); remove => HubEvent<ReviveBtn>.Remove(value); }

    public static void OnReviveBtnMethod() => HubEvent<ReviveBtn>.Raise();

    public delegate void Respawn();

    public static event Respawn OnRespawn { add => HubEvent<Respawn>.Add(value); remove => HubEvent<Respawn>.Remove(value); }

    public static void OnRespawnMethod() => HubEvent<Respawn>.Raise();

    /// <summary>
    /// Makes room, while the run loads, for the listeners that the run-end panels (the run's and the
    /// duel's) add when they are shown, so showing them allocates nothing.
    /// </summary>
    internal static void ReserveRunEndListeners(int listeners)
    {
        HubEvent<ReviveBtn>.Reserve(listeners);
        HubEvent<ContinueRewarded>.Reserve(listeners);
        HubEvent<ContinueTimeOut>.Reserve(listeners);
        HubEvent<DoubleWatched>.Reserve(listeners);
    }
}
