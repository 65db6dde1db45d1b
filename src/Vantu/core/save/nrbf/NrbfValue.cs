namespace Vantu.Core.Save.Nrbf;

/// <summary>
/// Encodes a non-primitive member value in 64 bits: null, a reference by object id, or an object
/// written inline (by its index among the stream's objects).
/// </summary>
internal static class NrbfValue
{
    public const long Null = 0;

    private const long ReferenceTag = 1L << 32;
    private const long InlineTag = 2L << 32;

    public static long Reference(int id) => ReferenceTag | (uint)id;

    public static long Inline(int objectIndex) => InlineTag | (uint)objectIndex;

    public static bool IsReference(long value) => (value & ~0xFFFF_FFFFL) == ReferenceTag;

    public static bool IsInline(long value) => (value & ~0xFFFF_FFFFL) == InlineTag;

    public static int Payload(long value) => (int)value;
}
