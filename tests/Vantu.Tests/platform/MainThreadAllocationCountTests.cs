namespace Vantu.Tests.Platform;

/// <summary>
/// The frame budget tests count a frame's garbage with the thread's own allocation counter. That count
/// must move only when the thread allocates: with the runtime's background collector, a collection
/// running while the thread works can charge it the unused rest of its allocation buffer (up to about
/// 8 KB) without the thread making anything, which is why this test assembly runs without it.
/// </summary>
public sealed class MainThreadAllocationCountTests
{
    private const int Collections = 100;

    [Fact]
    public void A_thread_that_allocates_nothing_is_charged_nothing_while_another_thread_collects()
    {
        bool stop = false;
        var collector = new Thread(() =>
        {
            var kept = new List<byte[]>();
            while (!Volatile.Read(ref stop))
            {
                for (int i = 0; i < 200; i++)
                {
                    kept.Add(new byte[1000]);
                }
                if (kept.Count > 20_000)
                {
                    kept.Clear();
                }
                // Where the runtime may, this starts a background collection; otherwise a blocking one.
                GC.Collect(2, GCCollectionMode.Forced, blocking: false);
            }
        })
        { IsBackground = true, Name = "Collector" };

        object? kept = null;
        int windows = 0;
        long charged = 0;
        int chargedWindows = 0;
        int gen2Before = GC.CollectionCount(2);
        // The loop ends as soon as the collections are done; the deadline only bounds a machine so busy
        // (CI runs the game's smoke checks beside the tests) that the collector thread is starved.
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(120);
        collector.Start();
        try
        {
            while (GC.CollectionCount(2) - gen2Before < Collections && DateTime.UtcNow < deadline)
            {
                // As in a run, the thread has allocated a little before the frame, so its buffer has room left.
                kept = new byte[16 + windows % 64];
                long start = GC.GetAllocatedBytesForCurrentThread();
                Thread.SpinWait(2000);
                long allocated = GC.GetAllocatedBytesForCurrentThread() - start;
                windows++;
                if (allocated != 0)
                {
                    chargedWindows++;
                    charged += allocated;
                }
            }
        }
        finally
        {
            Volatile.Write(ref stop, true);
            collector.Join();
        }
        GC.KeepAlive(kept);

        Assert.True(GC.CollectionCount(2) - gen2Before >= Collections, "the collector thread did not get through its collections");
        Assert.True(charged == 0, $"{charged} bytes charged in {chargedWindows} of {windows} windows that allocated nothing");
    }
}
