using System.Runtime.InteropServices;

namespace Vantu.Platform;

/// <summary>
/// Reads a file the game owns only when it is a plain file of sane size: a pipe would block the start
/// for ever, a device would read without end, and a sparse giant would fill memory.
/// </summary>
public static class RegularFile
{
    /// <summary>The whole file, at most <paramref name="maxBytes"/> long.</summary>
    /// <exception cref="FileRefusedException">It is not a regular file, or it is longer.</exception>
    /// <exception cref="IOException">It cannot be opened or read.</exception>
    /// <exception cref="UnauthorizedAccessException">It may not be read.</exception>
    public static byte[] ReadAll(string path, int maxBytes)
    {
        CheckKind(path, maxBytes);
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.None);
        if (stream.CanSeek && stream.Length > maxBytes)
        {
            throw new FileRefusedException($"longer than {maxBytes} bytes");
        }
        // The length is not trusted: the file may grow while it is read.
        var buffer = new byte[stream.CanSeek ? (int)stream.Length + 1 : Math.Min(4096, maxBytes + 1)];
        int total = 0;
        while (true)
        {
            if (total == buffer.Length)
            {
                if (total > maxBytes)
                {
                    throw new FileRefusedException($"longer than {maxBytes} bytes");
                }
                Array.Resize(ref buffer, Math.Min(buffer.Length * 2, maxBytes + 1));
            }
            int read = stream.Read(buffer, total, buffer.Length - total);
            if (read == 0)
            {
                break;
            }
            total += read;
        }
        return total == buffer.Length ? buffer : buffer[..total];
    }

    /// <summary>
    /// The last <paramref name="maxBytes"/> bytes of a regular file of any length (from the start of a line
    /// when cut), for files that only grow, where the newest part is what is wanted.
    /// </summary>
    public static byte[] ReadTail(string path, int maxBytes)
    {
        CheckKind(path, int.MaxValue);
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.None);
        long skip = Math.Max(0, stream.Length - maxBytes);
        stream.Seek(skip, SeekOrigin.Begin);
        var buffer = new byte[(int)Math.Min(maxBytes, stream.Length)];
        int total = 0;
        for (int read; total < buffer.Length && (read = stream.Read(buffer, total, buffer.Length - total)) > 0;)
        {
            total += read;
        }
        int from = 0;
        if (skip > 0)
        {
            int newline = Array.IndexOf(buffer, (byte)'\n', 0, total);
            from = newline < 0 ? total : newline + 1;
        }
        return buffer[from..total];
    }

    /// <summary>
    /// What is at the path when it is neither nothing nor a plain file ("a link", "a directory", "a pipe or
    /// a device"), looked at without following a link; null for nothing or a plain file.
    /// </summary>
    public static string? NotPlain(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is not null)
        {
            return "a link";
        }
        if (Directory.Exists(path))
        {
            return "a directory";
        }
        if (!info.Exists || !OperatingSystem.IsLinux())
        {
            return null;
        }
        var status = new byte[PosixFile.StatusBytes];
        if (PosixFile.Status(PosixFile.CurrentDirectory, path, PosixFile.NoFollow, PosixFile.TypeAndSize, status) != 0)
        {
            return null;
        }
        int type = MemoryMarshal.Read<ushort>(status.AsSpan(PosixFile.ModeOffset)) & PosixFile.TypeMask;
        return type == PosixFile.RegularType ? null : "a pipe or a device";
    }

    /// <summary>True when something is at the path, even a link that leads nowhere.</summary>
    public static bool Occupied(string path)
    {
        var info = new FileInfo(path);
        return info.Exists || info.LinkTarget is not null || Directory.Exists(path);
    }

    private static void CheckKind(string path, int maxBytes)
    {
        if (!OperatingSystem.IsLinux())
        {
            if (Directory.Exists(path))
            {
                throw new FileRefusedException("a directory, not a file");
            }
            return;
        }
        var status = new byte[PosixFile.StatusBytes];
        try
        {
            if (PosixFile.Status(PosixFile.CurrentDirectory, path, 0, PosixFile.TypeAndSize, status) != 0)
            {
                int error = Marshal.GetLastPInvokeError();
                throw new IOException(Marshal.GetPInvokeErrorMessage(error));
            }
        }
        catch (EntryPointNotFoundException)
        {
            return;
        }
        catch (DllNotFoundException)
        {
            return;
        }
        // The fields are in the machine's own byte order.
        int type = MemoryMarshal.Read<ushort>(status.AsSpan(PosixFile.ModeOffset)) & PosixFile.TypeMask;
        if (type == PosixFile.DirectoryType)
        {
            throw new FileRefusedException("a directory, not a file");
        }
        if (type != PosixFile.RegularType)
        {
            throw new FileRefusedException("not a regular file");
        }
        ulong size = MemoryMarshal.Read<ulong>(status.AsSpan(PosixFile.SizeOffset));
        if (size > (ulong)maxBytes)
        {
            throw new FileRefusedException($"longer than {maxBytes} bytes");
        }
    }
}
