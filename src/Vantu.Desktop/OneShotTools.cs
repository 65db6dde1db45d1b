using Vantu.Core.Save;

namespace Vantu.Desktop;

/// <summary>The flags that do one job and exit instead of playing: save dumps and terrain previews.</summary>
internal static class OneShotTools
{
    /// <summary>Prints a save file as JSON; an unreadable or unknown file is one line on the error stream and exit code 1.</summary>
    public static int DumpSave(string path, TextWriter output, TextWriter error)
    {
        try
        {
            output.WriteLine(SaveFileDump.ToJson(path));
            return 0;
        }
        catch (Exception exception) when (exception is SaveFormatException or IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"vantu: cannot read the save file {path}: {exception.Message}");
            return 1;
        }
    }

    public static int WriteTerrainPreview(TerrainPreviewRequest request, int? seed, TextWriter output, TextWriter error)
    {
        error.WriteLine("vantu: --terrain-preview is not available in this build yet.");
        return 1;
    }
}
