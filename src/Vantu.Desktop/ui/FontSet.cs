/*
 * Loads a regular and a bold font once, at construction, and hands them out through For. For each
 * weight, Load asks FindFontFile for a path, which runs fc-match, and turns the file into a glyph
 * texture; any miss ends in the built-in font. An ownership flag goes with each font, so that
 * Dispose unloads only what was loaded here.
 */
using System.Diagnostics;
using Raylib_cs;

namespace Vantu.Desktop;

/// <summary>
/// The game's typefaces: the system's sans-serif (regular and bold) found through fontconfig, loaded
/// large with mipmaps so every size stays crisp; the library's own font where none is found.
/// </summary>
internal sealed class FontSet : IDisposable
{
    public const int LoadSize = 96;

    private readonly bool _ownsRegular;
    private readonly bool _ownsBold;

    public FontSet(Action<string> log)
    {
        int[] codepoints = Codepoints();
        (Regular, _ownsRegular) = Load("sans-serif", codepoints, log);
        (Bold, _ownsBold) = Load("sans-serif:bold", codepoints, log);
        // Without a bold file, the regular typeface is better than the built-in one. _ownsBold
        // stays false, so the shared font is unloaded only once.
        if (!_ownsBold && _ownsRegular)
        {
            Bold = Regular;
        }
    }

    public Font Regular { get; }

    public Font Bold { get; }

    public Font For(bool bold) => bold ? Bold : Regular;

    public void Dispose()
    {
        if (_ownsBold && Bold.Texture.Id != Regular.Texture.Id)
        {
            Raylib.UnloadFont(Bold);
        }
        if (_ownsRegular)
        {
            Raylib.UnloadFont(Regular);
        }
    }

    private static (Font font, bool owned) Load(string pattern, int[] codepoints, Action<string> log)
    {
        string? path = FindFontFile(pattern);
        if (path is not null)
        {
            var font = Raylib.LoadFontEx(path, LoadSize, codepoints, codepoints.Length);
            if (font.Texture.Id != 0 && font.GlyphCount > 0)
            {
                // The texture is a struct: GenTextureMipmaps updates this copy, which must be
                // written back to the font. Mipmaps come first because trilinear filtering needs
                // them.
                var texture = font.Texture;
                Raylib.GenTextureMipmaps(ref texture);
                Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
                font.Texture = texture;
                return (font, true);
            }
        }
        log($"No scalable font for '{pattern}' found; using the built-in font.");
        return (Raylib.GetFontDefault(), false);
    }

    private static string? FindFontFile(string pattern)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo("fc-match", ["-f", "%{file}", pattern])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (process is null)
            {
                return null;
            }
            // Reads until fc-match closes its output, before waiting for its exit, so a full pipe
            // cannot hold it up.
            string file = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit(2000);
            // Other formats, such as .ttc collections or bitmap fonts, count as not found.
            bool scalable = file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
            return scalable && File.Exists(file) ? file : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Thrown when fc-match cannot be started, as on a system without fontconfig; the
            // caller then uses the built-in font.
            return null;
        }
    }

    /// <summary>Latin letters with accents, and the few symbols the interface uses.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++)
        {
            list.Add(c);
        }
        // Skips the control characters 127 to 159 and stops after 383, the end of Latin
        // Extended-A. A character outside this list gets no glyph of its own, so new interface
        // symbols must be added below.
        for (int c = 160; c < 384; c++)
        {
            list.Add(c);
        }
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x00D7, 0x2190, 0x2192, 0x2191, 0x2193, 0x2605, 0x2665]);
        return list.ToArray();
    }
}
