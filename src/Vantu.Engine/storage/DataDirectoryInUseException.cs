namespace Vantu.Platform;

/// <summary>Another copy of the game is running with the same data directory.</summary>
public sealed class DataDirectoryInUseException : IOException
{
    public DataDirectoryInUseException(string directory)
        : base($"the game is already running with the data directory {directory}.")
    {
        Directory = directory;
    }

    public DataDirectoryInUseException()
        : this("")
    {
    }

    public DataDirectoryInUseException(string message, Exception innerException)
        : base(message, innerException)
    {
        Directory = "";
    }

    public string Directory { get; }
}
