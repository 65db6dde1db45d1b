namespace Vantu.Platform;

/// <summary>
/// Values kept in fixed-size chunks: adding writes into the current chunk, and only a full chunk costs
/// a new one, so recording frame by frame allocates nothing in between.
/// </summary>
public class ChunkedList<T> where T : struct
{
    /// <summary>Values per chunk: a little over a minute of frames at 60 a second.</summary>
    public const int DefaultChunkSize = 4096;

    private readonly List<T[]> _chunks = new();
    private readonly int _chunkSize;

    public ChunkedList(int chunkSize = DefaultChunkSize)
    {
        _chunkSize = Math.Max(1, chunkSize);
        _chunks.Add(new T[_chunkSize]);
    }

    public int Count { get; private set; }

    /// <summary>Chunks held, used or not (cleared lists keep theirs).</summary>
    public int Chunks => _chunks.Count;

    public ref readonly T this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count)
            {
                throw new ArgumentOutOfRangeException(nameof(index));
            }
            return ref _chunks[index / _chunkSize][index % _chunkSize];
        }
    }

    public void Append(in T value)
    {
        int chunk = Count / _chunkSize;
        if (chunk == _chunks.Count)
        {
            _chunks.Add(new T[_chunkSize]);
        }
        _chunks[chunk][Count % _chunkSize] = value;
        Count++;
    }

    /// <summary>
    /// Makes room for <paramref name="values"/> values now (while a scene loads), so appending up to
    /// that many later takes no new chunk.
    /// </summary>
    public void Reserve(int values)
    {
        int chunks = (Math.Max(0, values) + _chunkSize - 1) / _chunkSize;
        if (_chunks.Capacity < chunks)
        {
            _chunks.Capacity = chunks;
        }
        while (_chunks.Count < chunks)
        {
            _chunks.Add(new T[_chunkSize]);
        }
    }

    /// <summary>Forgets the values but keeps the chunks.</summary>
    public void Clear() => Count = 0;
}
