using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Vantu.Content.Run;
using Vantu.Platform;

namespace Vantu.Desktop;

/// <summary>
/// The meshes on the graphics card: the unit shapes made once, and the game's own meshes uploaded when
/// first drawn and again only when their version changes. Meshes not drawn for a while are let go.
/// Uploading copies straight into the library's own buffers: no managed memory is taken per mesh.
/// Main thread only.
/// </summary>
internal sealed unsafe class MeshCache : IDisposable
{
    private const int ForgetAfterFrames = 600;

    // Room made at start; the renderer reserves more as a larger scene loads.
    private const int InitialRoom = 256;

    private readonly Mesh[] _shapes = new Mesh[(int)PrimitiveShape.Custom];
    private readonly Dictionary<MeshAsset, Uploaded> _custom = new(InitialRoom, ReferenceEqualityComparer.Instance);
    private readonly List<MeshAsset> _stale = new(InitialRoom);
    private long _frame;

    public MeshCache()
    {
        for (int i = 0; i < _shapes.Length; i++)
        {
            _shapes[i] = Upload(UnitShapes.Mesh((PrimitiveShape)i)).Mesh;
        }
    }

    public int UploadedCount => _custom.Count;

    /// <summary>Makes room for this many meshes at once, so later uploads and releases never grow the cache.</summary>
    public void Reserve(int meshes)
    {
        _custom.EnsureCapacity(meshes);
        _stale.EnsureCapacity(meshes);
    }

    /// <summary>A unit shape, centred on its origin.</summary>
    public Mesh Shape(PrimitiveShape shape) => _shapes[(int)shape];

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
        var normals = asset.Normals;
        bool ownNormals = normals.Length == vertices.Length;
        var uvs = asset.Uvs;
        var colors = asset.Colors.Length == vertices.Length ? asset.Colors : null;
        bool indexed = vertices.Length <= ushort.MaxValue;
        int vertexCount = indexed ? vertices.Length : triangles.Length;
        var mesh = new Mesh(vertexCount, triangles.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        var position = mesh.VerticesAs<Vector3>();
        var normal = mesh.NormalsAs<Vector3>();
        var uv = mesh.TexCoordsAs<Vector2>();
        if (colors is not null)
        {
            mesh.AllocColors();
        }
        var color = colors is null ? default : mesh.ColorsAs<Raylib_cs.Color>();
        // Without normals of its own, a mesh is shaded by its faces: worked out per source vertex, in the
        // library's buffer when vertices map one to one, else in native scratch memory let go at once.
        Vector3* smooth = null;
        Vector3* scratch = null;
        try
        {
            if (!ownNormals)
            {
                if (!indexed)
                {
                    scratch = (Vector3*)NativeMemory.Alloc((nuint)vertices.Length, (nuint)sizeof(Vector3));
                }
                smooth = indexed ? (Vector3*)mesh.Normals : scratch;
                FaceNormals(vertices, triangles, new Span<Vector3>(smooth, vertices.Length));
            }
            for (int i = 0; i < vertexCount; i++)
            {
                int source = indexed ? i : triangles[i];
                position[i] = vertices[source];
                normal[i] = ownNormals ? normals[source] : smooth[source];
                uv[i] = source < uvs.Length ? uvs[source] : Vector2.Zero;
                if (colors is not null)
                {
                    color[i] = ColorConvert.ToRaylib(colors[source]);
                }
            }
        }
        finally
        {
            NativeMemory.Free(scratch);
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

    /// <summary>Each vertex's normal: the normalised sum of its faces' normals, or up where it has none.</summary>
    private static void FaceNormals(Vector3[] vertices, int[] triangles, Span<Vector3> result)
    {
        result.Clear();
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
    }

    private record struct Uploaded(Mesh Mesh, int Version, bool Drawable, long LastUsed, Bounds Bounds);
}
