namespace Vantu.Platform;

/// <summary>How a texture is sampled between texel centres.</summary>
public enum FilterMode
{
    /// <summary>The nearest texel, no blending: hard-edged height bands.</summary>
    Point = 0,
    Bilinear = 1,
}
