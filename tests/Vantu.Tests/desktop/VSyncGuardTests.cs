/*
 * Feeds VSyncGuard a steady stream of frame times and checks the cap it settles on. A cap is
 * expected only with vsync on, no frame limit chosen and frames far shorter than the refresh
 * interval; a refresh of 0 counts as 60.
 */
using Vantu.Desktop;

namespace Vantu.Tests.Desktop;

public class VSyncGuardTests
{
    [Theory]
    [InlineData(true, 0, 0.001, 60, 60)]
    [InlineData(true, 0, 0.001, 0, 60)]
    [InlineData(true, 0, 0.002, 144, 144)]
    [InlineData(true, 0, 1.0 / 60, 60, 0)]
    [InlineData(true, 30, 0.001, 60, 0)]
    [InlineData(false, 0, 0.001, 60, 0)]
    public void Frames_much_faster_than_the_refresh_are_capped_at_it_unless_the_player_chose(bool vsync, int maxFps, double frameSeconds, int refresh, int expectedCap)
    {
        var guard = new VSyncGuard(vsync, maxFps);
        int decided = 0;
        // Twice the sample length leaves room for a second decision, so the count below proves
        // that Observe hands out the cap once.
        for (int i = 0; i < VSyncGuard.SampleFrames * 2; i++)
        {
            // A scene load now and then: long frames must not hide the short ones.
            double frame = i % 20 == 0 ? 0.5 : frameSeconds;
            int cap = guard.Observe(frame, refresh);
            if (cap > 0)
            {
                decided++;
            }
        }
        Assert.Equal(expectedCap, guard.Cap);
        Assert.Equal(expectedCap > 0 ? 1 : 0, decided);
    }
}
