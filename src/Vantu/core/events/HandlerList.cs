namespace Vantu.Core;

/// <summary>
/// The ordered handlers of one hub event. The list is an immutable array that is replaced whole,
/// so a raise walks the reading it took and never sees a half-changed list; subscribing from any
/// thread stays lock-free.
/// Components subscribe and unsubscribe each time they are enabled and disabled, so the replaced
/// arrays are kept by length and reused: once every length a scene reaches has been seen, enabling
/// and disabling allocate nothing. An array is reused only when nothing can still be reading it: no
/// raise of this event is under way and no other subscriber is building from it (that would let an
/// old reading come back with new contents). Arrays replaced during a raise wait for its end.
/// </summary>
internal sealed class HandlerList<T>
    where T : Delegate
{
    private const int DeferredSlots = 8;

    // A few spares per length: a raise in which segments come and go needs several arrays of one length
    // while the ones it replaced wait for its end.
    private const int SparesPerLength = 4;

    private static readonly T[] NoHandlers = [];

    private readonly T[]?[] _deferred = new T[]?[DeferredSlots];
    private T[] handlers = NoHandlers;
    private T[]?[] _spare = new T[]?[4 * SparesPerLength];
    private int _raising;
    private int _writers;

    /// <summary>The handlers at this moment, in subscription order; walk it with foreach.</summary>
    public Reading Handlers => new(this);

    /// <summary>Appends <paramref name="handler"/>; a handler added twice runs twice.</summary>
    public void Add(T? handler)
    {
        if (handler is null)
        {
            return;
        }

        Interlocked.Increment(ref _writers);
        T[]? next = null;
        while (true)
        {
            var current = Volatile.Read(ref handlers);
            next = Fresh(next, current.Length + 1);
            current.CopyTo(next, 0);
            next[^1] = handler;
            if (Interlocked.CompareExchange(ref handlers, next, current) == current)
            {
                // The new length's spares get their room now, as listeners come (mostly while a scene
                // loads): the first time an array of this length is kept, as they go, makes nothing.
                RoomFor(next.Length);
                Retire(current);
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

        Interlocked.Increment(ref _writers);
        T[]? next = null;
        while (true)
        {
            var current = Volatile.Read(ref handlers);
            var index = LastIndexOf(current, handler);
            if (index < 0)
            {
                Keep(next);
                Interlocked.Decrement(ref _writers);
                return;
            }

            next = current.Length == 1 ? NoHandlers : Fresh(next, current.Length - 1);
            Array.Copy(current, 0, next, 0, index);
            Array.Copy(current, index + 1, next, index, current.Length - index - 1);
            if (Interlocked.CompareExchange(ref handlers, next, current) == current)
            {
                Retire(current);
                return;
            }
        }
    }

    /// <summary>
    /// Fills the spares for every length the list can reach with <paramref name="listeners"/> more
    /// handlers than it has now, so those listeners coming and going never allocate. For the main
    /// thread while no raise of this event is under way (a scene's loading).
    /// </summary>
    public void Reserve(int listeners)
    {
        int top = Volatile.Read(ref handlers).Length + listeners;
        for (int length = 1; length <= top; length++)
        {
            for (int i = 0; i < SparesPerLength; i++)
            {
                Keep(new T[length]);
            }
        }
    }

    // Compared by hand: the runtime's generic search makes a comparer for each handler type on first use,
    // which would land in the middle of a run the first time a segment is let go.
    private static int LastIndexOf(T[] list, T handler)
    {
        for (int i = list.Length - 1; i >= 0; i--)
        {
            if (list[i].Equals(handler))
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>An array of <paramref name="length"/> for the next list: the one built in a lost race, a kept one, or a new one.</summary>
    private T[] Fresh(T[]? previous, int length)
    {
        if (previous is not null && previous.Length == length)
        {
            return previous;
        }
        Keep(previous);
        var spare = Volatile.Read(ref _spare);
        for (int slot = length * SparesPerLength; slot < (length + 1) * SparesPerLength && slot < spare.Length; slot++)
        {
            if (Volatile.Read(ref spare[slot]) is not null && Interlocked.Exchange(ref spare[slot], null) is { } kept)
            {
                return kept;
            }
        }
        return new T[length];
    }

    /// <summary>Ends a writer's change: the replaced array is kept for reuse now, after the raise under way, or left to the collector.</summary>
    private void Retire(T[] replaced)
    {
        bool alone = Interlocked.Decrement(ref _writers) == 0;
        if (replaced.Length == 0)
        {
            return;
        }
        if (Volatile.Read(ref _raising) == 0 && alone)
        {
            Keep(replaced);
            return;
        }
        for (int i = 0; i < DeferredSlots; i++)
        {
            if (Interlocked.CompareExchange(ref _deferred[i], replaced, null) is null)
            {
                return;
            }
        }
    }

    /// <summary>Puts an array no one reads back among the spares of its length (the spares grow while a scene first loads).</summary>
    private void Keep(T[]? unused)
    {
        if (unused is null || unused.Length == 0)
        {
            return;
        }
        Array.Clear(unused);
        int first = unused.Length * SparesPerLength;
        var spare = RoomFor(unused.Length);
        if (first + SparesPerLength > spare.Length)
        {
            return;
        }
        for (int slot = first; slot < first + SparesPerLength; slot++)
        {
            if (Interlocked.CompareExchange(ref spare[slot], unused, null) is null)
            {
                return;
            }
        }
    }

    /// <summary>The spares table, grown if it has no slots yet for arrays of <paramref name="length"/>.</summary>
    private T[]?[] RoomFor(int length)
    {
        var spare = Volatile.Read(ref _spare);
        int first = length * SparesPerLength;
        if (first + SparesPerLength <= spare.Length)
        {
            return spare;
        }
        // Spares are moved, not copied, so no array can be handed out from both tables.
        var grown = new T[]?[Math.Max(first + SparesPerLength, spare.Length * 2)];
        for (int i = 0; i < spare.Length; i++)
        {
            grown[i] = Interlocked.Exchange(ref spare[i], null);
        }
        Interlocked.CompareExchange(ref _spare, grown, spare);
        return Volatile.Read(ref _spare);
    }

    private void BeginRaise() => Interlocked.Increment(ref _raising);

    private void EndRaise()
    {
        if (Interlocked.Decrement(ref _raising) != 0 || Volatile.Read(ref _writers) != 0)
        {
            return;
        }
        for (int i = 0; i < DeferredSlots; i++)
        {
            if (Volatile.Read(ref _deferred[i]) is not null)
            {
                Keep(Interlocked.Exchange(ref _deferred[i], null));
            }
        }
    }

    /// <summary>One raise's reading of the list; its enumerator holds the reading until the walk ends.</summary>
    public readonly ref struct Reading
    {
        private readonly HandlerList<T> _list;

        internal Reading(HandlerList<T> list) => _list = list;

        public Enumerator GetEnumerator() => new(_list);
    }

    /// <summary>Walks the array read when the raise began; arrays replaced meanwhile are not reused until it ends.</summary>
    public ref struct Enumerator
    {
        private readonly HandlerList<T> _list;
        private readonly T[] _reading;
        private int _index;

        internal Enumerator(HandlerList<T> list)
        {
            _list = list;
            list.BeginRaise();
            _reading = Volatile.Read(ref list.handlers);
            _index = -1;
        }

        public readonly T Current => _reading[_index];

        public bool MoveNext() => ++_index < _reading.Length;

        public readonly void Dispose() => _list.EndRaise();
    }
}
