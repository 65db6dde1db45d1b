/*
 * Checks the pictures that TerrainPreview draws for each mode, both in memory through Render and
 * as a file through WritePng. An unknown mode is reported by null from the first and false from
 * the second.
 */
using Vantu.Terrain;

namespace Vantu.Tests.Terrain;

public class TerrainPreviewTests
{
    /// <summary>
    /// The noise picture shows all 97 samples, color and falloff only the 95 interior ones. The
    /// mesh view has a fixed size that ignores pixelsPerCell.
    /// </summary>
    [Theory]
    [InlineData("noise", 97 * 2, 97 * 2)]
    [InlineData("color", 95 * 2, 95 * 2)]
    [InlineData("falloff", 95 * 2, 95 * 2)]
    [InlineData("mesh", 640, 480)]
    public void Each_mode_renders_a_full_opaque_picture(string mode, int width, int height)
    {
        TerrainImage image = TerrainPreview.Render(mode, pixelsPerCell: 2)!;
        Assert.Equal(width, image.width);
        Assert.Equal(height, image.height);
        Assert.Equal(width * height * 4, image.rgba.Length);
        // Pixels are four bytes each, with alpha last.
        Assert.True(image.rgba.Where((_, i) => i % 4 == 3).All(a => a == 255));
        Assert.True(image.rgba.Distinct().Count() > 8, "the picture is blank");
    }

    [Fact]
    public void The_falloff_picture_is_white_at_the_top_left_and_dark_in_the_middle()
    {
        TerrainImage image = TerrainPreview.Render("falloff", pixelsPerCell: 1)!;
        Assert.Equal(255, image.rgba[0]);
        // Row 47, column 47 is the centre of 95 × 95: pixel 4512, so its red byte is at 18048.
        Assert.True(image.rgba[(47 * 95 + 47) * 4] < 5);
    }

    [Fact]
    public void An_unknown_mode_gives_nothing()
    {
        Assert.Null(TerrainPreview.Render("height"));
    }

    [Fact]
    public void The_run_view_is_written_as_a_png_file()
    {
        string path = Path.Combine(Path.GetTempPath(), "vantu-terrain-" + Guid.NewGuid().ToString("N") + ".png");
        try
        {
            Assert.True(TerrainPreview.WritePng("run", path));
            byte[] png = File.ReadAllBytes(path);
            // A PNG file starts with the byte 0x89.
            Assert.Equal(0x89, png[0]);
            Assert.True(png.Length > 1000);
            Assert.False(TerrainPreview.WritePng("nothing", path + ".x"));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
