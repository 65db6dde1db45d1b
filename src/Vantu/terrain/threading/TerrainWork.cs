namespace Vantu.Terrain;

/// <summary>
/// One piece of terrain work for a worker. Requesters keep their work objects and hand the same one
/// over for every request they make, so asking for chunk data creates nothing on the main loop.
/// </summary>
public abstract class TerrainWork
{
    /// <summary>
    /// How far the work's chunk lay from the viewer when it was asked for; the terrain's workers take
    /// the nearest waiting work first, so what the player sees soonest is made first.
    /// </summary>
    public float viewerDistance;

    /// <summary>
    /// False for work on a chunk that lies out of view when it is asked for (the far corners of a
    /// square): such work waits until no work in view is waiting or running, so what the player sees
    /// is handed over first.
    /// </summary>
    public bool inView = true;

    // The workers' waiting line runs through the work objects themselves, so queuing needs no room of its own.
    internal TerrainWork? nextWaiting;
    internal bool isWaiting;

    /// <summary>Runs the work on the calling (worker) thread.</summary>
    public abstract void Execute();
}
