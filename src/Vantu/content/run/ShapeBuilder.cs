/*
 * Gathers mesh data in parallel lists: positions, normals and UVs share one index per vertex, and
 * triangles refer to those indices.
 */
using System.Numerics;
using Vantu.Platform;

namespace Vantu.Content.Run;

/// <summary>Collects vertices and triangles of a mesh being built, then hands it over as a <see cref="MeshAsset"/>.</summary>
internal sealed class ShapeBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<int> _triangles = new();

    /// <summary>
    /// Read before adding vertices, this is the index the next one will get.
    /// </summary>
    public int Count => _positions.Count;

    public void Add(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
    }

    public void Triangle(int a, int b, int c)
    {
        _triangles.Add(a);
        _triangles.Add(b);
        _triangles.Add(c);
    }

    /// <summary>
    /// Takes the corners in order around the edge and splits along a–c, so both triangles keep the
    /// same winding.
    /// </summary>
    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>
    /// The lists are not cleared, so use a new builder for each mesh.
    /// </summary>
    public MeshAsset Build(string name)
    {
        var mesh = new MeshAsset { name = name };
        mesh.SetVertices(_positions.ToArray());
        mesh.SetNormals(_normals.ToArray());
        mesh.SetUVs(_uvs.ToArray());
        mesh.SetTriangles(_triangles.ToArray());
        return mesh;
    }
}
