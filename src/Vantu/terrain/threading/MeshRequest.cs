namespace Vantu.Terrain;

/// <summary>A request for one band's mesh of a chunk; owned by its requester and reused once its result has been delivered.</summary>
public sealed class MeshRequest : TerrainWork
{
    internal MapGenerator? generator;
    internal ResultQueue<MeshData>? queue;
    internal MapData? mapData;
    internal int lod;
    internal Action<MeshData>? callback;

    public override void Execute()
    {
        var (owner, results, maps, done) = (generator, queue, mapData, callback);
        if (owner is null || results is null || maps is null || done is null || results.IsClosed)
        {
            return;
        }
        MeshData meshData;
        try
        {
            meshData = owner.GenerateMesh(maps, lod);
        }
        catch (Exception exception)
        {
            owner.log?.Error($"Terrain mesh at level of detail {lod} failed: {exception.Message}");
            return;
        }
        results.Enqueue(done, meshData);
    }
}
