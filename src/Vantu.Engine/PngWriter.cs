/*
 * Turns raw RGBA pixels into a PNG held in memory, which Write then saves to a path. Encode checks
 * the size, then emits the signature and the IHDR, IDAT and IEND chunks in that order, each framed
 * by WriteChunk. All pixel rows go into one IDAT chunk.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Vantu.Platform;

/// <summary>Encodes 8-bit RGBA images as PNG (no interlacing, no filtering).</summary>
public static class PngWriter
{
    private static readonly byte[] Signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <param name="rgba">Four bytes per pixel, rows from the top.</param>
    public static byte[] Encode(ReadOnlySpan<byte> rgba, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        int stride = width * 4;
        // A 3 by 2 image has a stride of 12 and so needs exactly 24 bytes.
        if (rgba.Length != stride * height)
        {
            throw new ArgumentException("The pixel data do not match the size.", nameof(rgba));
        }

        using var output = new MemoryStream();
        output.Write(Signature);

        // Width and height take 8 bytes and five single-byte fields follow; the last three stay
        // zero for deflate, the standard filter method and no interlacing.
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8; // bits per channel
        header[9] = 6; // colour type RGBA
        WriteChunk(output, "IHDR"u8, header);

        using var packed = new MemoryStream();
        // Disposing the compressor writes its final block and checksum, so the block must end
        // before packed is read.
        using (var zlib = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            for (int y = 0; y < height; y++)
            {
                zlib.WriteByte(0); // filter type: none
                zlib.Write(rgba.Slice(y * stride, stride));
            }
        }
        WriteChunk(output, "IDAT"u8, packed.ToArray());
        WriteChunk(output, "IEND"u8, []);
        return output.ToArray();
    }

    public static void Write(string path, ReadOnlySpan<byte> rgba, int width, int height) =>
        File.WriteAllBytes(path, Encode(rgba, width, height));

    private static void WriteChunk(Stream output, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> length = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        output.Write(length);
        output.Write(type);
        output.Write(data);
        // The checksum covers type and data but not the length, which itself counts only the data.
        uint crc = Crc32.Of(type, data);
        Span<byte> crcBytes = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crcBytes, crc);
        output.Write(crcBytes);
    }
}
