using Vantu.Terrain;

namespace Vantu.Bench.Terrain;

/// <summary>
/// How the terrain's work ran before it had workers of its own: queued on the runtime's thread pool,
/// whose idle threads time out and are made anew by whoever queues next. Kept here to compare with.
/// </summary>
public sealed class ThreadPoolScheduler : IWorkScheduler
{
    public static readonly ThreadPoolScheduler Shared = new();

    public void Run(TerrainWork work) => ThreadPool.UnsafeQueueUserWorkItem(static w => w.Execute(), work, preferLocal: false);
}
