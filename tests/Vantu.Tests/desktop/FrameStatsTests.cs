/*
 * Checks the rolling frame figures. Record takes the frame time and the simulation time in seconds
 * and the bytes allocated; Summarize turns the frames still in the window into milliseconds, rates
 * and counts.
 */
using Vantu.Platform;

namespace Vantu.Tests.Desktop;

public class FrameStatsTests
{
    [Fact]
    public void Median_and_99th_percentile_come_from_the_recorded_frames()
    {
        var stats = new FrameStats();
        for (int i = 1; i <= 100; i++)
        {
            // Frame i lasts i ms, a tenth of it simulation, and the last ten allocate 64 bytes
            // each: 640 bytes over 100 frames give the mean of 6.4, while the median stays 0.
            stats.Record(i / 1000.0, i / 10000.0, i <= 90 ? 0 : 64);
        }

        var summary = stats.Summarize();

        Assert.Equal(100, summary.Frames);
        // With 100 frames the median is the 50th value, not the 50.5 halfway between the two
        // middle ones.
        Assert.Equal(50f, summary.MedianFrameMs, 0.01f);
        Assert.Equal(99f, summary.P99FrameMs, 0.01f);
        Assert.Equal(5f, summary.MedianSimMs, 0.01f);
        Assert.Equal(0, summary.MedianAllocatedBytes);
        Assert.Equal(10, summary.AllocatingFrames);
        Assert.Equal(6.4f, summary.MeanAllocatedBytes, 0.01f);
        // The frames add up to 5050 ms, so the rate is total frames over total time, about 19.8,
        // not a mean of single rates.
        Assert.Equal(100 / 5.05f, summary.FramesPerSecond, 0.01f);
    }

    [Fact]
    public void Only_the_most_recent_window_of_frames_counts()
    {
        var stats = new FrameStats();
        for (int i = 0; i < FrameStats.Window; i++)
        {
            stats.Record(1.0, 1.0, 1000);
        }
        // A full window of quick frames must replace all the slow ones; one left behind would show
        // in AllocatingFrames.
        for (int i = 0; i < FrameStats.Window; i++)
        {
            stats.Record(0.004, 0.001, 0);
        }

        var summary = stats.Summarize();

        Assert.Equal(2 * FrameStats.Window, stats.TotalFrames);
        Assert.Equal(4f, summary.P99FrameMs, 0.01f);
        Assert.Equal(0, summary.AllocatingFrames);
    }

    [Fact]
    public void No_frames_give_an_empty_summary()
    {
        // Nothing recorded must give plain zeros, with no NaN from a division by zero frames.
        Assert.Equal(default, new FrameStats().Summarize());
    }

    [Fact]
    public void Recording_and_summarising_allocate_nothing()
    {
        var stats = new FrameStats();
        stats.Record(0.01, 0.001, 0);
        // One call of each beforehand keeps first-call costs out of the measurement.
        stats.Summarize();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 2000; i++)
        {
            stats.Record(0.01 + i * 1e-6, 0.001, 0);
        }
        stats.Summarize();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
