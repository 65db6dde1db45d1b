using Vantu.Platform;

namespace Vantu.Content;

/// <summary>Paints a sail's pattern into a texture laid over the diamond by its (u, v) box.</summary>
public static class SailTexture
{
    public const int Size = 64;

    public static ColorTexture Paint(SkinDesign design)
    {
        var texture = new ColorTexture(Size, Size) { filterMode = FilterMode.Bilinear, wrapMode = TextureWrapMode.Clamp };
        var texels = new Color[Size * Size];
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float u = (x + 0.5f) / Size;
                float v = (y + 0.5f) / Size;
                texels[y * Size + x] = UsesAccent(design.Pattern, u, v) ? design.Accent : design.Sail;
            }
        }
        texture.SetPixels(texels);
        texture.Apply();
        return texture;
    }

    /// <summary>Whether the accent colour covers the sail at (u, v), both in [0, 1] across the diamond's box.</summary>
    public static bool UsesAccent(SkinPattern pattern, float u, float v)
    {
        float du = u - 0.5f;
        float dv = v - 0.5f;
        // Distance to the diamond's edge in its own measure: 0.5 on the edge.
        float diamond = MathF.Abs(du) + MathF.Abs(dv);
        return pattern switch
        {
            SkinPattern.Halves => du < 0f,
            SkinPattern.Quarters => du < 0f == dv < 0f,
            SkinPattern.Stripes => (int)MathF.Floor(v * 6f) % 2 == 0,
            SkinPattern.Border => diamond > 0.38f,
            SkinPattern.Chevron => (int)MathF.Floor((v + MathF.Abs(du)) * 5f) % 2 == 0,
            SkinPattern.Dots => Dot(u, v),
            _ => false,
        };
    }

    private static bool Dot(float u, float v)
    {
        float cu = u * 5f - MathF.Floor(u * 5f) - 0.5f;
        float cv = v * 5f - MathF.Floor(v * 5f) - 0.5f;
        return cu * cu + cv * cv < 0.07f;
    }
}
