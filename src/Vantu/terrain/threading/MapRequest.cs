using System.Numerics;

namespace Vantu.Terrain;

/// <summary>
/// A request for one chunk's maps. With a level of detail set, the same worker goes on to make that
/// band's mesh from the fresh maps, so a chunk that will show that band first has its mesh the moment
/// its maps are delivered instead of asking for it afterwards. Owned by its requester and reused once
/// its result has been delivered.
/// </summary>
public sealed class MapRequest : TerrainWork
{
    internal MapGenerator? generator;
    internal ResultQueue<MapData>? queue;
    internal Vector2 center;
    internal Action<MapData>? callback;
    internal int meshLod = -1;

    public override void Execute()
    {
        var (owner, results, done) = (generator, queue, callback);
        if (owner is null || results is null || done is null || results.IsClosed)
        {
            return;
        }
        MapData mapData;
        try
        {
            mapData = owner.GenerateMapData(center);
            // Filling the texture is pure array work: done here, it stays off the main loop.
            mapData.colorTexture = TextureGenerator.TextureFromColorMap(mapData.colorMap, MapGenerator.mapChunkSize, MapGenerator.mapChunkSize);
            if (meshLod >= 0)
            {
                mapData.firstMesh = owner.GenerateMesh(mapData, meshLod);
            }
        }
        catch (Exception exception)
        {
            owner.log?.Error($"Terrain map data at {center} failed: {exception.Message}");
            return;
        }
        results.Enqueue(done, mapData);
    }
}
