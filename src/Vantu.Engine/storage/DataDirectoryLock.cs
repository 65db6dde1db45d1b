using System.Globalization;
using System.Text;

namespace Vantu.Platform;

/// <summary>
/// One running game per data directory: two copies writing the same saves lose each other's changes.
/// The lock is the system's own exclusive lock on a small file, so it goes with the process, however it ends.
/// </summary>
public sealed class DataDirectoryLock : IDisposable
{
    public const string FileName = "vantu.lock";

    // What the system says when another process holds the file: Windows' sharing violation, the C library's "would block".
    private const int SharingViolation = unchecked((int)0x80070020);
    private const int WouldBlock = 11;
    private const int WouldBlockOnMac = 35;

    private readonly FileStream? _file;

    private DataDirectoryLock(FileStream? file) => _file = file;

    /// <summary>
    /// Locks the directory (making it if missing). A directory the game cannot write to gives a lock that
    /// holds nothing: the game runs on what it can read, and the saves say what they cannot write.
    /// </summary>
    /// <exception cref="DataDirectoryInUseException">Another running game holds the directory.</exception>
    public static DataDirectoryLock Take(string directory)
    {
        var path = Path.Combine(directory, FileName);
        try
        {
            Directory.CreateDirectory(directory);
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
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
            return new DataDirectoryLock(file);
        }
        catch (IOException exception) when (exception.HResult is SharingViolation or WouldBlock or WouldBlockOnMac)
        {
            throw new DataDirectoryInUseException(directory);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return new DataDirectoryLock(null);
        }
    }

    /// <summary>Whether the lock is really held (false when the directory could not be written).</summary>
    public bool Held => _file is not null;

    public void Dispose() => _file?.Dispose();
}
