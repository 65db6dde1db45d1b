using System.Numerics;
using Raylib_cs;
using Vantu.Platform;

namespace Vantu.Desktop;

/// <summary>
/// The meshes on the graphics card: the unit shapes made once, and the game's own meshes uploaded when
/// first drawn and again only when their version changes. Meshes not drawn for a while are let go.
/// Main thread only.
/// </summary>
internal sealed unsafe class MeshCache : IDisposable
{
    private const int ForgetAfterFrames = 600;

    private readonly Mesh[] _shapes = new Mesh[(int)PrimitiveShape.Custom];
    private readonly Matrix4x4[] _shapeOffsets = new Matrix4x4[(int)PrimitiveShape.Custom];
    private readonly Dictionary<MeshAsset, Uploaded> _custom = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshAsset> _stale = new();
    private long _frame;

    public MeshCache()
    {
        _shapes[(int)PrimitiveShape.Box] = Raylib.GenMeshCube(1f, 1f, 1f);
        _shapes[(int)PrimitiveShape.Sphere] = Raylib.GenMeshSphere(0.5f, 12, 18);
        _shapes[(int)PrimitiveShape.Cylinder] = Raylib.GenMeshCylinder(0.5f, 1f, 20);
        _shapes[(int)PrimitiveShape.Cone] = Raylib.GenMeshCone(0.5f, 1f, 20);
        _shapes[(int)PrimitiveShape.Quad] = MakeQuad();
        for (int i = 0; i < _shapeOffsets.Length; i++)
        {
            _shapeOffsets[i] = Matrix4x4.Identity;
        }
        // The generated cylinder and cone stand on y = 0; the game's unit shapes are centred.
        _shapeOffsets[(int)PrimitiveShape.Cylinder] = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);
        _shapeOffsets[(int)PrimitiveShape.Cone] = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);
    }

    public int UploadedCount => _custom.Count;

    public Mesh Shape(PrimitiveShape shape, out Matrix4x4 localOffset)
    {
        localOffset = _shapeOffsets[(int)shape];
        return _shapes[(int)shape];
    }

    /// <summary>The uploaded form of a game mesh, or false when it has nothing to draw.</summary>
    public bool TryGet(MeshAsset asset, out Mesh mesh, out Bounds localBounds)
    {
        if (_custom.TryGetValue(asset, out var uploaded) && uploaded.Version == asset.Version)
        {
            uploaded.LastUsed = _frame;
            _custom[asset] = uploaded;
            mesh = uploaded.Mesh;
            localBounds = uploaded.Bounds;
            return uploaded.Drawable;
        }
        if (_custom.ContainsKey(asset))
        {
            Release(uploaded);
        }
        uploaded = Upload(asset);
        uploaded.LastUsed = _frame;
        _custom[asset] = uploaded;
        mesh = uploaded.Mesh;
        localBounds = uploaded.Bounds;
        return uploaded.Drawable;
    }

    /// <summary>Called once a frame: lets go of meshes nobody drew for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 120 != 0)
        {
            return;
        }
        _stale.Clear();
        foreach (var (asset, uploaded) in _custom)
        {
            if (_frame - uploaded.LastUsed > ForgetAfterFrames)
            {
                _stale.Add(asset);
            }
        }
        foreach (var asset in _stale)
        {
            Release(_custom[asset]);
            _custom.Remove(asset);
        }
    }

    public void Dispose()
    {
        foreach (var uploaded in _custom.Values)
        {
            Release(uploaded);
        }
        _custom.Clear();
        foreach (var shape in _shapes)
        {
            Raylib.UnloadMesh(shape);
        }
    }

    private static void Release(Uploaded uploaded)
    {
        if (uploaded.Drawable)
        {
            Raylib.UnloadMesh(uploaded.Mesh);
        }
    }

    /// <summary>
    /// Copies a game mesh into the library's buffers. Index buffers hold 16-bit indices, so a mesh
    /// with more vertices is laid out triangle by triangle instead.
    /// </summary>
    private static Uploaded Upload(MeshAsset asset)
    {
        var vertices = asset.Vertices;
        var triangles = asset.Triangles;
        if (vertices.Length == 0 || triangles.Length < 3)
        {
            return new Uploaded(default, asset.Version, false, 0, default);
        }
        var normals = asset.Normals.Length == vertices.Length ? asset.Normals : FaceNormals(vertices, triangles);
        var uvs = asset.Uvs;
        bool indexed = vertices.Length <= ushort.MaxValue;
        int vertexCount = indexed ? vertices.Length : triangles.Length;
        var mesh = new Mesh(vertexCount, triangles.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        var position = mesh.VerticesAs<Vector3>();
        var normal = mesh.NormalsAs<Vector3>();
        var uv = mesh.TexCoordsAs<Vector2>();
        for (int i = 0; i < vertexCount; i++)
        {
            int source = indexed ? i : triangles[i];
            position[i] = vertices[source];
            normal[i] = normals[source];
            uv[i] = source < uvs.Length ? uvs[source] : Vector2.Zero;
        }
        if (indexed)
        {
            mesh.AllocIndices();
            var indices = mesh.IndicesAs<ushort>();
            for (int i = 0; i < triangles.Length; i++)
            {
                indices[i] = (ushort)triangles[i];
            }
        }
        Raylib.UploadMesh(ref mesh, false);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var vertex in vertices)
        {
            min = Vector3.Min(min, vertex);
            max = Vector3.Max(max, vertex);
        }
        return new Uploaded(mesh, asset.Version, true, 0, Bounds.FromMinMax(min, max));
    }

    private static Vector3[] FaceNormals(Vector3[] vertices, int[] triangles)
    {
        var result = new Vector3[vertices.Length];
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            result[a] += face;
            result[b] += face;
            result[c] += face;
        }
        for (int i = 0; i < result.Length; i++)
        {
            result[i] = result[i].LengthSquared() > 0f ? Vector3.Normalize(result[i]) : Vector3.UnitY;
        }
        return result;
    }

    /// <summary>A 1 x 1 square in the x-y plane facing -z.</summary>
    private static Mesh MakeQuad()
    {
        var mesh = new Mesh(4, 2);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var position = mesh.VerticesAs<Vector3>();
        var normal = mesh.NormalsAs<Vector3>();
        var uv = mesh.TexCoordsAs<Vector2>();
        var indices = mesh.IndicesAs<ushort>();
        position[0] = new Vector3(-0.5f, -0.5f, 0f);
        position[1] = new Vector3(0.5f, -0.5f, 0f);
        position[2] = new Vector3(0.5f, 0.5f, 0f);
        position[3] = new Vector3(-0.5f, 0.5f, 0f);
        uv[0] = new Vector2(0f, 1f);
        uv[1] = new Vector2(1f, 1f);
        uv[2] = new Vector2(1f, 0f);
        uv[3] = new Vector2(0f, 0f);
        for (int i = 0; i < 4; i++)
        {
            normal[i] = new Vector3(0f, 0f, -1f);
        }
        ReadOnlySpan<ushort> order = [0, 2, 1, 0, 3, 2];
        order.CopyTo(indices);
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private record struct Uploaded(Mesh Mesh, int Version, bool Drawable, long LastUsed, Bounds Bounds);
}
