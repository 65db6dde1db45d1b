using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Vantu.Platform;

/// <summary>
/// One running game per data directory: two copies writing the same saves lose each other's changes.
/// The lock is the system's own exclusive lock on a small file, so it goes with the process, however it ends.
/// The lock file is only ever a plain file of its own: a directory, a link, a pipe or a device found in
/// its place is moved aside (said in one line) and a plain one made, so nothing there can let a second
/// copy in, hold the start, or have the game write through a link to a file elsewhere.
/// </summary>
public sealed class DataDirectoryLock : IDisposable
{
    public const string FileName = "vantu.lock";

    // What the system says when another process holds the file: Windows' sharing violation, the C library's "would block".
    private const int SharingViolation = unchecked((int)0x80070020);
    private const int WouldBlock = 11;
    private const int WouldBlockOnMac = 35;

    // Odd things moved aside before giving up: another copy starting at the same moment may put one back.
    private const int Attempts = 4;

    private readonly FileStream? _file;

    private DataDirectoryLock(FileStream? file, string? keptAside)
    {
        _file = file;
        KeptAside = keptAside;
    }

    /// <summary>
    /// Locks the directory (making it if missing). A directory the game cannot write to gives a lock that
    /// holds nothing: the game runs on what it can read, and the saves say what they cannot write.
    /// </summary>
    /// <exception cref="DataDirectoryInUseException">Another running game holds the directory.</exception>
    public static DataDirectoryLock Take(string directory)
    {
        var path = Path.Combine(directory, FileName);
        string? keptAside = null;
        try
        {
            Directory.CreateDirectory(directory);
            for (int attempt = 1; ; attempt++)
            {
                string? odd = RegularFile.NotPlain(path);
                if (odd is null && Open(path) is { } file)
                {
                    WriteProcessNumber(file);
                    AtomicFile.RemoveLeftovers(directory);
                    return new DataDirectoryLock(file, keptAside);
                }
                if (attempt == Attempts)
                {
                    return new DataDirectoryLock(null, keptAside);
                }
                keptAside = $"{FileName} in {directory} was {odd ?? "not a plain file"}, not the game's lock file; it was kept as {Path.GetFileName(KeepAside(path))}.";
            }
        }
        catch (IOException exception) when (exception.HResult is SharingViolation or WouldBlock or WouldBlockOnMac)
        {
            throw new DataDirectoryInUseException(directory);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return new DataDirectoryLock(null, keptAside);
        }
    }

    /// <summary>Whether the lock is really held (false when the directory could not be written).</summary>
    public bool Held => _file is not null;

    /// <summary>What was found in the lock file's place and moved aside, in one line for the player; null when nothing was.</summary>
    public string? KeptAside { get; }

    public void Dispose() => _file?.Dispose();

    /// <summary>The lock file opened and locked; null when something other than a plain file took its place meanwhile.</summary>
    private static FileStream? Open(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        int descriptor = PosixFile.Open(path, PosixFile.ReadWrite | PosixFile.Create | PosixFile.NoFollowOnOpen | PosixFile.NonBlocking | PosixFile.CloseOnExec, 0x1A4);
        if (descriptor < 0)
        {
            int error = Marshal.GetLastPInvokeError();
            if (error is PosixFile.LinkLoop or PosixFile.IsDirectory or PosixFile.NoDevice)
            {
                return null;
            }
            throw new IOException(Marshal.GetPInvokeErrorMessage(error), error);
        }
        var handle = new SafeFileHandle(descriptor, ownsHandle: true);
        var status = new byte[PosixFile.StatusBytes];
        if (PosixFile.Status(descriptor, "", PosixFile.EmptyPath, PosixFile.TypeAndSize, status) != 0
            || (MemoryMarshal.Read<ushort>(status.AsSpan(PosixFile.ModeOffset)) & PosixFile.TypeMask) != PosixFile.RegularType)
        {
            handle.Dispose();
            return null;
        }
        if (PosixFile.Lock(descriptor, PosixFile.Exclusive | PosixFile.DoNotWait) != 0)
        {
            int error = Marshal.GetLastPInvokeError();
            handle.Dispose();
            throw new IOException(Marshal.GetPInvokeErrorMessage(error), error);
        }
        return new FileStream(handle, FileAccess.ReadWrite, 1);
    }

    private static void WriteProcessNumber(FileStream file)
    {
        try
        {
            file.SetLength(0);
            file.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
            file.Flush();
        }
        catch (IOException)
        {
            // The process number is only a courtesy for whoever looks; the lock is what counts.
        }
    }

    /// <summary>Moves what is in the lock file's place aside (a link itself, never what it leads to) and returns its new name.</summary>
    private static string KeepAside(string path)
    {
        for (int n = 1; ; n++)
        {
            string aside = $"{path}.corrupt-{n}";
            if (RegularFile.Occupied(aside))
            {
                continue;
            }
            if (Directory.Exists(path) && new FileInfo(path).LinkTarget is null)
            {
                Directory.Move(path, aside);
            }
            else
            {
                File.Move(path, aside);
            }
            return aside;
        }
    }
}
