using Vantu.Platform;

namespace Vantu.Run;

/// <summary>
/// The generator that lays out the scene's segments, as a segment sees it when it decides to go back
/// to its pool; the run's and the tutorial's generators register in <see cref="Current"/>.
/// </summary>
public interface ISegmentLayout
{
    /// <summary>The generator that lays out the segments of the scene on show, or null.</summary>
    static ISegmentLayout? Current
    {
        get => Engine.Running.Peek<ISegmentLayout>();
        set => Engine.Running.Put(value);
    }

    bool IsAlive { get; }

    int LastChunkID { get; }

    int InitChunksToSpawn { get; }
}
