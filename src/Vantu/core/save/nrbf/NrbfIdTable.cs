namespace Vantu.Core.Save.Nrbf;

/// <summary>
/// Maps the ids of a stream's objects and libraries to their indexes. Save files hold a handful
/// of ids, looked up linearly; a dictionary takes over only for longer streams.
/// </summary>
internal sealed class NrbfIdTable
{
    private const int LinearLimit = 8;

    private readonly int[] _ids = new int[LinearLimit];
    private readonly int[] _indexes = new int[LinearLimit];
    private int _count;
    private Dictionary<int, int>? _large;

    /// <summary>
    /// Adds an id; false when the stream already used it. Negative ids, which the standard
    /// serializer gives to values written inline, may come again: the latest one counts.
    /// </summary>
    public bool TryAdd(int id, int index)
    {
        if (_large is not null)
        {
            if (id < 0)
            {
                _large[id] = index;
                return true;
            }
            return _large.TryAdd(id, index);
        }
        var at = Find(id);
        if (at >= 0)
        {
            _indexes[at] = index;
            return id < 0;
        }
        if (_count < LinearLimit)
        {
            _ids[_count] = id;
            _indexes[_count] = index;
            _count++;
            return true;
        }
        _large = new Dictionary<int, int>(LinearLimit * 2);
        for (var i = 0; i < _count; i++)
        {
            _large.Add(_ids[i], _indexes[i]);
        }
        _large.Add(id, index);
        return true;
    }

    public bool TryGet(int id, out int index)
    {
        if (_large is not null)
        {
            return _large.TryGetValue(id, out index);
        }
        var at = Find(id);
        index = at >= 0 ? _indexes[at] : 0;
        return at >= 0;
    }

    private int Find(int id)
    {
        for (var i = 0; i < _count; i++)
        {
            if (_ids[i] == id)
            {
                return i;
            }
        }
        return -1;
    }
}
