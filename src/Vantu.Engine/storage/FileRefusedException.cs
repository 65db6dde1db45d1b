namespace Vantu.Platform;

/// <summary>A file the game will not read: not a plain file, or far longer than any it writes.</summary>
public sealed class FileRefusedException : IOException
{
    public FileRefusedException(string message)
        : base(message)
    {
    }

    public FileRefusedException()
    {
    }

    public FileRefusedException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
