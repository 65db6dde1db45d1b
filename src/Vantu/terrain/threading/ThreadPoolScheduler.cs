namespace Vantu.Terrain;

/// <summary>Runs terrain work on the runtime's thread pool, which reuses its threads between requests.</summary>
public sealed class ThreadPoolScheduler : IWorkScheduler
{
    public static readonly ThreadPoolScheduler Shared = new();

    public void Run(Action work) => ThreadPool.UnsafeQueueUserWorkItem(static w => w(), work, preferLocal: false);
}
