using Vantu.Platform;

namespace Vantu.Content;

/// <summary>A skin's picture for the menu: its patterned diamond with a dark outline on a clear ground.</summary>
public static class SkinPreview
{
    public const int Size = 128;

    public static ColorTexture Paint(SkinDesign design)
    {
        var texture = new ColorTexture(Size, Size) { wrapMode = TextureWrapMode.Clamp };
        var texels = new Color[Size * Size];
        var outline = Color.FromHex(0x1B2440);
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float u = (x + 0.5f) / Size;
                // Texture rows run from the bottom up; v runs from the top of the picture down.
                float v = 1f - (y + 0.5f) / Size;
                // The diamond's upper corner sits higher than its side corners, like the sail.
                float du = MathF.Abs(u - 0.5f) / 0.42f;
                float dv = v < 0.38f ? (0.38f - v) / 0.33f : (v - 0.38f) / 0.55f;
                float edge = du + dv;
                Color texel = Color.Clear;
                if (edge <= 0.92f)
                {
                    texel = SailTexture.UsesAccent(design.Pattern, u, v) ? design.Accent : design.Sail;
                }
                else if (edge <= 1f)
                {
                    texel = outline;
                }
                texels[y * Size + x] = texel;
            }
        }
        texture.SetPixels(texels);
        texture.Apply();
        return texture;
    }
}
