using System.Numerics;
using System.Text;
using Raylib_cs;
using Vantu.Platform;
using GameColor = Vantu.Platform.Color;

namespace Vantu.Desktop;

/// <summary>
/// Draws text from character spans without making strings: each line is encoded into one reusable
/// UTF-8 buffer and handed to the library as a pointer.
/// </summary>
internal sealed unsafe class TextDrawer
{
    private readonly FontSet _fonts;
    // Room for the interface's longest texts in every language; grown only past that.
    private byte[] _utf8 = new byte[4096];

    public TextDrawer(FontSet fonts) => _fonts = fonts;

    public static float Spacing(float pixelSize) => pixelSize * 0.01f;

    /// <summary>
    /// Draws text in a rectangle (pixels): lines split at '\n', centred vertically, shrunk to fit the width,
    /// but never drawn with capitals lower than <paramref name="minCapPixels"/>: a text that small is made
    /// larger first, put on two lines where its box is high enough, and otherwise stands out of its box
    /// at the sides rather than become unreadable.
    /// Returns the height of its capitals as drawn (0 when nothing was drawn).
    /// </summary>
    public float Draw(ReadOnlySpan<char> text, Rectangle rect, float pixelSize, TextAlignment alignment, bool bold, GameColor color, GameColor shadow, float minCapPixels = 0f, GameColor outline = default)
    {
        if (text.IsEmpty || pixelSize < 1f)
        {
            return 0f;
        }
        var font = _fonts.For(bold);
        float capShare = CapShare(font);
        float floor = minCapPixels / capShare;
        pixelSize = MathF.Max(pixelSize, floor);
        int lines = CountLines(text);
        float widest = 0f;
        foreach (var line in text.EnumerateLines())
        {
            widest = MathF.Max(widest, Measure(font, line, pixelSize).X);
        }
        // A one-line text far too long for its box is better on two lines than shrunk to a smudge.
        int wrapAt = -1;
        float fitted = widest > 0f ? pixelSize * rect.Width / widest : pixelSize;
        // Two lines may stand out of a row a little: the rows around keep their text in their middle.
        bool twoLinesFit = 2f * LineSpacing * floor <= rect.Height * 1.45f;
        if (lines == 1 && widest > rect.Width && twoLinesFit && (fitted < floor || fitted < pixelSize * 0.75f))
        {
            wrapAt = BestBreak(font, text, pixelSize, ref widest);
            if (wrapAt >= 0)
            {
                lines = 2;
                pixelSize = MathF.Max(floor, MathF.Min(pixelSize, rect.Height / (2f * LineSpacing) * 1.25f));
                widest = MathF.Max(Measure(font, text[..wrapAt], pixelSize).X, Measure(font, text[(wrapAt + 1)..], pixelSize).X);
            }
        }
        if (widest > rect.Width && widest > 0f)
        {
            pixelSize = MathF.Max(pixelSize * rect.Width / widest, floor);
        }
        float lineHeight = pixelSize * LineSpacing;
        float y = rect.Y + (rect.Height - lineHeight * lines) * 0.5f + (lineHeight - pixelSize) * 0.5f;
        var tint = ColorConvert.ToRaylib(color);
        var shade = ColorConvert.ToRaylib(shadow, color.a);
        float shadowOffset = MathF.Max(1f, pixelSize * 0.06f);
        var rim = ColorConvert.ToRaylib(outline, color.a);
        // No rim: width 0, nothing drawn round the text.
        float rimWidth = outline.a > 0f ? MathF.Max(1f, MathF.Round(pixelSize * 0.05f)) : 0f;
        if (wrapAt >= 0)
        {
            DrawLine(font, text[..wrapAt], rect, y, pixelSize, alignment, tint, shade, shadow.a > 0f, shadowOffset, rim, rimWidth);
            DrawLine(font, text[(wrapAt + 1)..], rect, y + lineHeight, pixelSize, alignment, tint, shade, shadow.a > 0f, shadowOffset, rim, rimWidth);
            return pixelSize * capShare;
        }
        foreach (var line in text.EnumerateLines())
        {
            DrawLine(font, line, rect, y, pixelSize, alignment, tint, shade, shadow.a > 0f, shadowOffset, rim, rimWidth);
            y += lineHeight;
        }
        return pixelSize * capShare;
    }

    private const float LineSpacing = 1.12f;

    /// <summary>Whether every line of the text fits a box this wide with capitals at least <paramref name="minCapPixels"/> high.</summary>
    public bool FitsLegibly(ReadOnlySpan<char> text, float width, float pixelSize, bool bold, float minCapPixels)
    {
        var font = _fonts.For(bold);
        float size = MathF.Max(pixelSize, minCapPixels / CapShare(font));
        foreach (var line in text.EnumerateLines())
        {
            if (Measure(font, line, size).X > width)
            {
                return false;
            }
        }
        return true;
    }

    private void DrawLine(Font font, ReadOnlySpan<char> line, Rectangle rect, float y, float pixelSize, TextAlignment alignment, Raylib_cs.Color tint, Raylib_cs.Color shade, bool shadowed, float shadowOffset, Raylib_cs.Color rim, float rimWidth)
    {
        int length = Encode(line);
        fixed (byte* bytes = _utf8)
        {
            var size = Raylib.MeasureTextEx(font, (sbyte*)bytes, pixelSize, Spacing(pixelSize));
            float x = alignment switch
            {
                TextAlignment.Left => rect.X,
                TextAlignment.Right => rect.X + rect.Width - size.X,
                _ => rect.X + (rect.Width - size.X) * 0.5f,
            };
            var position = new Vector2(MathF.Round(x), MathF.Round(y));
            if (shadowed && length > 0)
            {
                Raylib.DrawTextEx(font, (sbyte*)bytes, position + new Vector2(shadowOffset, shadowOffset), pixelSize, Spacing(pixelSize), shade);
            }
            if (rimWidth > 0f && length > 0)
            {
                DrawRim(font, (sbyte*)bytes, position, pixelSize, rim, rimWidth);
            }
            Raylib.DrawTextEx(font, (sbyte*)bytes, position, pixelSize, Spacing(pixelSize), tint);
        }
    }

    /// <summary>Eight copies of the line round its place make its rim.</summary>
    private static void DrawRim(Font font, sbyte* text, Vector2 at, float pixelSize, Raylib_cs.Color rim, float w)
    {
        float spacing = Spacing(pixelSize);
        Raylib.DrawTextEx(font, text, at + new Vector2(-w, -w), pixelSize, spacing, rim);
        Raylib.DrawTextEx(font, text, at + new Vector2(0f, -w), pixelSize, spacing, rim);
        Raylib.DrawTextEx(font, text, at + new Vector2(w, -w), pixelSize, spacing, rim);
        Raylib.DrawTextEx(font, text, at + new Vector2(-w, 0f), pixelSize, spacing, rim);
        Raylib.DrawTextEx(font, text, at + new Vector2(w, 0f), pixelSize, spacing, rim);
        Raylib.DrawTextEx(font, text, at + new Vector2(-w, w), pixelSize, spacing, rim);
        Raylib.DrawTextEx(font, text, at + new Vector2(0f, w), pixelSize, spacing, rim);
        Raylib.DrawTextEx(font, text, at + new Vector2(w, w), pixelSize, spacing, rim);
    }

    /// <summary>The space to break a line at that leaves the longer half shortest; -1 when there is none, or breaking gains nothing.</summary>
    private int BestBreak(Font font, ReadOnlySpan<char> text, float pixelSize, ref float widest)
    {
        int best = -1;
        float bestWidth = widest;
        for (int i = 1; i < text.Length - 1; i++)
        {
            if (text[i] != ' ')
            {
                continue;
            }
            float width = MathF.Max(Measure(font, text[..i], pixelSize).X, Measure(font, text[(i + 1)..], pixelSize).X);
            if (width < bestWidth)
            {
                bestWidth = width;
                best = i;
            }
        }
        if (best >= 0)
        {
            widest = bestWidth;
        }
        return best;
    }

    /// <summary>The height of a capital H as a share of the font's size, read from its glyph once per font.</summary>
    private float CapShare(Font font)
    {
        for (int i = 0; i < _capFonts.Length; i++)
        {
            if (_capFonts[i] == font.Texture.Id && _capShares[i] > 0f)
            {
                return _capShares[i];
            }
        }
        float share = 0.72f;
        int glyph = Raylib.GetGlyphIndex(font, 'H');
        if (font.BaseSize > 0 && glyph >= 0 && glyph < font.GlyphCount && font.Recs[glyph].Height > 0f)
        {
            share = font.Recs[glyph].Height / font.BaseSize;
        }
        _capNext = (_capNext + 1) % _capFonts.Length;
        _capFonts[_capNext] = font.Texture.Id;
        _capShares[_capNext] = share;
        return share;
    }

    // The regular and the bold face.
    private readonly uint[] _capFonts = new uint[2];
    private readonly float[] _capShares = new float[2];
    private int _capNext;

    /// <summary>Draws one line at a pixel position, left aligned (overlay and tools).</summary>
    public void DrawAt(ReadOnlySpan<char> text, Vector2 position, float pixelSize, Raylib_cs.Color color)
    {
        Encode(text);
        fixed (byte* bytes = _utf8)
        {
            Raylib.DrawTextEx(_fonts.Regular, (sbyte*)bytes, position, pixelSize, Spacing(pixelSize), color);
        }
    }

    private Vector2 Measure(Font font, ReadOnlySpan<char> line, float pixelSize)
    {
        Encode(line);
        fixed (byte* bytes = _utf8)
        {
            return Raylib.MeasureTextEx(font, (sbyte*)bytes, pixelSize, Spacing(pixelSize));
        }
    }

    private static int CountLines(ReadOnlySpan<char> text)
    {
        int lines = 1;
        foreach (char c in text)
        {
            if (c == '\n')
            {
                lines++;
            }
        }
        return lines;
    }

    /// <summary>Encodes into the buffer with a closing zero byte; returns the byte count.</summary>
    private int Encode(ReadOnlySpan<char> text)
    {
        int needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_utf8.Length < needed)
        {
            _utf8 = new byte[Math.Max(needed, _utf8.Length * 2)];
        }
        int written = Encoding.UTF8.GetBytes(text, _utf8);
        _utf8[written] = 0;
        return written;
    }
}
