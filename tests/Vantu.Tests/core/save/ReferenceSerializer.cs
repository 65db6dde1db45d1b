using System.Runtime.Serialization.Formatters.Binary;

namespace Vantu.Tests.Core.Save;

/// <summary>
/// The standard .NET binary serializer, used only to write reference bytes from trusted test
/// objects (twins of the game's records in an assembly named like the record library).
/// </summary>
internal static class ReferenceSerializer
{
    public static byte[] Serialize(object record, int? listCapacity = null)
    {
        using var stream = new MemoryStream();
#pragma warning disable SYSLIB0011 // Trusted test objects, writing only.
        new BinaryFormatter().Serialize(stream, MirrorCopy.ToMirror(record, listCapacity));
#pragma warning restore SYSLIB0011
        return stream.ToArray();
    }
}
