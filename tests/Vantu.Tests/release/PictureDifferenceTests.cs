using Vantu.Platform;
using Vantu.Release;

namespace Vantu.Tests.Release;

public class PictureDifferenceTests
{
    private const int Width = 40;
    private const int Height = 25;

    /// <summary>A grey picture with a light band, as PNG bytes the game's own writer makes.</summary>
    private static byte[] Picture(int paintedRows = 0, byte paint = 0, int width = Width)
    {
        var rgba = new byte[width * Height * 4];
        for (int i = 0; i < rgba.Length; i += 4)
        {
            int y = i / 4 / width;
            byte value = y < paintedRows ? paint : y >= 20 ? (byte)220 : (byte)100;
            rgba[i] = rgba[i + 1] = rgba[i + 2] = value;
            rgba[i + 3] = 255;
        }
        return PngWriter.Encode(rgba, width, Height);
    }

    [Fact]
    public void A_screenshot_reads_back_as_the_pixels_written()
    {
        var picture = PngPicture.Decode(Picture());

        Assert.Equal((Width, Height), (picture.Width, picture.Height));
        Assert.Equal([100, 100, 100, 255], picture.Rgba[..4]);
        Assert.Equal([220, 220, 220, 255], picture.Rgba[^4..]);
    }

    [Theory]
    // Two rows of 25 changed by 100 on every channel: 8 % of the pixels, a mean step of 8.
    [InlineData(2, 200, 8.0, 0.08)]
    // The same rows changed by 20: not visible, a mean step of 1.6.
    [InlineData(2, 120, 1.6, 0.0)]
    [InlineData(0, 0, 0.0, 0.0)]
    public void The_difference_is_the_mean_step_of_a_channel_and_the_share_of_visibly_changed_pixels(int rows, byte paint, double mean, double visible)
    {
        var difference = PictureDifference.Between(PngPicture.Decode(Picture()), PngPicture.Decode(Picture(rows, paint)));

        Assert.Equal(mean, difference.MeanPerChannel, 6);
        Assert.Equal(visible, difference.VisibleShare, 6);
    }

    [Fact]
    public void Pictures_of_different_sizes_are_not_compared()
    {
        Assert.Throws<InvalidDataException>(() => PictureDifference.Between(PngPicture.Decode(Picture()), PngPicture.Decode(Picture(width: Width + 1))));
    }

    [Fact]
    public void A_file_that_is_no_png_or_has_filtered_rows_is_refused()
    {
        Assert.Throws<InvalidDataException>(() => PngPicture.Decode("GIF89a not a picture"u8.ToArray()));
        // The first row marked as filtered (Sub), which the game's screenshots never are.
        byte[] png = Picture();
        var filtered = Filtered(png);
        Assert.Contains("filtered", Assert.Throws<InvalidDataException>(() => PngPicture.Decode(filtered)).Message);
    }

    /// <summary>The same PNG with its first row marked as filtered.</summary>
    private static byte[] Filtered(byte[] png)
    {
        int idat = png.AsSpan().IndexOf("IDAT"u8) + 4;
        int length = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(idat - 8));
        using var raw = new MemoryStream();
        using (var inflate = new System.IO.Compression.ZLibStream(new MemoryStream(png, idat, length), System.IO.Compression.CompressionMode.Decompress))
        {
            inflate.CopyTo(raw);
        }
        byte[] rows = raw.ToArray();
        rows[0] = 1;
        using var packed = new MemoryStream();
        using (var deflate = new System.IO.Compression.ZLibStream(packed, System.IO.Compression.CompressionLevel.Fastest, leaveOpen: true))
        {
            deflate.Write(rows);
        }
        byte[] data = packed.ToArray();
        using var output = new MemoryStream();
        output.Write(png, 0, idat - 8);
        Span<byte> size = stackalloc byte[4];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(size, data.Length);
        output.Write(size);
        output.Write("IDAT"u8);
        output.Write(data);
        output.Write(new byte[4]); // the reader does not check the chunk's CRC
        output.Write(png, idat + length + 4, png.Length - (idat + length + 4));
        return output.ToArray();
    }
}
