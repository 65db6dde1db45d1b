/*
 * Creates things that are not readable save files and recognises them again after the store has
 * dealt with them. Make puts one at a path, and IsAt looks for a trait that survives a rename, so
 * it also works on the moved-aside name. The kind string ties them together: a new kind needs an
 * entry in Kinds, a case in Make and an arm in IsAt, which otherwise answers false. It relies on
 * Unix facilities: libc's mkfifo, /dev/zero and the stat command.
 */
using System.Runtime.InteropServices;

namespace Vantu.Tests.Core.Save;

/// <summary>Things a hostile or broken machine leaves where a save file should be.</summary>
internal static class SpecialFiles
{
    public static readonly string[] Kinds = ["fifo", "device link", "sparse giant", "link loop", "dangling link", "directory"];

    /// <summary>Puts the thing at <paramref name="path"/>.</summary>
    public static void Make(string kind, string path)
    {
        switch (kind)
        {
            case "fifo":
                // 0x1B6 is octal 666, read and write for everyone before the umask applies. mkfifo
                // returns 0 on success.
                Assert.Equal(0, MakeFifo(path, 0x1B6));
                break;
            case "device link":
                // Reading /dev/zero never reaches an end, so a reader that waits for one would not
                // return.
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "sparse giant":
                using (var stream = new FileStream(path, FileMode.CreateNew))
                {
                    // This sets a length of 3 GiB, 3,221,225,472 bytes, without writing data. That
                    // is more than a single .NET byte array can hold.
                    stream.SetLength(3L << 30);
                }
                break;
            case "link loop":
                // Each link names the other, so following either one never arrives at a file.
                File.CreateSymbolicLink(path, path + ".loop");
                File.CreateSymbolicLink(path + ".loop", path);
                break;
            case "dangling link":
                File.CreateSymbolicLink(path, path + ".gone");
                break;
            case "directory":
                Directory.CreateDirectory(path);
                // IsAt looks for this file, so a directory that was emptied or made anew does not
                // count as kept.
                File.WriteAllText(Path.Combine(path, "keep.txt"), "the player's");
                break;
            default:
                throw new ArgumentException(kind, nameof(kind));
        }
    }

    /// <summary>Whether the thing made by <see cref="Make"/> is still at <paramref name="path"/>, whole.</summary>
    public static bool IsAt(string kind, string path)
    {
        // LinkTarget reads the link itself without following it, so it also works for links that
        // loop or lead nowhere.
        var info = new FileInfo(path);
        return kind switch
        {
            "fifo" => Kind(path) == "fifo",
            "device link" => info.LinkTarget == "/dev/zero",
            "sparse giant" => info.Exists && info.Length == 3L << 30,
            "link loop" or "dangling link" => info.LinkTarget is not null,
            "directory" => File.Exists(Path.Combine(path, "keep.txt")),
            _ => false,
        };
    }

    /// <summary>The file's type as the system tells it ("regular file", "fifo", ...), without opening it.</summary>
    public static string Kind(string path)
    {
        var start = new System.Diagnostics.ProcessStartInfo("stat", ["-c", "%F", path]) { RedirectStandardOutput = true };
        using var stat = System.Diagnostics.Process.Start(start)!;
        // The output is read to its end before the wait, so the child cannot block on a full pipe.
        var kind = stat.StandardOutput.ReadToEnd().Trim();
        stat.WaitForExit();
        return kind;
    }

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int mode);
}
