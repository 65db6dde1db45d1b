using System.Numerics;
using Vantu.Platform;

namespace Vantu.Terrain;

/// <summary>
/// One generated terrain mesh. Index i ≥ 0 names entry i of <see cref="vertices"/>; index −k names
/// entry k − 1 of <see cref="borderVertices"/>, the ring of points just outside the chunk that only
/// shapes the normals, so that neighbouring chunks shade alike along their seams.
/// </summary>
public sealed class MeshData
{
    public Vector3[] vertices;
    public readonly int[] triangles;
    public Vector2[] uvs;
    public Vector3[] bakedNormals = [];
    public readonly Vector3[] borderVertices;
    public readonly int[] borderTriangles;
    public int triangleIndex;
    public int borderTriangleIndex;
    public readonly bool useFlatShading;

    /// <summary>The level of detail the mesh was made at (-1 when not known).</summary>
    public int lod = -1;

    /// <summary>The renderable mesh, when a worker already made it, so the main loop only has to show it.</summary>
    public MeshAsset? preparedMesh;

    /// <summary>Allocates every array at its final size for <paramref name="verticesPerLine"/> vertices per line.</summary>
    public MeshData(int verticesPerLine, bool useFlatShading)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(verticesPerLine);
        this.useFlatShading = useFlatShading;
        int n = verticesPerLine;
        vertices = new Vector3[n * n];
        uvs = new Vector2[n * n];
        triangles = new int[(n - 1) * (n - 1) * 6];
        borderVertices = new Vector3[n * 4 + 4];
        borderTriangles = new int[24 * n];
    }

    public void AddVertex(Vector3 vertexPosition, Vector2 uv, int vertexIndex)
    {
        if (vertexIndex < 0)
        {
            borderVertices[-vertexIndex - 1] = vertexPosition;
        }
        else
        {
            vertices[vertexIndex] = vertexPosition;
            uvs[vertexIndex] = uv;
        }
    }

    /// <summary>A triangle touching the border by even one corner is kept apart from the mesh.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        if (a < 0 || b < 0 || c < 0)
        {
            borderTriangles[borderTriangleIndex] = a;
            borderTriangles[borderTriangleIndex + 1] = b;
            borderTriangles[borderTriangleIndex + 2] = c;
            borderTriangleIndex += 3;
        }
        else
        {
            triangles[triangleIndex] = a;
            triangles[triangleIndex + 1] = b;
            triangles[triangleIndex + 2] = c;
            triangleIndex += 3;
        }
    }

    public void ProcessMesh()
    {
        if (useFlatShading)
        {
            FlatShading();
        }
        else
        {
            BakeNormals();
        }
    }

    /// <summary>Smooth per-vertex normals, with the border triangles contributing to the edge vertices.</summary>
    public Vector3[] CalculateNormals()
    {
        var vertexNormals = new Vector3[vertices.Length];
        int triangleCount = triangles.Length / 3;
        for (int i = 0; i < triangleCount; i++)
        {
            int t = i * 3;
            int a = triangles[t];
            int b = triangles[t + 1];
            int c = triangles[t + 2];
            Vector3 normal = SurfaceNormalFromIndices(a, b, c);
            vertexNormals[a] += normal;
            vertexNormals[b] += normal;
            vertexNormals[c] += normal;
        }

        int borderTriangleCount = borderTriangles.Length / 3;
        for (int i = 0; i < borderTriangleCount; i++)
        {
            int t = i * 3;
            int a = borderTriangles[t];
            int b = borderTriangles[t + 1];
            int c = borderTriangles[t + 2];
            Vector3 normal = SurfaceNormalFromIndices(a, b, c);
            if (a >= 0)
            {
                vertexNormals[a] += normal;
            }
            if (b >= 0)
            {
                vertexNormals[b] += normal;
            }
            if (c >= 0)
            {
                vertexNormals[c] += normal;
            }
        }

        for (int i = 0; i < vertexNormals.Length; i++)
        {
            vertexNormals[i] = UnitOrZero(vertexNormals[i]);
        }
        return vertexNormals;
    }

    /// <summary>The unit normal of a triangle; a degenerate one contributes nothing rather than NaN.</summary>
    public Vector3 SurfaceNormalFromIndices(int indexA, int indexB, int indexC)
    {
        Vector3 pointA = Lookup(indexA);
        Vector3 pointB = Lookup(indexB);
        Vector3 pointC = Lookup(indexC);
        return UnitOrZero(Vector3.Cross(pointB - pointA, pointC - pointA));
    }

    public void BakeNormals() => bakedNormals = CalculateNormals();

    /// <summary>One vertex per triangle corner, so every triangle is shaded by its own face.</summary>
    public void FlatShading()
    {
        var flatVertices = new Vector3[triangles.Length];
        var flatUvs = new Vector2[triangles.Length];
        for (int i = 0; i < triangles.Length; i++)
        {
            flatVertices[i] = vertices[triangles[i]];
            flatUvs[i] = uvs[triangles[i]];
            triangles[i] = i;
        }
        vertices = flatVertices;
        uvs = flatUvs;
    }

    /// <summary>The renderable mesh; runs on the main loop.</summary>
    public MeshAsset CreateMesh()
    {
        var mesh = new MeshAsset { name = "Terrain Mesh" };
        mesh.SetVertices(vertices);
        mesh.SetTriangles(triangles);
        mesh.SetUVs(uvs);
        if (useFlatShading)
        {
            mesh.RecalculateNormals();
        }
        else
        {
            mesh.SetNormals(bakedNormals);
        }
        return mesh;
    }

    private Vector3 Lookup(int index) => index < 0 ? borderVertices[-index - 1] : vertices[index];

    private static Vector3 UnitOrZero(Vector3 value)
    {
        float length = value.Length();
        return length > 0f ? value / length : Vector3.Zero;
    }
}
