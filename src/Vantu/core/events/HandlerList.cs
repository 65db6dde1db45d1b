namespace Vantu.Core;

/// <summary>
/// The ordered handlers of one hub event. The list is an immutable array that is replaced whole,
/// so a raise walks the reading it took and never sees a half-changed list; subscribing from any
/// thread stays lock-free.
/// </summary>
internal sealed class HandlerList<T>
    where T : Delegate
{
    private static readonly T[] NoHandlers = [];

    private T[] handlers = NoHandlers;

    /// <summary>The handlers at this moment, in subscription order.</summary>
    public ReadOnlySpan<T> Handlers => Volatile.Read(ref handlers);

    /// <summary>Appends <paramref name="handler"/>; a handler added twice runs twice.</summary>
    public void Add(T? handler)
    {
        if (handler is null)
        {
            return;
        }

        while (true)
        {
            var current = Volatile.Read(ref handlers);
            var next = new T[current.Length + 1];
            current.CopyTo(next, 0);
            next[^1] = handler;
            if (Interlocked.CompareExchange(ref handlers, next, current) == current)
            {
                return;
            }
        }
    }

    /// <summary>Removes the last handler equal to <paramref name="handler"/> (same target and method); nothing if none.</summary>
    public void Remove(T? handler)
    {
        if (handler is null)
        {
            return;
        }

        while (true)
        {
            var current = Volatile.Read(ref handlers);
            var index = Array.LastIndexOf(current, handler);
            if (index < 0)
            {
                return;
            }

            var next = current.Length == 1 ? NoHandlers : new T[current.Length - 1];
            Array.Copy(current, 0, next, 0, index);
            Array.Copy(current, index + 1, next, index, current.Length - index - 1);
            if (Interlocked.CompareExchange(ref handlers, next, current) == current)
            {
                return;
            }
        }
    }
}
