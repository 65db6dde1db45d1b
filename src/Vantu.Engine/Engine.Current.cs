using System.Runtime.CompilerServices;

namespace Vantu.Platform;

/// <summary>
/// The game a thread is working for. The game's class-wide names (a component's <c>Instance</c>, the
/// event hubs, the localisation table) resolve through it, and each engine keeps its own, so two games
/// in one process never see each other's state. An engine is current while it steps, loads a scene,
/// delivers a component's callbacks or closes, and on the thread that hosts it between frames (see
/// <see cref="MakeCurrent"/>). Those names fail loudly where no engine is current.
/// </summary>
public sealed partial class Engine
{
    [ThreadStatic]
    private static Engine? t_current;

    // One slot per kind of per-game state (see EngineSlot); the array grows as new kinds are met.
    private object?[] _slots = new object?[EngineSlots.Count + 16];
    private readonly Lock _slotsGate = new();
    private Engine? _displaced;
    private bool _disposed;

    /// <summary>The engine current on this thread, or null.</summary>
    public static Engine? Current => t_current;

    /// <summary>The engine current on this thread; calling it where there is none is a bug, and says so.</summary>
    public static Engine Running
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => t_current ?? throw NoEngine();
    }

    /// <summary>Makes this engine current on the calling thread until the scope ends, then the one before it again.</summary>
    public EngineScope Enter()
    {
        var previous = t_current;
        t_current = this;
        return new EngineScope(previous);
    }

    /// <summary>
    /// Makes this engine the calling thread's own: the host's (or a test's) thread, which reads the game
    /// between frames. Disposing the engine gives the thread back the one it displaced.
    /// </summary>
    public void MakeCurrent()
    {
        if (t_current != this)
        {
            _displaced = t_current;
            t_current = this;
        }
    }

    /// <summary>The engine stops being current on this thread as it goes.</summary>
    private void LeaveThread()
    {
        if (t_current == this)
        {
            t_current = _displaced is { _disposed: false } displaced ? displaced : null;
        }
        _displaced = null;
    }

    internal static void Restore(Engine? previous) => t_current = previous;

    /// <summary>This game's value of kind <typeparamref name="T"/>, or null when it has none.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T? Peek<T>() where T : class
    {
        var slots = _slots;
        int index = EngineSlot<T>.Index;
        return (uint)index < (uint)slots.Length ? (T?)slots[index] : null;
    }

    /// <summary>Sets (or with null, clears) this game's value of kind <typeparamref name="T"/>.</summary>
    public void Put<T>(T? value) where T : class
    {
        int index = EngineSlot<T>.Index;
        lock (_slotsGate)
        {
            if (index >= _slots.Length)
            {
                if (value is null)
                {
                    return;
                }
                var grown = new object?[Math.Max(index + 1, _slots.Length * 2)];
                _slots.CopyTo(grown, 0);
                Volatile.Write(ref _slots, grown);
            }
            _slots[index] = value;
        }
    }

    /// <summary>This game's one <typeparamref name="T"/>, made the first time it is asked for (once, whichever thread asks).</summary>
    public T State<T>() where T : class, new()
    {
        if (Peek<T>() is { } state)
        {
            return state;
        }
        lock (_slotsGate)
        {
            if (Peek<T>() is { } made)
            {
                return made;
            }
            var fresh = new T();
            Put(fresh);
            return fresh;
        }
    }

    private static InvalidOperationException NoEngine() =>
        new("No game is current on this thread: the game's state is reached while an engine steps, loads or closes, or on a thread it was made current on (Engine.MakeCurrent).");
}
