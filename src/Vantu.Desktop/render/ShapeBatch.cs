using System.Numerics;
using Raylib_cs;
using Vantu.Content.Run;
using Vantu.Platform;

namespace Vantu.Desktop;

/// <summary>
/// Small solid shapes that move on their own (cards, kites' parts, pickups) gathered into one mesh a
/// frame, each vertex carried to the world and coloured on the processor, so dozens of tiny draws cost
/// one. Lit, untextured, closed and not mirrored shapes only; the rest are drawn one by one. The buffers
/// are made once: filling them allocates nothing.
/// </summary>
internal sealed unsafe class ShapeBatch : IDisposable
{
    public const int MaxVertices = 8192;
    public const int MaxIndices = MaxVertices * 3;

    private readonly MeshAsset[] _units =
    [
        UnitShapes.Box(),
        UnitShapes.Sphere(),
        UnitShapes.Cylinder(),
        UnitShapes.Cone(),
    ];

    private readonly Vector3[] _positions = new Vector3[MaxVertices];
    private readonly Vector3[] _normals = new Vector3[MaxVertices];
    private readonly Raylib_cs.Color[] _colors = new Raylib_cs.Color[MaxVertices];

    // Each shape's danger glow rides in its first texture coordinate: the batch has no texture.
    private readonly Vector2[] _hazard = new Vector2[MaxVertices];
    private readonly ushort[] _indices = new ushort[MaxIndices];
    private Mesh _mesh;
    private int _vertexCount;
    private int _indexCount;

    public ShapeBatch()
    {
        _mesh = new Mesh(MaxVertices, MaxIndices / 3);
        _mesh.AllocVertices();
        _mesh.AllocNormals();
        _mesh.AllocTexCoords();
        _mesh.AllocColors();
        _mesh.AllocIndices();
        Raylib.UploadMesh(ref _mesh, true);
    }

    public int TriangleCount => _indexCount / 3;

    public bool IsEmpty => _indexCount == 0;

    /// <summary>True for shapes this batch can take: a lit, plain, closed unit shape kept the right way round.</summary>
    public static bool Accepts(MeshRenderer renderer, Matrix4x4 world) =>
        renderer.shape is PrimitiveShape.Box or PrimitiveShape.Sphere or PrimitiveShape.Cylinder or PrimitiveShape.Cone
        && !renderer.unlit
        && renderer.texture is null
        && world.GetDeterminant() > 0f;

    public void Clear()
    {
        _vertexCount = 0;
        _indexCount = 0;
    }

    /// <summary>Adds a shape in the graphics library's space; false when the batch is full and it must be drawn alone.</summary>
    public bool TryAdd(PrimitiveShape shape, Matrix4x4 world, Vantu.Platform.Color color, float hazardRim = 0f)
    {
        var unit = _units[(int)shape];
        var vertices = unit.Vertices;
        var triangles = unit.Triangles;
        if (_vertexCount + vertices.Length > MaxVertices || _indexCount + triangles.Length > MaxIndices)
        {
            return false;
        }
        var gl = world * Handedness.MirrorX;
        if (!Matrix4x4.Invert(gl, out var inverse))
        {
            return false;
        }
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var rgba = ColorConvert.ToRaylib(color);
        int first = _vertexCount;
        var normals = unit.Normals;
        for (int i = 0; i < vertices.Length; i++)
        {
            _positions[first + i] = Vector3.Transform(vertices[i], gl);
            _normals[first + i] = Vector3.Normalize(Vector3.TransformNormal(normals[i], normalMatrix));
            _colors[first + i] = rgba;
            _hazard[first + i] = new Vector2(hazardRim, 0f);
        }
        for (int i = 0; i < triangles.Length; i++)
        {
            _indices[_indexCount + i] = (ushort)(first + triangles[i]);
        }
        _vertexCount += vertices.Length;
        _indexCount += triangles.Length;
        return true;
    }

    /// <summary>The gathered shapes' buffers sent to the graphics card; the mesh to draw with an identity matrix.</summary>
    public Mesh Upload()
    {
        fixed (Vector3* positions = _positions)
        fixed (Vector3* normals = _normals)
        fixed (Raylib_cs.Color* colors = _colors)
        fixed (ushort* indices = _indices)
        fixed (Vector2* hazard = _hazard)
        {
            Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexTexCoords, hazard, _vertexCount * sizeof(Vector2), 0);
            Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexVertices, positions, _vertexCount * sizeof(Vector3), 0);
            Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexNormals, normals, _vertexCount * sizeof(Vector3), 0);
            Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexColors, colors, _vertexCount * sizeof(Raylib_cs.Color), 0);
            Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexIndices, indices, _indexCount * sizeof(ushort), 0);
        }
        var drawn = _mesh;
        drawn.TriangleCount = _indexCount / 3;
        return drawn;
    }

    public void Dispose() => Raylib.UnloadMesh(_mesh);
}
