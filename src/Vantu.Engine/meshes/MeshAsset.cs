using System.Numerics;

namespace Vantu.Platform;

/// <summary>
/// A renderable triangle mesh held as plain arrays. The renderer re-uploads it when
/// <see cref="Version"/> changes.
/// </summary>
public sealed class MeshAsset
{
    public string name = "Mesh";

    public Vector3[] Vertices { get; private set; } = [];

    /// <summary>Vertex indices, three per triangle.</summary>
    public int[] Triangles { get; private set; } = [];

    public Vector2[] Uvs { get; private set; } = [];

    public Vector3[] Normals { get; private set; } = [];

    /// <summary>Optional per-vertex colours, multiplied with the renderer's colour; empty means white.</summary>
    public Color[] Colors { get; private set; } = [];

    public int Version { get; private set; }

    public void Clear()
    {
        Vertices = [];
        Triangles = [];
        Uvs = [];
        Normals = [];
        Colors = [];
        Version++;
    }

    public void SetVertices(Vector3[] value)
    {
        Vertices = value;
        Version++;
    }

    /// <summary>Sets the triangles; an index outside the vertices is refused, as the renderer could not draw it.</summary>
    public void SetTriangles(int[] value)
    {
        if (value.Length % 3 != 0)
        {
            throw new ArgumentException("Triangle indices come in threes.", nameof(value));
        }
        foreach (int index in value)
        {
            if ((uint)index >= (uint)Vertices.Length)
            {
                throw new ArgumentOutOfRangeException(nameof(value), index, "Triangle index outside the vertices.");
            }
        }
        Triangles = value;
        Version++;
    }

    public void SetUVs(Vector2[] value)
    {
        Uvs = value;
        Version++;
    }

    public void SetNormals(Vector3[] value)
    {
        Normals = value;
        Version++;
    }

    public void SetColors(Color[] value)
    {
        Colors = value;
        Version++;
    }

    /// <summary>
    /// Per-vertex normals from the triangles around each vertex, weighted by triangle area;
    /// a vertex used by no triangle gets a zero normal.
    /// </summary>
    public void RecalculateNormals()
    {
        var result = new Vector3[Vertices.Length];
        for (int t = 0; t + 2 < Triangles.Length; t += 3)
        {
            int a = Triangles[t];
            int b = Triangles[t + 1];
            int c = Triangles[t + 2];
            Vector3 face = Vector3.Cross(Vertices[b] - Vertices[a], Vertices[c] - Vertices[a]);
            result[a] += face;
            result[b] += face;
            result[c] += face;
        }
        for (int i = 0; i < result.Length; i++)
        {
            float length = result[i].Length();
            result[i] = length > 0f ? result[i] / length : Vector3.Zero;
        }
        Normals = result;
        Version++;
    }
}
