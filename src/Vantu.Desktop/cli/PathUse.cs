namespace Vantu.Desktop;

/// <summary>What a path flag names: a file the game writes, a file it reads, or a directory it keeps things in.</summary>
public enum PathUse
{
    FileToWrite,
    FileToRead,
    Directory,
}
