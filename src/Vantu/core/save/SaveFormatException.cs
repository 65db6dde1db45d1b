namespace Vantu.Core.Save;

/// <summary>The bytes are not a save record of the expected kind.</summary>
public sealed class SaveFormatException : Exception
{
    public SaveFormatException(string message) : base(message)
    {
    }
}
