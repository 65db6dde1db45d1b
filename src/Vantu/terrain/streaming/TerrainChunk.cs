using System.Numerics;
using Vantu.Platform;

namespace Vantu.Terrain;

/// <summary>
/// One square of terrain: asks for its maps, then for the mesh its distance to the viewer calls for,
/// and shows, hides and re-details itself as the viewer moves.
/// </summary>
public sealed class TerrainChunk
{
    public const string ObjectName = "Terrain Chunk";

    private readonly EndlessTerrain _terrain;
    private readonly Action _updateTerrainChunk;

    public readonly GameObject meshObject;
    public readonly Vector2 coord;
    public readonly Vector2 position;

    /// <summary>The chunk's square on the ground, in unscaled units: centre (x, y, 0), size (size, size, 0).</summary>
    public readonly Bounds bounds;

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
    {
        _terrain = terrain;
        _updateTerrainChunk = UpdateTerrainChunk;
        this.coord = coord;
        this.detailLevels = detailLevels;
        position = coord * size;
        bounds = new Bounds(new Vector3(position, 0f), new Vector3(size / 2f, size / 2f, 0f));

        float scale = terrain.UniformScale;
        // Placed in the streamer's own space, so the scene can lower or shift the whole landscape
        // by moving the streamer's object.
        meshObject = parent.GameObject.Scene.CreateObject(ObjectName, new Vector3(position.X, 0f, position.Y) * scale, parent);
        meshObject.Transform.LocalScale = new Vector3(scale);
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

        terrain.mapGenerator.RequestMapData(position, OnMapDataReceived);
    }

    public void OnMapDataReceived(MapData mapData)
    {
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
                    lodMesh.RequestMesh(mapData!);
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
                    collisionLODMesh.RequestMesh(mapData!);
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

    /// <summary>Lets the chunk go: its object is destroyed and results still on their way are dropped.</summary>
    public void Release()
    {
        isReleased = true;
        foreach (LODMesh lodMesh in lodMeshes)
        {
            lodMesh.isReleased = true;
        }
        meshObject.Destroy();
    }
}
