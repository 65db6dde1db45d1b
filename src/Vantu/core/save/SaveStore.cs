using Vantu.Platform;

namespace Vantu.Core.Save;

/// <summary>
/// The save files in the data directory: each holds one record, written whole and read whole.
/// Writes replace a file atomically and durably, so a crash mid-write leaves the old file or the
/// new one, never a torn one. A file that cannot be read never stops the game: its owner gets
/// null (and takes its missing-file values), and the file is kept aside under a new name so the
/// next save does not destroy the player's only copy.
/// </summary>
public sealed class SaveStore
{
    private readonly string _dataDirectory;
    private readonly Action<string> _logError;

    /// <param name="dataDirectory">The data directory's path; file names are appended to it.</param>
    /// <param name="logError">Receives one line per file that could not be read or written.</param>
    public SaveStore(string dataDirectory, Action<string> logError)
    {
        _dataDirectory = dataDirectory;
        _logError = logError;
    }

    /// <summary>The path of a file name such as "/GemInfo.dat": the directory directly followed by it.</summary>
    public string PathOf(string fileName) => _dataDirectory + fileName;

    public bool Exists(string fileName) => File.Exists(PathOf(fileName));

    /// <summary>The record in the file, or null when there is none or it cannot be read as a <typeparamref name="T"/>.</summary>
    public T? Load<T>(string fileName) where T : class
    {
        var path = PathOf(fileName);
        if (!File.Exists(path))
        {
            return null;
        }
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _logError($"Save file {fileName} could not be opened: {e.Message}");
            return null;
        }
        try
        {
            return SaveRecordCodec.Decode<T>(bytes);
        }
        catch (SaveFormatException e)
        {
            KeepAside(fileName, path, e.Message);
            return null;
        }
    }

    /// <summary>Replaces the file with one holding <paramref name="record"/>; false (and one log line) when the disk refuses.</summary>
    public bool Save<T>(string fileName, T record) where T : class
    {
        try
        {
            AtomicFile.Write(PathOf(fileName), SaveRecordCodec.Write(record));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _logError($"Save file {fileName} could not be written: {e.Message}");
            return false;
        }
    }

    /// <summary>Removes the file if it exists.</summary>
    public void Delete(string fileName)
    {
        var path = PathOf(fileName);
        if (!File.Exists(path))
        {
            return;
        }
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _logError($"Save file {fileName} could not be deleted: {e.Message}");
        }
    }

    private void KeepAside(string fileName, string path, string reason)
    {
        try
        {
            var aside = AtomicFile.KeepAside(path);
            _logError($"Save file {fileName} could not be read ({reason}) and was kept as {Path.GetFileName(aside)}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _logError($"Save file {fileName} could not be read ({reason}) nor kept aside: {e.Message}");
        }
    }
}
