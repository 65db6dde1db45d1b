/*
 * Checks the queue that carries results from worker threads to the main loop: Enqueue stores a
 * callback with its value, and DeliverPending runs a share of the callbacks on the calling thread.
 * The tests cover the share per frame, closing, and concurrent use.
 */
using Vantu.Terrain;

namespace Vantu.Tests.Terrain;

public class ResultQueueTests
{
    /// <summary>
    /// Five waiting results go as 3, leaving 2, then 1 and 1. Rounding up is what lets the last one
    /// leave.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 1 })]
    [InlineData(2, new[] { 1, 1 })]
    [InlineData(4, new[] { 2, 1, 1 })]
    [InlineData(5, new[] { 3, 1, 1 })]
    [InlineData(9, new[] { 5, 2, 1, 1 })]
    public void Each_frame_hands_over_half_of_the_waiting_results_rounded_up(int waiting, int[] perFrame)
    {
        var queue = new ResultQueue<int>();
        var received = new List<int>();
        for (int i = 0; i < waiting; i++)
        {
            queue.Enqueue(received.Add, i);
        }
        var frames = new List<int>();
        while (queue.Count > 0)
        {
            frames.Add(queue.DeliverPending());
        }
        Assert.Equal(perFrame, frames);
        Assert.Equal(Enumerable.Range(0, waiting), received);
    }

    [Fact]
    public void A_closed_queue_drops_what_waits_and_what_arrives()
    {
        var queue = new ResultQueue<int>();
        int delivered = 0;
        queue.Enqueue(_ => delivered++, 1);
        queue.Close();
        Assert.False(queue.Enqueue(_ => delivered++, 2));
        Assert.Equal(0, queue.DeliverPending());
        Assert.Equal(0, delivered);
        Assert.True(queue.IsClosed);
    }

    [Fact]
    public void Workers_appending_while_the_main_loop_delivers_lose_nothing()
    {
        var queue = new ResultQueue<int>();
        var received = new List<int>();
        const int perWorker = 2000;
        Task[] workers = Enumerable.Range(0, 4)
            .Select(w => Task.Run(() =>
            {
                // The worker ranges do not overlap, so a lost or doubled value would show in the
                // final comparison.
                for (int i = 0; i < perWorker; i++)
                {
                    queue.Enqueue(received.Add, w * perWorker + i);
                }
            }))
            .ToArray();
        // Completion is tested before the count: once the workers are done nothing more can
        // arrive, so an empty queue is final. The plain list needs no lock, as only this thread
        // runs the callbacks.
        while (!Task.WhenAll(workers).IsCompleted || queue.Count > 0)
        {
            queue.DeliverPending();
        }
        Assert.Equal(Enumerable.Range(0, 4 * perWorker), received.Order());
    }
}
