namespace Vantu.Terrain;

/// <summary>One new background thread per piece of work; threads end on their own and are never joined.</summary>
public sealed class DedicatedThreadScheduler : IWorkScheduler
{
    public static readonly DedicatedThreadScheduler Shared = new();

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
