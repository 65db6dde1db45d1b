using Vantu.Core.Save;
using Vantu.Platform;

namespace Vantu.Economy;

/// <summary>Reads and writes the economy's save files in the data directory.</summary>
internal static class EconomyFiles
{
    public static string PathOf(Engine engine, string fileName) => engine.DataDirectory + fileName;

    public static void Save<T>(Engine engine, string fileName, T record) where T : class =>
        AtomicFile.Write(PathOf(engine, fileName), SaveRecordCodec.Encode(record));

    /// <summary>The record in the file, or null when there is none or it cannot be read.</summary>
    public static T? Load<T>(Engine engine, string fileName) where T : class
    {
        string path = PathOf(engine, fileName);
        if (!File.Exists(path))
        {
            return null;
        }
        try
        {
            return SaveRecordCodec.Decode<T>(File.ReadAllBytes(path));
        }
        catch (SaveFormatException)
        {
            return null;
        }
    }

    public static void Delete(Engine engine, string fileName)
    {
        string path = PathOf(engine, fileName);
        if (File.Exists(path))
        {
            File.Delete(path);
        }
    }
}
