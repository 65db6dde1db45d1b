using Vantu.Platform;

namespace Vantu.Terrain;

/// <summary>A chunk's mesh for one band: requested at most once, then kept for the life of the chunk.</summary>
public sealed class LODMesh(int lod, Action updateCallback, MapGenerator mapGenerator)
{
    public MeshAsset? mesh;
    public bool hasRequestedMesh;
    public bool hasMesh;
    public readonly int lod = lod;
    public readonly Action updateCallback = updateCallback;

    /// <summary>Set when the chunk has been let go; a mesh arriving afterwards is dropped.</summary>
    public bool isReleased;

    public void RequestMesh(MapData mapData)
    {
        hasRequestedMesh = true;
        mapGenerator.RequestMeshData(mapData, lod, OnMeshDataReceived);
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
