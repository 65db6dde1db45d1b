/*
 * Checks the painted app icon and the two icon containers built from it. The first tests sample
 * AppIcon.Paint's RGBA bytes at relative positions through Pixel, so one set of coordinates serves
 * each size. The others encode painted images as PNG, wrap them with IcoWriter or IcnsWriter, and
 * then walk the resulting bytes by hand to see that each entry leads to the unchanged PNG.
 */
using Vantu.Content;
using Vantu.Platform;

namespace Vantu.Tests.Content;

public class AppIconTests
{
    /// <summary>
    /// Takes u and v as fractions of the side, from 0 up to but not including 1, and reads four
    /// bytes per pixel, row by row. At size 32, 0.85 falls on column and row 27, so the index is
    /// (27 * 32 + 27) * 4 = 3564.
    /// </summary>
    private static (byte r, byte g, byte b, byte a) Pixel(byte[] rgba, int size, float u, float v)
    {
        int i = ((int)(v * size) * size + (int)(u * size)) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
    }

    [Theory]
    [InlineData(32)]
    [InlineData(64)]
    [InlineData(256)]
    public void The_tile_has_clear_rounded_corners_an_opaque_sky_and_the_kite_in_its_two_colours(int size)
    {
        byte[] icon = AppIcon.Paint(size);

        Assert.Equal(size * size * 4, icon.Length);
        Assert.Equal(0, Pixel(icon, size, 0f, 0f).a);
        Assert.Equal(0, Pixel(icon, size, 0.99f, 0.99f).a);
        // Still inside the square but outside the rounding: at size 32 this is pixel (1, 1).
        Assert.Equal(0, Pixel(icon, size, 0.06f, 0.06f).a);
        var sky = Pixel(icon, size, 0.85f, 0.85f);
        Assert.Equal(255, sky.a);
        Assert.True(sky.b > sky.r, "the sky is blue");
        // Either side of the spine: the accent left of it, the sail right of it.
        var accent = Pixel(icon, size, 0.54f, 0.275f);
        var sail = Pixel(icon, size, 0.62f, 0.47f);
        // Green tells the two apart: above 170 for the accent, below 160 for the sail.
        Assert.True(accent.r > 200 && accent.g > 170 && accent.b < 120, $"accent {accent}");
        Assert.True(sail.r > 200 && sail.g < 160 && sail.b < 100, $"sail {sail}");
    }

    [Fact]
    public void Every_size_is_the_same_picture()
    {
        byte[] small = AppIcon.Paint(32);
        byte[] large = AppIcon.Paint(256);
        // May reach 127 of the 1024 sampled points, as the limit is 32 * 32 / 8 = 128.
        int differing = 0;
        for (int y = 0; y < 32; y++)
        {
            for (int x = 0; x < 32; x++)
            {
                // The half steps aim at pixel centres: x = 0 reads column 0 of the small icon and
                // column 4 of the large one, the middle of the 8 columns it covers.
                var a = Pixel(small, 32, (x + 0.5f) / 32, (y + 0.5f) / 32);
                var b = Pixel(large, 256, (x + 0.5f) / 32, (y + 0.5f) / 32);
                if (Math.Abs(a.r - b.r) + Math.Abs(a.g - b.g) + Math.Abs(a.b - b.b) + Math.Abs(a.a - b.a) > 160)
                {
                    differing++;
                }
            }
        }
        // Only edges, where a small pixel averages what a large one shows sharp, may differ.
        Assert.True(differing < 32 * 32 / 8, $"{differing} pixels differ");
    }

    [Fact]
    public void The_windows_icon_file_points_at_one_png_per_size()
    {
        var images = new[] { 16, 48, 256 }.Select(s => (s, PngWriter.Encode(AppIcon.Paint(s), s, s))).ToList();

        byte[] ico = IcoWriter.Encode(images);

        // Three little-endian 16-bit numbers: reserved 0, type 1 for an icon, and 3 images. The
        // 16-byte entries follow at once, hence 6 + 16 * i below.
        Assert.Equal([0, 0, 1, 0, 3, 0], ico[..6]);
        for (int i = 0; i < images.Count; i++)
        {
            var entry = ico.AsSpan(6 + 16 * i, 16);
            // A side of 256 does not fit in a byte and is written as 0, which the remainder
            // yields; 16 and 48 stay as they are.
            Assert.Equal(images[i].s % 256, entry[0]);
            Assert.Equal(images[i].s % 256, entry[1]);
            Assert.Equal(32, BitConverter.ToUInt16(entry[6..8]));
            int length = BitConverter.ToInt32(entry[8..12]);
            int offset = BitConverter.ToInt32(entry[12..16]);
            Assert.Equal(images[i].Item2, ico[offset..(offset + length)]);
        }
        Assert.Throws<ArgumentOutOfRangeException>(() => IcoWriter.Encode([(512, images[0].Item2)]));
    }

    [Fact]
    public void The_macos_icon_file_lists_each_png_under_its_type_codes_and_skips_other_sizes()
    {
        byte[] png32 = PngWriter.Encode(AppIcon.Paint(32), 32, 32);
        byte[] png128 = PngWriter.Encode(AppIcon.Paint(128), 128, 128);

        byte[] icns = IcnsWriter.Encode([(32, png32), (48, png32), (128, png128)]);

        Assert.Equal("icns"u8.ToArray(), icns[..4]);
        Assert.Equal(icns.Length, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var found = new List<(string type, byte[] data)>();
        // Each chunk's length counts its own 8-byte header, so the data starts at 8 and adding the
        // length lands on the next chunk.
        for (int at = 8; at < icns.Length;)
        {
            string type = System.Text.Encoding.ASCII.GetString(icns, at, 4);
            int length = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            found.Add((type, icns[(at + 8)..(at + length)]));
            at += length;
        }
        // The 32-pixel image appears twice, as icp5 and as ic11 (16 points at double density); the
        // 48 has no entry.
        Assert.Equal(["icp5", "ic11", "ic07"], found.Select(f => f.type));
        Assert.Equal(png32, found[0].data);
        Assert.Equal(png32, found[1].data);
        Assert.Equal(png128, found[2].data);
    }
}
