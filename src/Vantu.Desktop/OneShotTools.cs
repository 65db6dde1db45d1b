using Vantu.Content.Audio;
using Vantu.Core.Save;
using Vantu.Platform;
using Vantu.Terrain;

namespace Vantu.Desktop;

/// <summary>The flags that do one job and exit instead of playing: save dumps, terrain previews and the sound bank.</summary>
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
            // The path and the file's own names are outside text: escaped, so they cannot write to the terminal.
            error.WriteLine(PrintableText.Escape($"vantu: cannot read the save file {path}: {exception.Message}"));
            return 1;
        }
    }

    /// <summary>Writes a terrain preview picture as a PNG at exactly the given path.</summary>
    public static int WriteTerrainPreview(TerrainPreviewRequest request, TextWriter output, TextWriter error)
    {
        var image = TerrainPreview.Render(request.Mode);
        if (image is null)
        {
            error.WriteLine($"vantu: no terrain preview called '{request.Mode}'.");
            return ParsedCommandLine.BadUsage;
        }
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(request.Path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
            File.WriteAllBytes(request.Path, PngWriter.Encode(image.rgba, image.width, image.height));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"vantu: cannot write {request.Path}: {exception.Message}");
            return 1;
        }
        output.WriteLine($"{request.Mode} preview ({image.width} x {image.height}) written to {request.Path}");
        return 0;
    }

    /// <summary>Writes every clip the game makes as a 16-bit mono WAV file named after it, to listen to and measure.</summary>
    public static int WriteSoundBank(string directory, TextWriter output, TextWriter error)
    {
        try
        {
            Directory.CreateDirectory(directory);
            foreach (var clip in SoundBank.All())
            {
                string path = Path.Combine(directory, clip.Name + ".wav");
                WavFile.Write(path, clip.Samples);
                output.WriteLine($"{clip.Name}: {clip.Length:0.00} s, {path}");
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"vantu: cannot write the sound bank to {directory}: {exception.Message}");
            return 1;
        }
        return 0;
    }
}
