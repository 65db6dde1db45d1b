using Vantu.Platform;

namespace Vantu.Terrain;

/// <summary>A chunk's mesh for one band: requested at most once, then kept for the life of the chunk.</summary>
public sealed class LODMesh
{
    private readonly MapGenerator mapGenerator;

    // Made once, so asking for a mesh hands the generator no new callback or work object.
    private readonly Action<MeshData> onMeshDataReceived;
    private readonly MeshRequest _request = new();

    public MeshAsset? mesh;
    public bool hasRequestedMesh;
    public bool hasMesh;
    public readonly int lod;
    public readonly Action updateCallback;

    /// <summary>Set when the chunk has been let go; a mesh arriving afterwards is dropped.</summary>
    public bool isReleased;

    public LODMesh(int lod, Action updateCallback, MapGenerator mapGenerator)
    {
        this.lod = lod;
        this.updateCallback = updateCallback;
        this.mapGenerator = mapGenerator;
        onMeshDataReceived = OnMeshDataReceived;
    }

    /// <summary>A request is out and its result has not come back yet (even if it will be dropped).</summary>
    public bool IsInFlight { get; private set; }

    /// <summary>
    /// Asks for the mesh; when the maps came with this band's mesh already made, takes it at once
    /// (without running the update callback: the caller is the chunk's own update and carries on).
    /// <paramref name="viewerDistance"/> (the chunk's distance from the viewer) puts nearer chunks' meshes first.
    /// </summary>
    public void RequestMesh(MapData mapData, float viewerDistance = 0f)
    {
        hasRequestedMesh = true;
        if (mapData.firstMesh is { } ready && ready.lod == lod)
        {
            mapData.firstMesh = null;
            Take(ready);
            return;
        }
        IsInFlight = true;
        _request.viewerDistance = viewerDistance;
        mapGenerator.RequestMeshData(_request, mapData, lod, onMeshDataReceived);
    }

    public void OnMeshDataReceived(MeshData meshData)
    {
        IsInFlight = false;
        if (isReleased)
        {
            return;
        }
        Take(meshData);
        updateCallback();
    }

    /// <summary>Forgets the mesh, for a chunk object reused at another place.</summary>
    internal void Reset()
    {
        mesh = null;
        hasRequestedMesh = false;
        hasMesh = false;
        isReleased = false;
    }

    private void Take(MeshData meshData)
    {
        mesh = meshData.preparedMesh ?? meshData.CreateMesh();
        hasMesh = true;
    }
}
