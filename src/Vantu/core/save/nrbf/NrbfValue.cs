namespace Vantu.Core.Save.Nrbf;

/// <summary>
/// Encodes a non-primitive member value in 64 bits: null, a reference by object id, or an object
/// by its index among the stream's objects. Once a stream is read, every reference has been
/// turned into its object's index.
/// </summary>
internal static class NrbfValue
{
    public const long Null = 0;

    private const long ReferenceTag = 1L << 32;
    private const long ObjectTag = 2L << 32;

    public static long Reference(int id) => ReferenceTag | (uint)id;

    public static long Object(int objectIndex) => ObjectTag | (uint)objectIndex;

    public static bool IsReference(long value) => (value & ~0xFFFF_FFFFL) == ReferenceTag;

    public static bool IsObject(long value) => (value & ~0xFFFF_FFFFL) == ObjectTag;

    public static int Payload(long value) => (int)value;
}
