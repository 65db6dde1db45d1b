namespace Vantu.Platform;

/// <summary>
/// One file's place in the file writer: the newest bytes asked for and the bytes being written, each in a
/// buffer of its own that is kept from write to write, so handing a file over copies and creates nothing.
/// </summary>
public sealed class FileSlot
{
    internal FileSlot(IFileWork work, int capacity)
    {
        Work = work;
        Pending = new byte[capacity];
        Writing = new byte[capacity];
    }

    internal IFileWork Work { get; }

    // Guarded by the writer's lock, except Writing, which only the writing thread touches once taken.
    internal byte[] Pending;
    internal int PendingLength;
    internal byte[] Writing;

    /// <summary>In the writer's queue with content not yet taken.</summary>
    internal bool Queued;
}
