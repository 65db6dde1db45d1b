namespace Vantu.Terrain;

/// <summary>
/// One piece of terrain work for a worker. Requesters keep their work objects and hand the same one
/// over for every request they make, so asking for chunk data creates nothing on the main loop.
/// </summary>
public abstract class TerrainWork : IThreadPoolWorkItem
{
    /// <summary>Runs the work on the calling (worker) thread.</summary>
    public abstract void Execute();
}
