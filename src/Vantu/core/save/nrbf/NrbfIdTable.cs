namespace Vantu.Core.Save.Nrbf;

/// <summary>
/// Maps the ids of a stream's objects and libraries to their indexes (libraries have negative
/// indexes). The small ids that save files use are looked up directly in a table reused from one
/// read to the next; any other id goes to a dictionary.
/// </summary>
internal sealed class NrbfIdTable
{
    private const int DirectRange = 1024;

    /// <summary>By id + <see cref="DirectRange"/>: 0 for no entry, index + 1 for objects, the index for libraries.</summary>
    private readonly int[] _direct = new int[2 * DirectRange];
    private readonly List<int> _usedSlots = [];
    private Dictionary<int, int>? _others;

    /// <summary>
    /// Adds an id; false when the stream already used it. Negative ids, which the standard
    /// serializer gives to values written inline, may come again: the latest one counts.
    /// </summary>
    public bool TryAdd(int id, int index)
    {
        var slot = id + DirectRange;
        if ((uint)slot < (uint)_direct.Length)
        {
            if (_direct[slot] != 0 && id >= 0)
            {
                return false;
            }
            if (_direct[slot] == 0)
            {
                _usedSlots.Add(slot);
            }
            _direct[slot] = index >= 0 ? index + 1 : index;
            return true;
        }
        _others ??= [];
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
            var stored = _direct[slot];
            index = stored > 0 ? stored - 1 : stored;
            return stored != 0;
        }
        index = 0;
        return _others is not null && _others.TryGetValue(id, out index);
    }

    public void Clear()
    {
        foreach (var slot in _usedSlots)
        {
            _direct[slot] = 0;
        }
        _usedSlots.Clear();
        _others = null;
    }
}
