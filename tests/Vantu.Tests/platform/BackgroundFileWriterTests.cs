using Vantu.Platform;

namespace Vantu.Tests.Platform;

/// <summary>The file writer's thread: files written in the order handed over, the newest content of each, all of it by a flush.</summary>
public sealed class BackgroundFileWriterTests
{
    /// <summary>Writes nothing to disk: notes what it was given, and can hold the thread until let go.</summary>
    private sealed class Recording(List<string> written, string name, ManualResetEventSlim? gate = null) : IFileWork
    {
        public void Write(ReadOnlySpan<byte> contents)
        {
            gate?.Wait();
            lock (written)
            {
                written.Add(name + "=" + System.Text.Encoding.ASCII.GetString(contents));
            }
        }
    }

    [Fact]
    public void Files_are_written_in_the_order_handed_over_and_a_file_handed_over_again_is_written_once_with_its_newest_bytes()
    {
        var written = new List<string>();
        using var gate = new ManualResetEventSlim(false);
        using var writer = new BackgroundFileWriter(_ => { });
        var holder = writer.Slot(new Recording(written, "held", gate));
        var a = writer.Slot(new Recording(written, "a"));
        var b = writer.Slot(new Recording(written, "b"));

        // The first file holds the thread, so the others wait in the queue.
        writer.Write(holder, "0"u8);
        SpinWait.SpinUntil(() => writer.Written == 0 && QueueTaken(writer), 200);
        writer.Write(a, "1"u8);
        writer.Write(b, "2"u8);
        writer.Write(a, "3 and longer than before"u8);
        gate.Set();
        writer.Flush();

        Assert.Equal(["held=0", "a=3 and longer than before", "b=2"], written);
        Assert.Equal(3, writer.Written);
    }

    [Fact]
    public async Task A_flush_returns_only_once_every_file_is_written_and_dispose_writes_what_waits_and_later_files_at_once()
    {
        var written = new List<string>();
        using var gate = new ManualResetEventSlim(false);
        var writer = new BackgroundFileWriter(_ => { });
        var slow = writer.Slot(new Recording(written, "slow", gate));
        writer.Write(slow, "x"u8);

        var flushed = Task.Run(writer.Flush);
        await Task.Delay(100);
        Assert.False(flushed.IsCompleted);
        gate.Set();
        await flushed.WaitAsync(TimeSpan.FromSeconds(10));

        gate.Reset();
        writer.Write(slow, "y"u8);
        var disposed = Task.Run(writer.Dispose);
        await Task.Delay(100);
        Assert.False(disposed.IsCompleted);
        gate.Set();
        await disposed.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal(["slow=x", "slow=y"], written);

        // A file handed over after that is written at once, on the handing thread.
        writer.Write(slow, "z"u8);
        Assert.Equal("slow=z", written[^1]);
    }

    [Fact]
    public void A_fault_in_one_file_is_said_and_the_thread_goes_on_with_the_others()
    {
        var written = new List<string>();
        var said = new List<string>();
        using var writer = new BackgroundFileWriter(line => { lock (said) { said.Add(line); } });
        var broken = writer.Slot(new Throwing());
        var fine = writer.Slot(new Recording(written, "fine"));

        writer.Write(broken, "x"u8);
        writer.Write(fine, "y"u8);
        writer.Flush();

        Assert.Equal(["fine=y"], written);
        Assert.Contains(said, line => line.Contains("no room", StringComparison.Ordinal));
    }

    [Fact]
    public void Handing_a_file_over_allocates_nothing_on_the_handing_thread()
    {
        var written = new List<string>();
        using var writer = new BackgroundFileWriter(_ => { });
        var slot = writer.Slot(new Recording(written, "f"), capacity: 64);
        writer.Write(slot, "warm"u8);
        writer.Flush();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            writer.Write(slot, "a few dozen bytes, as a save file holds"u8);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        writer.Flush();

        Assert.Equal(0, allocated);
        Assert.Equal("f=a few dozen bytes, as a save file holds", written[^1]);
    }

    private sealed class Throwing : IFileWork
    {
        public void Write(ReadOnlySpan<byte> contents) => throw new InvalidOperationException("no room");
    }

    // The held file has been taken off the queue once nothing is left waiting in it.
    private static bool QueueTaken(BackgroundFileWriter writer) => writer.Pending == 0;
}
