namespace Vantu.Desktop;

/// <summary>The flags that do one job and exit instead of playing: save dumps and terrain previews.</summary>
internal static class OneShotTools
{
    public static int DumpSave(string path, TextWriter output, TextWriter error)
    {
        error.WriteLine("vantu: --dump-save is not available in this build yet.");
        return 1;
    }

    public static int WriteTerrainPreview(TerrainPreviewRequest request, int? seed, TextWriter output, TextWriter error)
    {
        error.WriteLine("vantu: --terrain-preview is not available in this build yet.");
        return 1;
    }
}
