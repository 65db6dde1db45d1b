/*
 * Checks the per-phase garbage figures kept over a rolling window of frames. A frame is
 * BeginFrame, then End for each phase as it finishes, then EndFrame with the frame's number and
 * scene; End charges its phase with what was allocated since the previous mark. Of sums up one
 * phase and Worst names the costliest entry. The tests allocate arrays of known size and read both
 * back.
 */
using Vantu.Desktop;

namespace Vantu.Tests.Desktop;

public class FramePhasesTests
{
    private static readonly FramePhase[] Phases = Enum.GetValues<FramePhase>();

    [Theory]
    [InlineData("Host")]
    [InlineData("Pilot")]
    [InlineData("Step")]
    [InlineData("Draw")]
    public void Garbage_is_charged_to_the_phase_that_made_it_and_the_worst_frame_is_named(string guiltyPhase)
    {
        var guilty = Enum.Parse<FramePhase>(guiltyPhase);
        var phases = Warmed();
        for (long frame = 1; frame <= 10; frame++)
        {
            phases.BeginFrame();
            foreach (var phase in Phases)
            {
                // Frame 4 allocates 1000 bytes and frame 7 allocates 4000, so the guilty phase
                // shows 2 frames and the worst one is 7.
                if (phase == guilty && frame is 4 or 7)
                {
                    // KeepAlive uses the array, so the allocation cannot be optimised away.
                    GC.KeepAlive(new byte[frame == 7 ? 4000 : 1000]);
                }
                phases.End(phase);
            }
            phases.EndFrame(frame, scene: 2);
        }

        foreach (var phase in Phases)
        {
            var (frames, bytes) = phases.Of(phase);
            Assert.Equal(phase == guilty ? 2 : 0, frames);
            if (phase == guilty)
            {
                // 1000 + 4000 is the least possible; the extra 200 leaves room for the array
                // headers.
                Assert.InRange(bytes, 5000, 5200);
            }
            else
            {
                Assert.Equal(0, bytes);
            }
        }
        var worst = phases.Worst();
        Assert.NotNull(worst);
        Assert.Equal((7L, 2, guilty), (worst.Value.frame, worst.Value.scene, worst.Value.phase));
        Assert.InRange(worst.Value.bytes, 4000, 4100);
    }

    [Fact]
    public void Only_the_last_window_of_frames_is_kept_and_keeping_it_allocates_nothing()
    {
        var phases = Warmed();
        phases.BeginFrame();
        GC.KeepAlive(new byte[1000]);
        phases.End(FramePhase.Step);
        phases.EndFrame(1, scene: 2);

        // The counter covers the current thread alone, so tests running on other threads do not
        // disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Frames 2 to Window + 1 are exactly Window frames, just enough to push frame 1 and its
        // 1000 bytes out.
        for (long frame = 2; frame <= FramePhases.Window + 1; frame++)
        {
            // Pilot is not ended in these frames: a frame may leave a phase out.
            phases.BeginFrame();
            phases.End(FramePhase.Host);
            phases.End(FramePhase.Step);
            phases.End(FramePhase.Draw);
            phases.EndFrame(frame, scene: 2);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(FramePhases.Window, phases.Count);
        Assert.Equal((0, 0L), phases.Of(FramePhase.Step));
        // With no garbage left in the window there is no worst frame, so the answer is null and
        // not an entry of 0 bytes.
        Assert.Null(phases.Worst());
    }

    /// <summary>Fresh figures, after one frame measured on others: the runtime's first calls take memory of their own.</summary>
    private static FramePhases Warmed()
    {
        var warm = new FramePhases();
        warm.BeginFrame();
        foreach (var phase in Phases)
        {
            warm.End(phase);
        }
        warm.EndFrame(0, scene: 0);
        return new FramePhases();
    }
}
