namespace Vantu.Platform;

/// <summary>
/// Writes a file so that a crash at any moment leaves either the old or the new contents: write a
/// temporary file beside it, flush it to disk, rename it over the old one, then flush the directory.
/// Each write has its own temporary name, so two writers never share one.
/// </summary>
public static class AtomicFile
{
    public static void Write(string path, ReadOnlySpan<byte> contents)
    {
        string directory = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(directory);
        string temporary = TemporaryName(path);
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(contents);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
        FlushDirectory(directory);
    }

    /// <summary>Moves a file that could not be read out of the way, keeping it for the player, and returns its new name.</summary>
    public static string KeepAside(string path)
    {
        for (int n = 1; ; n++)
        {
            string aside = $"{path}.corrupt-{n}";
            if (!RegularFile.Occupied(aside))
            {
                File.Move(path, aside);
                return aside;
            }
        }
    }

    /// <summary>A name beside <paramref name="path"/> that no other process or write uses.</summary>
    public static string TemporaryName(string path) =>
        $"{path}.{Environment.ProcessId}-{Path.GetRandomFileName()}.tmp";

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
            // A temporary file left behind harms nothing: its name is never used again.
        }
        catch (UnauthorizedAccessException)
        {
            // As above.
        }
    }

    private static void FlushDirectory(string directory)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            return;
        }
        try
        {
            int descriptor = PosixFile.Open(directory, PosixFile.ReadOnly);
            if (descriptor < 0)
            {
                return;
            }
            PosixFile.Fsync(descriptor);
            PosixFile.Close(descriptor);
        }
        catch (DllNotFoundException)
        {
            // No C library to ask: the rename has still happened, only its durability is best effort.
        }
        catch (EntryPointNotFoundException)
        {
            // As above.
        }
    }
}
