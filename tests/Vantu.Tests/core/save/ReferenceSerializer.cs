using System.Runtime.Serialization.Formatters.Binary;

namespace Vantu.Tests.Core.Save;

/// <summary>
/// The standard .NET binary serializer, used only on trusted test objects (twins of the game's
/// records in an assembly named like the record library) and on bytes the tests made themselves.
/// </summary>
internal static class ReferenceSerializer
{
#pragma warning disable SYSLIB0011 // Trusted test objects and bytes only.
    public static byte[] Serialize(object record, int? listCapacity = null) =>
        SerializeMirror(MirrorCopy.ToMirror(record, listCapacity));

    /// <summary>Reads the bytes into the twins and writes what it read again.</summary>
    public static byte[] ReadAndWriteAgain(byte[] bytes)
    {
        using var stream = new MemoryStream(bytes);
        return SerializeMirror(new BinaryFormatter().Deserialize(stream));
    }

    private static byte[] SerializeMirror(object mirror)
    {
        using var stream = new MemoryStream();
        new BinaryFormatter().Serialize(stream, mirror);
        return stream.ToArray();
    }
#pragma warning restore SYSLIB0011
}
