/*
 * Pins down how a window of some size is fitted with the game's picture and how points travel
 * between window pixels and canvas units. Fit gives the box, and the other tests question that box
 * about its size, offsets, canvas and conversions. The canvas is 1920 units high whatever the
 * window; a shape wider than 9:16 widens it, while a taller one gets bars.
 */
using System.Numerics;
using Vantu.Platform;

namespace Vantu.Tests.Desktop;

public class LetterboxTests
{
    /// <summary>
    /// Only the last row is taller than 9:16: a width of 540 allows a height of 960, and the 240
    /// pixels left over are split into 120 above and 120 below.
    /// </summary>
    [Theory]
    // window w, h, expected picture width, height, offset x, y
    [InlineData(540, 960, 540, 960, 0, 0)]
    [InlineData(1080, 1920, 1080, 1920, 0, 0)]
    [InlineData(1920, 1080, 1920, 1080, 0, 0)]
    [InlineData(1280, 1024, 1280, 1024, 0, 0)]
    [InlineData(2560, 1080, 2560, 1080, 0, 0)]
    [InlineData(540, 1200, 540, 960, 0, 120)]
    public void A_window_of_the_portrait_shape_or_wider_is_filled_and_a_taller_one_keeps_bars_above_and_below(int w, int h, int width, int height, int offsetX, int offsetY)
    {
        var box = Letterbox.Fit(w, h);

        Assert.Equal(width, box.Width);
        Assert.Equal(height, box.Height);
        Assert.Equal(offsetX, box.OffsetX);
        Assert.Equal(offsetY, box.OffsetY);
    }

    /// <summary>
    /// The bar is taken off before scaling. In the 540 by 1200 window a y of 1080 gives (1080 -
    /// 120) * 2 = 1920, the bottom edge. At 1920 by 1080 the scale is 1920 / 1080, so x = 960 gives
    /// 1706.67.
    /// </summary>
    [Theory]
    // window w, h, pointer x, y in the window, expected canvas x, y
    [InlineData(540, 960, 0, 0, 0, 0)]
    [InlineData(540, 960, 270, 480, 540, 960)]
    [InlineData(540, 960, 540, 960, 1080, 1920)]
    [InlineData(1920, 1080, 0, 0, 0, 0)]
    [InlineData(1920, 1080, 960, 540, 1706.67, 960)]
    [InlineData(1920, 1080, 1920, 1080, 3413.33, 1920)]
    [InlineData(540, 1200, 270, 120, 540, 0)]
    [InlineData(540, 1200, 270, 1080, 540, 1920)]
    public void Window_points_map_to_canvas_units_top_left_y_down(int w, int h, float x, float y, float canvasX, float canvasY)
    {
        var canvas = Letterbox.Fit(w, h).WindowToCanvas(new Vector2(x, y));

        Assert.Equal(canvasX, canvas.X, 0.5f);
        Assert.Equal(canvasY, canvas.Y, 0.5f);
    }

    [Fact]
    public void A_point_on_a_bar_lies_outside_the_canvas()
    {
        var box = Letterbox.Fit(540, 1200);
        var onBar = new Vector2(270f, 60f);

        Assert.False(box.Contains(onBar));
        // Points on a bar are not clamped: y = 60 gives (60 - 120) * 2 = -120, so a caller can
        // tell them from points on the picture's edge.
        Assert.True(box.WindowToCanvas(onBar).Y < 0f);
    }

    /// <summary>
    /// The width follows from 1920 / h * w, as in 1920 / 800 * 1280 = 3072. The 540 by 1200 window
    /// is the exception: its bars keep the canvas at 1080.
    /// </summary>
    [Theory]
    // window w, h, canvas width in its units (always 1920 high)
    [InlineData(540, 960, 1080)]
    [InlineData(270, 480, 1080)]
    [InlineData(540, 1200, 1080)]
    [InlineData(1280, 720, 3413)]
    [InlineData(1280, 800, 3072)]
    [InlineData(2560, 1080, 4551)]
    [InlineData(1024, 768, 2560)]
    public void The_canvas_keeps_its_height_and_widens_with_the_window(int w, int h, float canvasWidth)
    {
        var size = Letterbox.Fit(w, h).CanvasSize;

        Assert.Equal(canvasWidth, size.X, 1f);
        Assert.Equal(1920f, size.Y);
    }

    /// <summary>
    /// A size of zero or less must not lead to an empty box or a scale of zero, which conversions
    /// could not divide by.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(-5, 3)]
    public void A_degenerate_window_still_gives_a_usable_box(int w, int h)
    {
        var box = Letterbox.Fit(w, h);

        Assert.True(box.Width >= 1 && box.Height >= 1 && box.Scale > 0f);
    }

    [Fact]
    public void Canvas_to_window_undoes_window_to_canvas()
    {
        // At this size one pixel is 2.5 canvas units, so (700, 300) becomes (1750, 750) and must
        // come back within a hundredth of a pixel.
        var box = Letterbox.Fit(1366, 768);
        var point = new Vector2(700f, 300f);

        var back = box.CanvasToWindow(box.WindowToCanvas(point));

        Assert.Equal(point.X, back.X, 0.01f);
        Assert.Equal(point.Y, back.Y, 0.01f);
    }
}
