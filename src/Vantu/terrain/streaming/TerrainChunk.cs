using System.Numerics;
using Vantu.Platform;

namespace Vantu.Terrain;

/// <summary>
/// One square of terrain: asks for its maps, then for the mesh its distance to the viewer calls for,
/// and shows, hides and re-details itself as the viewer moves. A chunk let go keeps its object and
/// its request objects, and is placed anew when the streamer needs a chunk elsewhere.
/// </summary>
public sealed class TerrainChunk
{
    public const string ObjectName = "Terrain Chunk";

    private readonly EndlessTerrain _terrain;
    private readonly Action _updateTerrainChunk;
    private readonly Action<MapData> _onMapDataReceived;
    // Keeps its maps, refilled by a worker for every place of the chunk.
    private readonly MapRequest _mapRequest;
    private readonly int _size;
    private bool _mapInFlight;

    public readonly GameObject meshObject;
    public Vector2 coord;
    public Vector2 position;

    /// <summary>The chunk's square on the ground, in unscaled units: centre (x, y, 0), size (size, size, 0).</summary>
    public Bounds bounds;

    public readonly MeshRenderer meshRenderer;
    public readonly LevelOfDetailInfo[] detailLevels;
    public readonly LODMesh[] lodMeshes;
    public readonly LODMesh? collisionLODMesh;

    /// <summary>The chunk's collision mesh, once its collider band's mesh has arrived.</summary>
    public MeshAsset? meshCollider;

    public MapData? mapData;
    public bool mapDataReceived;
    public int previousLODIndex = -1;

    /// <summary>Set when the streamer lets the chunk go; results arriving afterwards are dropped.</summary>
    public bool isReleased;

    public TerrainChunk(Vector2 coord, int size, LevelOfDetailInfo[] detailLevels, Transform parent, EndlessTerrain terrain)
        : this(size, detailLevels, parent, terrain, makeMapsAhead: false) => Place(coord);

    /// <summary>
    /// A chunk object made ahead, hidden and placed nowhere, for the streamer to place later. With
    /// <paramref name="makeMapsAhead"/> its maps are made now (as the scene loads); otherwise a worker
    /// makes them for its first place, keeping the frame that lays out a square light.
    /// </summary>
    internal TerrainChunk(int size, LevelOfDetailInfo[] detailLevels, Transform parent, EndlessTerrain terrain, bool makeMapsAhead)
    {
        _terrain = terrain;
        _mapRequest = new MapRequest(keepsMaps: true, makeMapsAhead ? terrain.mapGenerator.CreateMapData() : null);
        _size = size;
        _updateTerrainChunk = UpdateTerrainChunk;
        _onMapDataReceived = OnMapDataReceived;
        this.detailLevels = detailLevels;

        // Placed in the streamer's own space, so the scene can lower or shift the whole landscape
        // by moving the streamer's object.
        meshObject = parent.GameObject.Scene.CreateObject(ObjectName, parent);
        meshObject.Transform.LocalScale = new Vector3(terrain.UniformScale);
        meshRenderer = meshObject.AddComponent<MeshRenderer>();
        meshRenderer.shape = PrimitiveShape.Custom;
        meshRenderer.color = terrain.mapTint;
        SetVisible(false);

        lodMeshes = new LODMesh[detailLevels.Length];
        for (int i = 0; i < detailLevels.Length; i++)
        {
            lodMeshes[i] = new LODMesh(detailLevels[i].lod, _updateTerrainChunk, terrain.mapGenerator);
            if (detailLevels[i].useForCollider)
            {
                collisionLODMesh = lodMeshes[i];
            }
        }
    }

    /// <summary>No request of this chunk is still on its way, so its object can be placed anew.</summary>
    public bool CanBeReused
    {
        get
        {
            if (_mapInFlight)
            {
                return false;
            }
            foreach (LODMesh lodMesh in lodMeshes)
            {
                if (lodMesh.IsInFlight)
                {
                    return false;
                }
            }
            return true;
        }
    }

    /// <summary>Puts the chunk at <paramref name="newCoord"/> with nothing received yet, and asks for its maps.</summary>
    internal void Place(Vector2 newCoord)
    {
        coord = newCoord;
        position = newCoord * _size;
        bounds = new Bounds(new Vector3(position, 0f), new Vector3(_size / 2f, _size / 2f, 0f));
        isReleased = false;
        mapData = null;
        mapDataReceived = false;
        previousLODIndex = -1;
        meshCollider = null;
        meshRenderer.mesh = null;
        meshRenderer.texture = null;
        foreach (LODMesh lodMesh in lodMeshes)
        {
            lodMesh.Reset();
        }
        meshObject.Transform.LocalPosition = new Vector3(position.X, 0f, position.Y) * _terrain.UniformScale;
        SetVisible(false);

        // The worker also makes the mesh of the band the chunk will show first, when it is in view now.
        float distance = DistanceToViewer(_terrain.viewerPosition);
        int firstLod = distance <= _terrain.maxViewDst ? detailLevels[BandIndex(detailLevels, distance)].lod : -1;
        _mapInFlight = true;
        _mapRequest.viewerDistance = distance;
        _mapRequest.inView = firstLod >= 0;
        _terrain.mapGenerator.RequestMapData(_mapRequest, position, _onMapDataReceived, firstLod);
    }

    public void OnMapDataReceived(MapData mapData)
    {
        _mapInFlight = false;
        if (isReleased)
        {
            return;
        }
        this.mapData = mapData;
        mapDataReceived = true;
        // Each chunk shows its own colours, so each gets its own texture.
        meshRenderer.texture = mapData.colorTexture
            ?? TextureGenerator.TextureFromColorMap(mapData.colorMap, MapGenerator.mapChunkSize, MapGenerator.mapChunkSize);
        UpdateTerrainChunk();
    }

    /// <summary>Shows the chunk if it is within view distance, with the mesh of its band once that mesh is there.</summary>
    public void UpdateTerrainChunk()
    {
        if (!mapDataReceived || isReleased)
        {
            return;
        }
        float viewerDstFromNearestEdge = DistanceToViewer(_terrain.viewerPosition);
        bool visible = viewerDstFromNearestEdge <= _terrain.maxViewDst;

        if (visible)
        {
            int lodIndex = BandIndex(detailLevels, viewerDstFromNearestEdge);
            if (lodIndex != previousLODIndex)
            {
                LODMesh lodMesh = lodMeshes[lodIndex];
                if (lodMesh.hasMesh)
                {
                    previousLODIndex = lodIndex;
                    meshRenderer.mesh = lodMesh.mesh;
                }
                else if (!lodMesh.hasRequestedMesh)
                {
                    lodMesh.RequestMesh(mapData!, viewerDstFromNearestEdge);
                    if (lodMesh.hasMesh)
                    {
                        previousLODIndex = lodIndex;
                        meshRenderer.mesh = lodMesh.mesh;
                    }
                }
            }

            if (lodIndex == 0 && collisionLODMesh is not null)
            {
                if (collisionLODMesh.hasMesh)
                {
                    meshCollider = collisionLODMesh.mesh;
                }
                else if (!collisionLODMesh.hasRequestedMesh)
                {
                    collisionLODMesh.RequestMesh(mapData!, viewerDstFromNearestEdge);
                    if (collisionLODMesh.hasMesh)
                    {
                        meshCollider = collisionLODMesh.mesh;
                    }
                }
            }

            _terrain.terrainChunksVisibleLastUpdate.Add(this);
        }

        SetVisible(visible);
    }

    /// <summary>Distance from the viewer's ground position to the nearest point of the chunk's square (0 inside it).</summary>
    public float DistanceToViewer(Vector2 viewerPosition) =>
        MathF.Sqrt(Vector3.DistanceSquared(bounds.ClosestPoint(new Vector3(viewerPosition, 0f)), new Vector3(viewerPosition, 0f)));

    /// <summary>The first band whose threshold covers the distance; the last band for anything beyond.</summary>
    public static int BandIndex(LevelOfDetailInfo[] detailLevels, float distance)
    {
        int lodIndex = 0;
        while (lodIndex < detailLevels.Length - 1 && distance > detailLevels[lodIndex].visibleDstThreshold)
        {
            lodIndex++;
        }
        return lodIndex;
    }

    /// <summary>True while the chunk's maps, or a mesh it asked for, have not arrived.</summary>
    public bool IsWaiting
    {
        get
        {
            if (!mapDataReceived)
            {
                return true;
            }
            foreach (LODMesh lodMesh in lodMeshes)
            {
                if (lodMesh.hasRequestedMesh && !lodMesh.hasMesh)
                {
                    return true;
                }
            }
            return false;
        }
    }

    public void SetVisible(bool visible) => meshObject.SetActive(visible);

    public bool IsVisible() => meshObject.ActiveSelf;

    /// <summary>Lets the chunk go: its object is hidden, its meshes dropped, and results still on their way are dropped.</summary>
    public void Release()
    {
        isReleased = true;
        foreach (LODMesh lodMesh in lodMeshes)
        {
            lodMesh.isReleased = true;
            lodMesh.mesh = null;
            lodMesh.hasMesh = false;
        }
        SetVisible(false);
        mapData = null;
        meshRenderer.mesh = null;
        meshRenderer.texture = null;
        meshCollider = null;
    }
}
