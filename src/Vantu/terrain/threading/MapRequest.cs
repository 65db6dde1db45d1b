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

    private readonly bool _keepsMaps;
    private MapData? _keptMaps;

    /// <summary>
    /// With <paramref name="keepsMaps"/> the same maps (<paramref name="maps"/>, from
    /// <see cref="MapGenerator.CreateMapData"/>, or else those made for the first request) are refilled
    /// in place for every request: the requester must leave them alone while a request is on its way,
    /// and may hold no earlier result past the next request.
    /// </summary>
    public MapRequest(bool keepsMaps = false, MapData? maps = null)
    {
        _keepsMaps = keepsMaps;
        _keptMaps = keepsMaps ? maps : null;
    }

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
            mapData = _keptMaps ?? owner.CreateMapData();
            if (_keepsMaps)
            {
                _keptMaps = mapData;
            }
            owner.GenerateMapData(center, mapData);
            // Filling the texture is pure array work: done here, it stays off the main loop. The
            // texture is not shown while its chunk waits for these maps, so it is refilled in place.
            mapData.colorTexture ??= TextureGenerator.CreateColorMapTexture(MapGenerator.mapChunkSize, MapGenerator.mapChunkSize);
            mapData.colorTexture.SetPixels(mapData.colorMap);
            mapData.colorTexture.Apply();
            // Always set, so a mesh left over from the chunk's last place is never taken for this one.
            mapData.firstMesh = meshLod >= 0 ? owner.GenerateMesh(mapData, meshLod) : null;
        }
        catch (Exception exception)
        {
            owner.log?.Error($"Terrain map data at {center} failed: {exception.Message}");
            return;
        }
        results.Enqueue(done, mapData);
    }
}
