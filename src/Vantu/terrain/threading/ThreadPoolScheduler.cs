namespace Vantu.Terrain;

/// <summary>Runs terrain work on the runtime's thread pool, which reuses its threads between requests; queuing a work object allocates nothing.</summary>
public sealed class ThreadPoolScheduler : IWorkScheduler
{
    public static readonly ThreadPoolScheduler Shared = new();

    public void Run(TerrainWork work) => ThreadPool.UnsafeQueueUserWorkItem(work, preferLocal: false);
}
