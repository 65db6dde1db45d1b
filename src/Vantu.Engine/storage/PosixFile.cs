using System.Runtime.InteropServices;

namespace Vantu.Platform;

/// <summary>The few C library calls the storage needs: flushing a directory entry, and asking what kind of file a path is.</summary>
internal static partial class PosixFile
{
    public const int ReadOnly = 0;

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

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    public static extern int Fsync(int descriptor);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    public static extern int Close(int descriptor);

    /// <summary>Follows symbolic links; fills <paramref name="status"/> (<see cref="StatusBytes"/> long).</summary>
    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    public static extern int Status(int directory, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] status);
}
