namespace Vantu.Core.Save.Nrbf;

/// <summary>
/// Maps the ids of a stream's objects and libraries to their indexes (libraries have negative
/// indexes). The small ids that save files use are looked up directly in a table reused from one
/// read to the next, whose entries count only when stamped with the current read; any other id
/// goes to a dictionary, also kept from one read to the next.
/// </summary>
internal sealed class NrbfIdTable
{
    private const int DirectRange = 1024;

    /// <summary>A dictionary grown past this by an unusual file is not kept for the next read.</summary>
    private const int KeptOthersLimit = 4096;

    /// <summary>By id + <see cref="DirectRange"/>.</summary>
    private readonly Slot[] _direct = new Slot[2 * DirectRange];
    private int _read = 1;
    private Dictionary<int, int>? _others;

    /// <summary>
    /// Adds an id; false when the stream already used it. Negative ids, which the standard
    /// serializer gives to values written inline, may come again: the latest one counts.
    /// <paramref name="most"/> is the most ids the rest of the stream can still add: the dictionary
    /// never grows past room for them (doubling past them would cost a crafted file twice its due).
    /// </summary>
    public bool TryAdd(int id, int index, int most = int.MaxValue)
    {
        var slot = id + DirectRange;
        if ((uint)slot < (uint)_direct.Length)
        {
            ref var entry = ref _direct[slot];
            if (entry.Read == _read && id >= 0)
            {
                return false;
            }
            entry = new Slot(_read, index);
            return true;
        }
        _others ??= [];
        if (_others.Count == _others.EnsureCapacity(0))
        {
            _others.EnsureCapacity((int)Math.Clamp(most, _others.Count + 1L, 2L * _others.Count + 1));
        }
        if (id < 0)
        {
            _others[id] = index;
            return true;
        }
        return _others.TryAdd(id, index);
    }

    public bool TryGet(int id, out int index)
    {
        var slot = id + DirectRange;
        if ((uint)slot < (uint)_direct.Length)
        {
            var entry = _direct[slot];
            index = entry.Index;
            return entry.Read == _read;
        }
        index = 0;
        return _others is not null && _others.TryGetValue(id, out index);
    }

    /// <summary>Forgets every id: the next read stamps its entries anew.</summary>
    public void Clear()
    {
        if (_others is { } others)
        {
            if (others.Count > KeptOthersLimit)
            {
                _others = null;
            }
            else
            {
                others.Clear();
            }
        }
        if (++_read == 0)
        {
            Array.Clear(_direct);
            _read = 1;
        }
    }

    private readonly record struct Slot(int Read, int Index);
}
