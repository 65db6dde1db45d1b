namespace Vantu.Terrain;

/// <summary>How raw octave noise is brought into height range.</summary>
public enum NormalizeMode
{
    /// <summary>Each chunk stretched to 0..1 on its own; neighbours need not meet at their seams.</summary>
    Local = 0,

    /// <summary>One scale for every chunk, so neighbours meet without a step.</summary>
    Global = 1,
}
