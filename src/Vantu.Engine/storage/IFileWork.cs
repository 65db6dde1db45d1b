namespace Vantu.Platform;

/// <summary>What writing one file takes (its backup, its atomic replacement, how a failure is told), given the bytes to write.</summary>
public interface IFileWork
{
    /// <summary>Writes <paramref name="contents"/>; runs on the file writer's thread, or on the caller's when writes are inline.</summary>
    void Write(ReadOnlySpan<byte> contents);
}
