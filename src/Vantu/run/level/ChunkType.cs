namespace Vantu.Run;

/// <summary>Whether a segment carries cards (<see cref="Filled"/>) or only scenery and obstacles (<see cref="Plain"/>).</summary>
public enum ChunkType
{
    Plain = 0,
    Filled = 1,
}
