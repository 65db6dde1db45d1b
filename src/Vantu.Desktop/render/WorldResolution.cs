namespace Vantu.Desktop;

/// <summary>
/// The size of the picture the 3D world is drawn into: a share of the letterbox on each side, so a slow
/// graphics card shades fewer pixels while the interface stays sharp at the full size on top.
/// </summary>
internal static class WorldResolution
{
    public const float DefaultScale = 0.7f;
    public const float MinScale = 0.25f;
    public const float MaxScale = 1f;

    /// <summary>The world picture's pixel size for a letterbox; never below one pixel, never above the letterbox.</summary>
    public static (int Width, int Height) For(int width, int height, float scale)
    {
        scale = Math.Clamp(scale, MinScale, MaxScale);
        return (Side(width, scale), Side(height, scale));
    }

    /// <summary>True when the world is drawn straight into the letterbox, without a picture of its own.</summary>
    public static bool IsFull(float scale) => scale >= MaxScale;

    private static int Side(int full, float scale) => Math.Clamp((int)MathF.Round(full * scale), 1, Math.Max(1, full));
}
