namespace Vantu.Platform;

/// <summary>
/// A texture held as RGBA bytes, row by row from y = 0. The renderer re-uploads it when
/// <see cref="Version"/> changes.
/// </summary>
public sealed class ColorTexture
{
    public readonly int width;
    public readonly int height;

    /// <summary>Four bytes per texel (r, g, b, a), texel (x, y) at (y × width + x) × 4.</summary>
    public readonly byte[] pixels;

    public FilterMode filterMode = FilterMode.Bilinear;
    public TextureWrapMode wrapMode = TextureWrapMode.Repeat;

    public ColorTexture(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        this.width = width;
        this.height = height;
        pixels = new byte[width * height * 4];
    }

    /// <summary>Bumped by <see cref="Apply"/>; the renderer compares it with what it uploaded.</summary>
    public int Version { get; private set; }

    /// <summary>Fills the texture from colours laid out row by row; extra colours are ignored.</summary>
    public void SetPixels(ReadOnlySpan<Color> colors)
    {
        int count = Math.Min(colors.Length, width * height);
        for (int i = 0; i < count; i++)
        {
            Color c = colors[i];
            int o = i * 4;
            pixels[o] = ToByte(c.r);
            pixels[o + 1] = ToByte(c.g);
            pixels[o + 2] = ToByte(c.b);
            pixels[o + 3] = ToByte(c.a);
        }
    }

    public Color GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, width - 1);
        y = Math.Clamp(y, 0, height - 1);
        int o = (y * width + x) * 4;
        return Color.FromBytes(pixels[o], pixels[o + 1], pixels[o + 2], pixels[o + 3]);
    }

    /// <summary>Marks the pixels as changed so the renderer uploads them again.</summary>
    public void Apply() => Version++;

    // Rounds halves up; the clamp keeps NaN and out-of-range channels inside a byte.
    private static byte ToByte(float channel) => channel >= 1f ? (byte)255 : channel > 0f ? (byte)(channel * 255f + 0.5f) : (byte)0;
}
