using Vantu.Desktop;

namespace Vantu.Tests.Desktop;

public sealed class WindowPlacementTests
{
    [Theory]
    // monitor w, h, expected window w, h
    [InlineData(1920, 1080, 1280, 720)]
    [InlineData(2560, 1440, 1707, 960)]
    [InlineData(1280, 800, 948, 533)]
    [InlineData(1280, 1024, 1152, 648)]   // 5:4: as wide as leaves a margin, still 16:9
    [InlineData(3440, 1440, 1707, 960)]   // 21:9: two thirds of the height
    [InlineData(1080, 1920, 720, 1280)]   // a portrait monitor gets a portrait window
    [InlineData(600, 700, 270, 480)]      // never below the smallest window
    [InlineData(700, 600, 630, 480)]      // a small landscape monitor: as wide as fits, as high as the game needs
    [InlineData(0, 0, 540, 960)]          // no monitor known: the portrait default
    public void The_first_window_suits_the_monitor(int monitorWidth, int monitorHeight, int width, int height)
    {
        var (w, h) = WindowPlacement.Suggested(monitorWidth, monitorHeight);

        Assert.Equal(width, w);
        Assert.Equal(height, h);
        Assert.InRange(w, WindowRun.MinWidth, Math.Max(WindowRun.MinWidth, monitorWidth <= 0 ? int.MaxValue : monitorWidth));
    }

    [Theory]
    [InlineData(800, 600, 1920, 1080, true)]
    [InlineData(1920, 1080, 1920, 1080, true)]
    [InlineData(269, 600, 1920, 1080, false)]   // smaller than the game allows
    [InlineData(800, 479, 1920, 1080, false)]
    [InlineData(2560, 1440, 1920, 1080, false)] // left on a larger monitor since unplugged
    public void A_remembered_size_is_used_only_while_it_fits_the_monitor(int width, int height, int monitorWidth, int monitorHeight, bool usable)
    {
        Assert.Equal(usable, WindowPlacement.Usable(width, height, monitorWidth, monitorHeight));
    }
}
