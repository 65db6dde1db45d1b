using System.Runtime.InteropServices;

namespace Vantu.Platform;

/// <summary>The few C library calls the storage needs: flushing a directory entry, and asking what kind of file a path is.</summary>
internal static partial class PosixFile
{
    public const int ReadOnly = 0;

    public const int ReadWrite = 2;

    public const int Create = 0x40;

    public const int NonBlocking = 0x800;

    public const int CloseOnExec = 0x80000;

    /// <summary>Refuses a link at the path (its value differs between machine kinds).</summary>
    public static readonly int NoFollowOnOpen = RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x8000 : 0x20000;

    /// <summary>Status of a link itself, not of what it leads to.</summary>
    public const int NoFollow = 0x100;

    /// <summary>Status of an open descriptor, given with an empty path.</summary>
    public const int EmptyPath = 0x1000;

    public const int Exclusive = 2;

    public const int DoNotWait = 4;

    public const int LinkLoop = 40;

    public const int IsDirectory = 21;

    public const int NoDevice = 6;

    /// <summary>Paths are taken relative to the working directory.</summary>
    public const int CurrentDirectory = -100;

    /// <summary>The file's type and size, in the layout that is the same on every Linux machine.</summary>
    public const uint TypeAndSize = 0x0001 | 0x0200;

    public const int StatusBytes = 256;

    public const int ModeOffset = 28;

    public const int SizeOffset = 40;

    public const int TypeMask = 0xF000;

    public const int RegularType = 0x8000;

    public const int DirectoryType = 0x4000;

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    public static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    public static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport("libc", EntryPoint = "flock", SetLastError = true)]
    public static extern int Lock(int descriptor, int operation);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    public static extern int Fsync(int descriptor);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    public static extern int Close(int descriptor);

    /// <summary>Follows symbolic links; fills <paramref name="status"/> (<see cref="StatusBytes"/> long).</summary>
    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    public static extern int Status(int directory, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] status);
}
