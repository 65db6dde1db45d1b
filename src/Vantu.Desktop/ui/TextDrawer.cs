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

    /// <summary>Draws text in a rectangle (pixels): lines split at '\n', centred vertically, shrunk to fit the width.</summary>
    private static readonly Vector2[] RimSteps =
    [
        new(-1f, -1f), new(0f, -1f), new(1f, -1f), new(-1f, 0f), new(1f, 0f), new(-1f, 1f), new(0f, 1f), new(1f, 1f),
    ];

    public void Draw(ReadOnlySpan<char> text, Rectangle rect, float pixelSize, TextAlignment alignment, bool bold, GameColor color, GameColor shadow, GameColor outline = default)
    {
        if (text.IsEmpty || pixelSize < 1f)
        {
            return;
        }
        var font = _fonts.For(bold);
        int lines = CountLines(text);
        float widest = 0f;
        foreach (var line in text.EnumerateLines())
        {
            widest = MathF.Max(widest, Measure(font, line, pixelSize).X);
        }
        if (widest > rect.Width && widest > 0f)
        {
            pixelSize *= rect.Width / widest;
        }
        float lineHeight = pixelSize * 1.12f;
        float y = rect.Y + (rect.Height - lineHeight * lines) * 0.5f + (lineHeight - pixelSize) * 0.5f;
        var tint = ColorConvert.ToRaylib(color);
        var shade = ColorConvert.ToRaylib(shadow, color.a);
        float shadowOffset = MathF.Max(1f, pixelSize * 0.06f);
        var rim = ColorConvert.ToRaylib(outline, color.a);
        float rimWidth = MathF.Max(1f, MathF.Round(pixelSize * 0.05f));
        foreach (var line in text.EnumerateLines())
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
                if (shadow.a > 0f && length > 0)
                {
                    Raylib.DrawTextEx(font, (sbyte*)bytes, position + new Vector2(shadowOffset, shadowOffset), pixelSize, Spacing(pixelSize), shade);
                }
                if (outline.a > 0f && length > 0)
                {
                    // Eight copies round the text make its rim.
                    for (int i = 0; i < 8; i++)
                    {
                        var step = RimSteps[i] * rimWidth;
                        Raylib.DrawTextEx(font, (sbyte*)bytes, position + step, pixelSize, Spacing(pixelSize), rim);
                    }
                }
                Raylib.DrawTextEx(font, (sbyte*)bytes, position, pixelSize, Spacing(pixelSize), tint);
            }
            y += lineHeight;
        }
    }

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
