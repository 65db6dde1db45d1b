using Vantu.Core.Save;
using Vantu.Platform;

namespace Vantu.Economy;

/// <summary>The economy owners' way to their save files in the engine's data directory.</summary>
internal static class EconomyFiles
{
    public static void Save<T>(Engine engine, string fileName, T record) where T : class => Store(engine).Save(fileName, record);

    /// <summary>The record in the file, or null when there is none or it cannot be read.</summary>
    public static T? Load<T>(Engine engine, string fileName) where T : class => Store(engine).Load<T>(fileName);

    public static void Delete(Engine engine, string fileName) => Store(engine).Delete(fileName);

    private static SaveStore Store(Engine engine) => engine.Saves();
}
