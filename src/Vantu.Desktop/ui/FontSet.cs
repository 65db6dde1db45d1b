using Raylib_cs;

namespace Vantu.Desktop;

/// <summary>
/// The fonts the interface draws with: the game's own typeface, regular and bold, drawn large with every
/// smaller size so each size stays crisp; the library's built-in font only if the typeface could not be drawn.
/// </summary>
internal sealed class FontSet : IDisposable
{
    public const int LoadSize = 96;

    private readonly bool _ownsRegular;
    private readonly bool _ownsBold;

    /// <summary>Takes the prepared letters and uploads them: on the window's thread, once the window is open.</summary>
    public FontSet(FontPreparation prepared, Action<string> log)
    {
        FontRaster? regular = null;
        FontRaster? bold = null;
        try
        {
            (regular, bold) = prepared.Take();
        }
        catch (Exception exception) when (exception is InvalidOperationException or IOException)
        {
            log($"The game's typeface could not be read: {exception.Message}");
        }
        (Regular, _ownsRegular) = Upload(regular, "regular", log);
        (Bold, _ownsBold) = Upload(bold, "bold", log);
    }

    public Font Regular { get; }

    public Font Bold { get; }

    public Font For(bool bold) => bold ? Bold : Regular;

    public void Dispose()
    {
        if (_ownsBold)
        {
            Raylib.UnloadFont(Bold);
        }
        if (_ownsRegular)
        {
            Raylib.UnloadFont(Regular);
        }
    }

    private static (Font font, bool owned) Upload(FontRaster? raster, string weight, Action<string> log)
    {
        if (raster is not null)
        {
            var font = raster.ToFont();
            if (font.Texture.Id != 0)
            {
                return (font, true);
            }
            Raylib.UnloadFont(font);
        }
        log($"The {GameTypeface.Name} {weight} face could not be drawn; using the built-in font.");
        return (Raylib.GetFontDefault(), false);
    }
}
