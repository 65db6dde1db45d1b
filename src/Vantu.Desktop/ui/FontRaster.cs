using Raylib_cs;

namespace Vantu.Desktop;

/// <summary>
/// One face drawn into a picture of all its letters, with every smaller size of that picture made too,
/// on the processor only: any thread may make it, and only the window's thread turns it into a font.
/// </summary>
internal sealed unsafe class FontRaster : IDisposable
{
    // Space around each letter in the picture, as the window library leaves it, so that the smaller
    // sizes of the picture do not mix neighbouring letters.
    private const int Padding = 4;

    private GlyphInfo* _glyphs;
    private Rectangle* _rectangles;
    private Image _atlas;
    private readonly int _count;
    private readonly int _size;

    private FontRaster(GlyphInfo* glyphs, Rectangle* rectangles, Image atlas, int count, int size)
    {
        _glyphs = glyphs;
        _rectangles = rectangles;
        _atlas = atlas;
        _count = count;
        _size = size;
    }

    /// <summary>Draws the letters of a font file at <paramref name="size"/> pixels; null when the file cannot be read as a font.</summary>
    public static FontRaster? Draw(byte[] file, int[] codepoints, int size)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, file.Length, size, points, codepoints.Length, FontType.Default);
        }
        if (glyphs is null)
        {
            return null;
        }
        Rectangle* rectangles = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &rectangles, codepoints.Length, size, Padding, 0);
        if (atlas.Data is null || rectangles is null)
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            return null;
        }
        Raylib.ImageMipmaps(&atlas);
        return new FontRaster(glyphs, rectangles, atlas, codepoints.Length, size);
    }

    /// <summary>
    /// Uploads the picture and hands the letters over to a font, which then owns them (unloaded with the
    /// font). Only on the window's thread, once.
    /// </summary>
    public Font ToFont()
    {
        if (_glyphs is null)
        {
            throw new InvalidOperationException("These letters were already handed to a font.");
        }
        var texture = Raylib.LoadTextureFromImage(_atlas);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        var font = new Font
        {
            BaseSize = _size,
            GlyphCount = _count,
            GlyphPadding = Padding,
            Texture = texture,
            Recs = _rectangles,
            Glyphs = _glyphs,
        };
        _glyphs = null;
        _rectangles = null;
        Raylib.UnloadImage(_atlas);
        _atlas = default;
        return font;
    }

    /// <summary>Lets the letters go when no font took them.</summary>
    public void Dispose()
    {
        if (_glyphs is null)
        {
            return;
        }
        Raylib.UnloadFontData(_glyphs, _count);
        Raylib.MemFree(_rectangles);
        Raylib.UnloadImage(_atlas);
        _glyphs = null;
        _rectangles = null;
    }
}
