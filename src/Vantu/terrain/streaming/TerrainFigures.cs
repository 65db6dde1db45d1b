namespace Vantu.Terrain;

/// <summary>How quickly the last landscape came in, kept across scenes for the state report.</summary>
public sealed class TerrainFigures
{
    /// <summary>Frames from the scene's first until the first square was all shown, of the last streamer that got there.</summary>
    public int? FirstSquareFrames { get; private set; }

    public TimeSpan? FirstSquareTime { get; private set; }

    /// <summary>First squares shown since the game started, one per run or tutorial scene.</summary>
    public int FirstSquares { get; private set; }

    internal void FirstSquareShown(int frames, TimeSpan time)
    {
        FirstSquareFrames = frames;
        FirstSquareTime = time;
        FirstSquares++;
    }
}
