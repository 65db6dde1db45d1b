using Vantu.Terrain;

namespace Vantu.Bench.Terrain;

/// <summary>One new background thread per piece of work, never joined: the simplest way to run terrain work, kept to compare with.</summary>
public sealed class ThreadPerRequestScheduler : IWorkScheduler
{
    public static readonly ThreadPerRequestScheduler Shared = new();

    public void Run(TerrainWork work)
    {
        var thread = new Thread(work.Execute)
        {
            IsBackground = true,
            Name = "Terrain Worker",
        };
        thread.Start();
    }
}
