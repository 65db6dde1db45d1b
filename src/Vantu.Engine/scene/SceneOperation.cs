namespace Vantu.Platform;

/// <summary>The progress of an asynchronous scene change.</summary>
public sealed class SceneOperation
{
    internal SceneOperation(int buildIndex) => BuildIndex = buildIndex;

    public int BuildIndex { get; }

    public bool IsDone { get; internal set; }

    /// <summary>Frames the operation still has to wait before it completes.</summary>
    internal int FramesLeft;
}
