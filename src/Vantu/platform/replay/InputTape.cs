namespace Vantu.Platform;

/// <summary>
/// Recorded frames in fixed-size chunks: appending a frame writes into the current chunk, and only a
/// full chunk costs a new one, so recording a run allocates nothing frame by frame.
/// </summary>
public sealed class InputTape
{
    /// <summary>Frames per chunk: a little over a minute at 60 frames a second.</summary>
    public const int DefaultChunkFrames = 4096;

    private readonly List<InputFrame[]> _chunks = new();
    private readonly int _chunkFrames;

    public InputTape(int chunkFrames = DefaultChunkFrames)
    {
        _chunkFrames = Math.Max(1, chunkFrames);
        _chunks.Add(new InputFrame[_chunkFrames]);
    }

    public int Count { get; private set; }

    /// <summary>Chunks held, used or not (cleared tapes keep theirs for the next recording).</summary>
    public int Chunks => _chunks.Count;

    public ref readonly InputFrame this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count)
            {
                throw new ArgumentOutOfRangeException(nameof(index));
            }
            return ref _chunks[index / _chunkFrames][index % _chunkFrames];
        }
    }

    public void Append(in InputFrame frame)
    {
        int chunk = Count / _chunkFrames;
        if (chunk == _chunks.Count)
        {
            _chunks.Add(new InputFrame[_chunkFrames]);
        }
        _chunks[chunk][Count % _chunkFrames] = frame;
        Count++;
    }

    /// <summary>Forgets the frames but keeps the chunks.</summary>
    public void Clear() => Count = 0;

    /// <summary>A copy holding exactly these frames, for keeping once the recording goes on.</summary>
    public InputTape Copy()
    {
        var copy = new InputTape(Math.Max(Count, 1));
        for (int i = 0; i < Count; i++)
        {
            copy.Append(this[i]);
        }
        return copy;
    }
}
