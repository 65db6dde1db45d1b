using System.Buffers.Binary;

namespace Vantu.Platform;

/// <summary>Writes a Windows icon file whose images are PNGs, one per size (the form Windows reads since Vista).</summary>
public static class IcoWriter
{
    /// <summary>The largest side an icon file can name; 256 is written as 0.</summary>
    public const int MaxSize = 256;

    public static byte[] Encode(IReadOnlyList<(int size, byte[] png)> images)
    {
        ArgumentOutOfRangeException.ThrowIfZero(images.Count);
        const int headerSize = 6;
        const int entrySize = 16;
        using var output = new MemoryStream();
        Span<byte> header = stackalloc byte[headerSize];
        BinaryPrimitives.WriteUInt16LittleEndian(header, 0);
        BinaryPrimitives.WriteUInt16LittleEndian(header[2..], 1); // type: icon
        BinaryPrimitives.WriteUInt16LittleEndian(header[4..], (ushort)images.Count);
        output.Write(header);
        int offset = headerSize + entrySize * images.Count;
        Span<byte> entry = stackalloc byte[entrySize];
        foreach (var (size, png) in images)
        {
            ArgumentOutOfRangeException.ThrowIfGreaterThan(size, MaxSize);
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(size);
            entry.Clear();
            entry[0] = (byte)(size % MaxSize);
            entry[1] = (byte)(size % MaxSize);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1); // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32); // bits per pixel
            BinaryPrimitives.WriteInt32LittleEndian(entry[8..], png.Length);
            BinaryPrimitives.WriteInt32LittleEndian(entry[12..], offset);
            output.Write(entry);
            offset += png.Length;
        }
        foreach (var (_, png) in images)
        {
            output.Write(png);
        }
        return output.ToArray();
    }
}
