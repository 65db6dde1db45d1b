namespace Vantu.Desktop;

/// <summary>
/// The game's typeface drawn on two workers, started before the window opens, so that the first frame
/// does not wait for it: by the time the window is up the letters are ready to upload.
/// </summary>
internal sealed class FontPreparation : IDisposable
{
    private readonly Task<FontRaster?> _regular;
    private readonly Task<FontRaster?> _bold;
    private bool _taken;

    private FontPreparation(Task<FontRaster?> regular, Task<FontRaster?> bold)
    {
        _regular = regular;
        _bold = bold;
    }

    /// <param name="loadSize">The pixel size the letters are drawn at; smaller texts use the smaller pictures.</param>
    public static FontPreparation Start(int loadSize)
    {
        int[] codepoints = GameTypeface.Codepoints();
        return new FontPreparation(
            Task.Run(() => FontRaster.Draw(GameTypeface.Read(bold: false), codepoints, loadSize)),
            Task.Run(() => FontRaster.Draw(GameTypeface.Read(bold: true), codepoints, loadSize)));
    }

    /// <summary>Both faces, waiting for the workers if they are not done yet; a face that could not be drawn is null.</summary>
    public (FontRaster? regular, FontRaster? bold) Take()
    {
        if (_taken)
        {
            throw new InvalidOperationException("The typeface was already taken.");
        }
        _taken = true;
        return (_regular.GetAwaiter().GetResult(), _bold.GetAwaiter().GetResult());
    }

    /// <summary>Lets the letters go when no window took them (it failed to open).</summary>
    public void Dispose()
    {
        if (_taken)
        {
            return;
        }
        var (regular, bold) = Take();
        regular?.Dispose();
        bold?.Dispose();
    }
}
