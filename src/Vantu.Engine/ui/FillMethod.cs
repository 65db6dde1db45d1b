namespace Vantu.Platform;

/// <summary>How an image shows only a fraction of itself.</summary>
public enum FillMethod
{
    None,
    Horizontal,
    Vertical,
    Radial,
}
