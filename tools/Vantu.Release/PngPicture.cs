/*
 * Turns the bytes of a PNG file into a flat RGBA array that PictureDifference can walk pixel by
 * pixel. Read loads the file and Decode walks its chunks, taking the size from IHDR and gathering
 * the IDAT data; Rows then inflates that data and strips the filter byte from each row. The
 * constructor is private, so a picture exists only once these checks have passed.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Vantu.Release;

/// <summary>
/// A PNG picture read back as 8-bit RGBA, as the game writes its screenshots (8-bit RGBA, rows not
/// filtered, not interlaced). Other kinds are refused rather than misread.
/// </summary>
internal sealed class PngPicture
{
    private static readonly byte[] Signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    private PngPicture(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Four bytes per pixel, rows from the top.</summary>
    public byte[] Rgba { get; }

    public static PngPicture Read(string path) => Decode(File.ReadAllBytes(path), path);

    /// <summary>
    /// The name serves only the error messages; Read passes the path.
    /// </summary>
    public static PngPicture Decode(byte[] png, string name = "picture")
    {
        if (png.Length < 8 || !png.AsSpan(0, 8).SequenceEqual(Signature))
        {
            throw new InvalidDataException($"{name} is not a PNG file.");
        }
        int width = 0, height = 0;
        // IDAT chunks are slices of one zlib stream, cut at any byte, so they are joined before
        // inflating.
        using var packed = new MemoryStream();
        for (int at = 8; at + 8 <= png.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
            var data = png.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // Bytes 8, 9 and 12 of IHDR are bit depth, colour type (6 is RGBA) and
                // interlacing.
                if (data[8] != 8 || data[9] != 6 || data[12] != 0)
                {
                    throw new InvalidDataException($"{name}: only 8-bit RGBA pictures without interlacing are read.");
                }
            }
            else if (type == "IDAT")
            {
                packed.Write(data);
            }
            else if (type == "IEND")
            {
                break;
            }
            // The 12 covers length, type and checksum, 4 bytes each: IHDR at 8 with 13 data bytes
            // puts the next chunk at 33.
            at += 12 + length;
        }
        if (width <= 0 || height <= 0)
        {
            throw new InvalidDataException($"{name} has no picture header.");
        }
        // Writing left the position at the end, where the inflater would find nothing.
        packed.Position = 0;
        using var zlib = new ZLibStream(packed, CompressionMode.Decompress);
        return new PngPicture(width, height, Rows(zlib, width, height, name));
    }

    private static byte[] Rows(Stream rows, int width, int height, string name)
    {
        int stride = width * 4;
        var rgba = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            // At the end of the data this gives -1, which is refused like a filter.
            int filter = rows.ReadByte();
            if (filter != 0)
            {
                throw new InvalidDataException($"{name}: row {y} is filtered ({filter}); only unfiltered rows are read.");
            }
            rows.ReadExactly(rgba.AsSpan(y * stride, stride));
        }
        return rgba;
    }
}
