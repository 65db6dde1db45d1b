/*
 * Fills two arrays, vertices and triangle indices, from the grid sizes and copies them into one
 * mesh that the renderer already holds. CreateShape only changes the arrays, so UpdateMesh must
 * follow it for a change to reach the mesh.
 */
using System.Numerics;
using Vantu.Platform;

namespace Vantu.Terrain.MG;

/// <summary>A small stand-alone grid of gently noisy ground, built once before its first frame.</summary>
public sealed class MeshGenerator : Component
{
    public int m_xSize = 20;
    public int m_zSize = 20;
    public MeshAsset? m_mesh;
    public MeshRenderer? m_meshFilter;
    public Vector3[] m_vertices = [];
    public int[] m_triangles = [];

    protected override void Start()
    {
        m_mesh = new MeshAsset { name = "Noise Grid" };
        m_meshFilter = GetComponent<MeshRenderer>();
        if (m_meshFilter is not null)
        {
            m_meshFilter.shape = PrimitiveShape.Custom;
            m_meshFilter.mesh = m_mesh;
        }
        CreateShape();
        UpdateMesh();
    }

    /// <summary>(x + 1) × (z + 1) vertices lifted by noise, two triangles per cell, row by row.</summary>
    public void CreateShape()
    {
        // A negative size counts as 0, which leaves a single line of vertices and no triangles.
        int xSize = Math.Max(0, m_xSize);
        int zSize = Math.Max(0, m_zSize);
        m_vertices = new Vector3[(xSize + 1) * (zSize + 1)];
        for (int i = 0, z = 0; z <= zSize; z++)
        {
            for (int x = 0; x <= xSize; x++, i++)
            {
                float y = PerlinNoise.Sample(x * 0.3f, z * 0.3f) * 2f;
                m_vertices[i] = new Vector3(x, y, z);
            }
        }

        m_triangles = new int[xSize * zSize * 6];
        int t = 0;
        for (int z = 0; z < zSize; z++)
        {
            for (int x = 0; x < xSize; x++)
            {
                // Must match the vertex order above, x running fastest. With xSize 20, cell (2, 1)
                // starts at 1 × 21 + 2 = 23 and gives 23, 44, 24 and 24, 44, 45, both wound the
                // same way.
                int v = z * (xSize + 1) + x;
                m_triangles[t] = v;
                m_triangles[t + 1] = v + xSize + 1;
                m_triangles[t + 2] = v + 1;
                m_triangles[t + 3] = v + 1;
                m_triangles[t + 4] = v + xSize + 1;
                m_triangles[t + 5] = v + xSize + 2;
                t += 6;
            }
        }
    }

    /// <summary>
    /// Does nothing until Start has made the mesh. Normals come last, since they depend on the
    /// vertices and triangles.
    /// </summary>
    public void UpdateMesh()
    {
        if (m_mesh is null)
        {
            return;
        }
        m_mesh.Clear();
        m_mesh.SetVertices(m_vertices);
        m_mesh.SetTriangles(m_triangles);
        m_mesh.RecalculateNormals();
    }
}
