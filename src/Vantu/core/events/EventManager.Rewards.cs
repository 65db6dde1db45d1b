/*
 * Passes the reward signals on to handler lists that HubEvent keeps for each delegate type within
 * the running game. Listeners join and leave through the event accessors, and the matching raise
 * method calls them one after another before it returns. Because the delegate type alone selects
 * the list, two events declared with one type would share their listeners.
 */
namespace Vantu.Core;

// Rewarded advertisements that finished; the placement chooses the event.
public static partial class EventManager
{
    public delegate void FreebiesWatched(int ID);

    public static event FreebiesWatched OnFreebiesWatched { add => HubEvent<FreebiesWatched>.Add(value); remove => HubEvent<FreebiesWatched>.Remove(value); }

    /// <summary>
    /// The int type is inferred from ID and must match the delegate's parameter exactly: with a
    /// long there, this would still compile, but the cast inside Raise would fail once a hub
    /// exists.
    /// </summary>
    public static void OnFreebiesWatchedMethod(int ID) => HubEvent<FreebiesWatched>.Raise(ID);

    public delegate void DoubleWatched();

    public static event DoubleWatched OnDoubleWatched { add => HubEvent<DoubleWatched>.Add(value); remove => HubEvent<DoubleWatched>.Remove(value); }

    public static void OnDoubleWatchedMethod() => HubEvent<DoubleWatched>.Raise();

    public delegate void WelcomeWatched();

    public static event WelcomeWatched OnWelcomeWatched { add => HubEvent<WelcomeWatched>.Add(value); remove => HubEvent<WelcomeWatched>.Remove(value); }

    public static void OnWelcomeWatchedMethod() => HubEvent<WelcomeWatched>.Raise();

    public delegate void ExtraLifeWatched();

    public static event ExtraLifeWatched OnExtraLifeWatched { add => HubEvent<ExtraLifeWatched>.Add(value); remove => HubEvent<ExtraLifeWatched>.Remove(value); }

    public static void OnExtraLifeWatchedMethod() => HubEvent<ExtraLifeWatched>.Raise();

    public delegate void ContinueRewarded();

    /// <summary>
    /// ReserveRunEndListeners makes room in this list by naming the delegate type, so a changed
    /// type must be changed there too.
    /// </summary>
    public static event ContinueRewarded OnContinueRewarded { add => HubEvent<ContinueRewarded>.Add(value); remove => HubEvent<ContinueRewarded>.Remove(value); }

    public static void OnContinueRewardedMethod() => HubEvent<ContinueRewarded>.Raise();

    public delegate void LuckyWheel();

    public static event LuckyWheel OnLuckyWheel { add => HubEvent<LuckyWheel>.Add(value); remove => HubEvent<LuckyWheel>.Remove(value); }

    public static void OnLuckyWheelMethod() => HubEvent<LuckyWheel>.Raise();

    public delegate void SupplyPack();

    public static event SupplyPack OnSupplyPack { add => HubEvent<SupplyPack>.Add(value); remove => HubEvent<SupplyPack>.Remove(value); }

    public static void OnSupplyPackMethod() => HubEvent<SupplyPack>.Raise();
}
