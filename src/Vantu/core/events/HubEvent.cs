using Vantu.Platform;

namespace Vantu.Core;

/// <summary>
/// One event of a hub, named by its handler type (every event has a type of its own), in each game: the
/// handlers in subscription order. The operations reach the event of the game current on the thread, so a
/// hub's events are each game's own. A raise calls the handlers of the list as it stands when the raise
/// begins; subscriptions changed meanwhile count from the next raise. Raising with no listener does nothing.
/// </summary>
public sealed class HubEvent<THandler>
    where THandler : Delegate
{
    // The handler type's own call, which hands a handler its payload; bound once per handler type.
    private static readonly Delegate TypeCall = HandlerCall.For(typeof(THandler));

    private readonly HandlerList<THandler> _handlers = new();

    // Read by raises from the instance, so a raise never has to set up the class-wide binding mid-frame.
    private readonly Delegate _call = TypeCall;

    /// <summary>Appends <paramref name="handler"/> to the current game's list; a handler added twice runs twice.</summary>
    public static void Add(THandler? handler)
    {
        if (handler is not null)
        {
            In(Owner(handler))._handlers.Add(handler);
        }
    }

    /// <summary>Removes the last handler equal to <paramref name="handler"/> (same target and method); nothing if none.</summary>
    public static void Remove(THandler? handler)
    {
        if (handler is not null && Owner(handler).Peek<HubEvent<THandler>>() is { } hub)
        {
            hub._handlers.Remove(handler);
        }
    }

    /// <summary>Calls every handler of an event without payload.</summary>
    public static void Raise()
    {
        if (Engine.Running.Peek<HubEvent<THandler>>() is not { } hub)
        {
            return;
        }
        var call = (Action<THandler>)hub._call;
        foreach (var handler in hub._handlers.Handlers)
        {
            call(handler);
        }
    }

    /// <summary>Calls every handler with <paramref name="payload"/>.</summary>
    public static void Raise<T>(T payload)
    {
        if (Engine.Running.Peek<HubEvent<THandler>>() is not { } hub)
        {
            return;
        }
        var call = (Action<THandler, T>)hub._call;
        foreach (var handler in hub._handlers.Handlers)
        {
            call(handler, payload);
        }
    }

    /// <summary>Calls every handler with the two parts of the payload.</summary>
    public static void Raise<T1, T2>(T1 first, T2 second)
    {
        if (Engine.Running.Peek<HubEvent<THandler>>() is not { } hub)
        {
            return;
        }
        var call = (Action<THandler, T1, T2>)hub._call;
        foreach (var handler in hub._handlers.Handlers)
        {
            call(handler, first, second);
        }
    }

    /// <summary>
    /// Makes room in the current game's list for <paramref name="listeners"/> more handlers, so their coming
    /// and going allocates nothing (see <see cref="HandlerList{T}.Reserve"/>).
    /// </summary>
    public static void Reserve(int listeners) => In(Engine.Running)._handlers.Reserve(listeners);

    private static HubEvent<THandler> In(Engine engine) => engine.State<HubEvent<THandler>>();

    /// <summary>The game a subscription belongs to: the current one, which must be the listening component's own.</summary>
    private static Engine Owner(THandler handler)
    {
        var engine = Engine.Running;
        if (handler.Target is Component { GameObject.Engine: var own } && own != engine)
        {
            throw new InvalidOperationException($"{handler.Target} of another game subscribed to {typeof(THandler).Name} while this game is current.");
        }
        return engine;
    }
}
