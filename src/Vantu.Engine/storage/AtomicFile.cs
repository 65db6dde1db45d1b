namespace Vantu.Platform;

/// <summary>
/// Writes a file so that a crash at any moment leaves either the old or the new contents: write a
/// temporary file beside it, flush it to disk, rename it over the old one, then flush the directory.
/// Each write has its own temporary name, so two writers never share one.
/// </summary>
public static partial class AtomicFile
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

    /// <summary>
    /// Removes the temporary files a killed game left in <paramref name="directory"/> and its folders. Only
    /// for the holder of the data directory's lock: no other process writes there then, so every temporary
    /// file not of this process is a leftover. Returns how many were removed.
    /// </summary>
    public static int RemoveLeftovers(string directory)
    {
        int removed = 0;
        try
        {
            var folders = new List<string> { directory };
            folders.AddRange(Directory.EnumerateDirectories(directory));
            foreach (string folder in folders)
            {
                foreach (string file in Directory.EnumerateFiles(folder, "*.tmp"))
                {
                    if (IsLeftover(Path.GetFileName(file)) && new FileInfo(file).LinkTarget is null)
                    {
                        TryDelete(file);
                        removed += File.Exists(file) ? 0 : 1;
                    }
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // What cannot be listed or removed stays: it harms nothing but room.
        }
        return removed;
    }

    /// <summary>"name.PID-xxxxxxxx.xxx.tmp", as <see cref="TemporaryName"/> makes them, of another process.</summary>
    private static bool IsLeftover(string name)
    {
        var match = LeftoverName().Match(name);
        return match.Success && match.Groups[1].Value != Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    [System.Text.RegularExpressions.GeneratedRegex(@"\.(\d+)-[a-z0-9]{8}\.[a-z0-9]{3}\.tmp$")]
    private static partial System.Text.RegularExpressions.Regex LeftoverName();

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
