using Vantu.Platform;

namespace Vantu.Terrain;

/// <summary>A chunk's mesh for one band: requested at most once, then kept for the life of the chunk.</summary>
public sealed class LODMesh
{
    private readonly MapGenerator mapGenerator;

    // Made once, so asking for a mesh hands the generator no new callback object.
    private readonly Action<MeshData> onMeshDataReceived;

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

    public void RequestMesh(MapData mapData)
    {
        hasRequestedMesh = true;
        mapGenerator.RequestMeshData(mapData, lod, onMeshDataReceived);
    }

    public void OnMeshDataReceived(MeshData meshData)
    {
        if (isReleased)
        {
            return;
        }
        mesh = meshData.CreateMesh();
        hasMesh = true;
        updateCallback();
    }
}
