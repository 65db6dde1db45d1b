namespace Vantu.Platform;

/// <summary>A recording's frames, each with its time and input, in chunks that fill without allocating.</summary>
public sealed class InputTape(int chunkFrames = ChunkedList<InputFrame>.DefaultChunkSize) : ChunkedList<InputFrame>(chunkFrames)
{
    public const int DefaultChunkFrames = DefaultChunkSize;
}
