/*
 * Writes a list of in-memory files to one compressed archive, every path placed under the same top
 * folder. Write prepares the output folder and a temporary file, hands the stream to the zip or
 * the tar writer, and renames the result once it is complete.
 */
using System.Formats.Tar;
using System.IO.Compression;

namespace Vantu.Release;

/// <summary>Packs a download's files under one top folder: a zip for Windows, a gzipped tar elsewhere (it keeps the executable bits).</summary>
internal static class ReleaseArchive
{
    /// <summary>The Unix file-type bits of a regular file, which zip tools expect above the permissions.</summary>
    private const int RegularFile = 0x8000;

    public static void Write(string archivePath, string topFolder, IReadOnlyList<ReleaseFile> files, bool zipped, DateTimeOffset time)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(archivePath));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        // If packing fails, an earlier archive under the final name stays as it was. A leftover
        // partial file is truncated by the next run.
        string partial = archivePath + ".partial";
        // The block closes the file before the move below, which Windows would otherwise refuse.
        using (var output = File.Create(partial))
        {
            if (zipped)
            {
                WriteZip(output, topFolder, files, time);
            }
            else
            {
                WriteTarGz(output, topFolder, files, time);
            }
        }
        File.Move(partial, archivePath, overwrite: true);
    }

    /// <summary>
    /// Unix permissions go in the upper 16 bits of the attributes: a plain file's 0644 is 0x1A4,
    /// with the file type 0x81A4, shifted 0x81A40000.
    /// </summary>
    private static void WriteZip(Stream output, string topFolder, IReadOnlyList<ReleaseFile> files, DateTimeOffset time)
    {
        using var zip = new ZipArchive(output, ZipArchiveMode.Create);
        foreach (var file in files)
        {
            var entry = zip.CreateEntry($"{topFolder}/{file.Path}", CompressionLevel.Optimal);
            // Has to be set before the entry is opened; in create mode it can't be changed
            // afterwards.
            entry.LastWriteTime = time;
            // Unix tools unpacking the zip keep the same permissions as the tar archives give.
            entry.ExternalAttributes = (RegularFile | (int)file.Mode) << 16;
            using var stream = entry.Open();
            stream.Write(file.Content);
        }
    }

    private static void WriteTarGz(Stream output, string topFolder, IReadOnlyList<ReleaseFile> files, DateTimeOffset time)
    {
        using var gzip = new GZipStream(output, CompressionLevel.Optimal);
        // Disposed before gzip, as the later declaration, so the tar's end marker still gets
        // compressed.
        using var tar = new TarWriter(gzip, TarEntryFormat.Pax);
        var folders = new SortedSet<string>(StringComparer.Ordinal) { topFolder };
        foreach (var file in files)
        {
            string path = $"{topFolder}/{file.Path}";
            // Collects each parent folder: "T/licences/a.txt" adds "T" and "T/licences". The set
            // drops repeats.
            for (int slash = path.IndexOf('/'); slash > 0; slash = path.IndexOf('/', slash + 1))
            {
                folders.Add(path[..slash]);
            }
        }
        // Ordinal order puts a parent before its children, since its path is a prefix of theirs.
        // Folders get the executable mode because entering one needs that bit.
        foreach (string folder in folders)
        {
            tar.WriteEntry(new PaxTarEntry(TarEntryType.Directory, folder + "/") { Mode = ReleaseFile.ExecutableMode, ModificationTime = time });
        }
        foreach (var file in files)
        {
            var entry = new PaxTarEntry(TarEntryType.RegularFile, $"{topFolder}/{file.Path}")
            {
                Mode = file.Mode,
                ModificationTime = time,
                DataStream = new MemoryStream(file.Content, writable: false),
            };
            tar.WriteEntry(entry);
        }
    }
}
