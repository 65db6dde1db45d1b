/*
 * Takes apart the bytes from PngWriter.Encode by the offsets of the PNG format instead of using an
 * image decoder. A file is an 8-byte signature followed by chunks, each made of a 4-byte length, a
 * 4-byte type, the data and a 4-byte CRC, with numbers in big-endian order.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Vantu.Platform;

namespace Vantu.Tests.Platform;

public class PngWriterTests
{
    [Fact]
    public void The_image_data_inflate_back_to_the_pixels_with_a_filter_byte_per_row()
    {
        // 24 bytes from 0 to 161, all different, so a shifted or swapped byte shows.
        byte[] rgba = Enumerable.Range(0, 3 * 2 * 4).Select(i => (byte)(i * 7)).ToArray();
        byte[] png = PngWriter.Encode(rgba, 3, 2);

        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        Assert.Equal(3, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
        Assert.Equal(2, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));

        // Signature, then the 12 bytes around the header chunk and its 13 bytes of data: the image
        // data chunk starts at 33.
        int idat = 8 + 12 + 13;
        int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(idat));
        Assert.Equal("IDAT"u8.ToArray(), png[(idat + 4)..(idat + 8)]);
        using var inflate = new ZLibStream(new MemoryStream(png, idat + 8, length), CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflate.CopyTo(raw);
        byte[] rows = raw.ToArray();
        Assert.Equal(2 * (1 + 12), rows.Length);
        Assert.Equal(0, rows[0]);
        Assert.Equal(rgba[..12], rows[1..13]);
        // Byte 13 is the second row's filter byte, so its pixels start at 14.
        Assert.Equal(rgba[12..], rows[14..]);
    }

    [Fact]
    public void Every_chunk_ends_with_the_crc32_of_its_type_and_data()
    {
        byte[] png = PngWriter.Encode(new byte[4 * 4 * 4], 4, 4);

        var chunks = new List<string>();
        for (int at = 8; at < png.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            uint stored = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            // The check covers type and data but not the length, hence 4 + length bytes.
            Assert.Equal(Crc32.Of(png.AsSpan(at + 4, 4 + length)), stored);
            chunks.Add(System.Text.Encoding.ASCII.GetString(png, at + 4, 4));
            at += 12 + length;
        }
        Assert.Equal(["IHDR", "IDAT", "IEND"], chunks);
        // The end chunk is empty, so its check is the same in every PNG file.
        Assert.Equal(new byte[] { 0xAE, 0x42, 0x60, 0x82 }, png[^4..]);
    }

    [Fact]
    public void Pixel_data_of_the_wrong_size_are_refused()
    {
        // A 2 x 2 image needs 16 bytes.
        Assert.Throws<ArgumentException>(() => PngWriter.Encode(new byte[10], 2, 2));
    }
}
