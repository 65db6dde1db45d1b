/*
 * Builds the sail mesh in code from four corners and a raised centre, and shares one copy through
 * Sail.
 */
using System.Numerics;
using Vantu.Platform;

namespace Vantu.Content;

/// <summary>The kite's sail: a diamond that bellies a little in the wind, seen from both sides.</summary>
public static class KiteMeshes
{
    public const float HalfSpan = 0.75f;
    public const float Top = 1f;
    public const float Bottom = -0.95f;
    public const float CrossY = 0.3f;

    /// <summary>
    /// Built on the first read of Sail and then reused, so a change to the returned mesh shows on
    /// every kite that uses it.
    /// </summary>
    private static readonly Lazy<MeshAsset> SailMesh = new(BuildSail);

    public static MeshAsset Sail => SailMesh.Value;

    private static MeshAsset BuildSail()
    {
        // Corners and the bellied centre, the billow pushed along +z, away from the chasing camera.
        Vector3[] corners =
        [
            new(0f, Top, 0f),
            new(HalfSpan, CrossY, 0f),
            new(0f, Bottom, 0f),
            new(-HalfSpan, CrossY, 0f),
            new(0f, CrossY, 0.14f),
        ];
        // Each point is stored twice, because the two faces need opposite normals and shared
        // vertices would average them out.
        var vertices = new Vector3[corners.Length * 2];
        var uvs = new Vector2[vertices.Length];
        for (int i = 0; i < corners.Length; i++)
        {
            vertices[i] = corners[i];
            vertices[i + corners.Length] = corners[i];
            // Maps the diamond's box to 0..1, with v = 0 at the top; the centre point gets u = 0.5
            // and v = 0.7 / 1.95, about 0.36.
            var uv = new Vector2((corners[i].X + HalfSpan) / (2f * HalfSpan), (Top - corners[i].Y) / (Top - Bottom));
            uvs[i] = uv;
            uvs[i + corners.Length] = uv;
        }
        int back = corners.Length;
        // The second row repeats the first on the copied vertices with two corners swapped, which
        // turns those triangles to face the other way.
        int[] triangles =
        [
            4, 0, 1, 4, 1, 2, 4, 2, 3, 4, 3, 0,
            back + 4, back + 1, back, back + 4, back + 2, back + 1, back + 4, back + 3, back + 2, back + 4, back, back + 3,
        ];
        var mesh = new MeshAsset { name = "Kite Sail" };
        mesh.SetVertices(vertices);
        mesh.SetTriangles(triangles);
        mesh.SetUVs(uvs);
        mesh.RecalculateNormals();
        return mesh;
    }
}
