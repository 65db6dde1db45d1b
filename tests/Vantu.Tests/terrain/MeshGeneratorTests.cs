/*
 * Checks the terrain mesh builder against numbers worked out by hand. Each test passes a height
 * map to GenerateTerrainMesh, or builds a bare MeshData, and inspects the result: array sizes,
 * index ranges, positions, normals and flat shading. The outermost ring of samples is kept as a
 * separate border that feeds the edge normals, so a 97 × 97 map gives 95 × 95 vertices at full
 * detail. The tests share no changing state and can run in any order.
 */
using System.Numerics;
using Vantu.Platform;
using Vantu.Terrain;

namespace Vantu.Tests.Terrain;

public class MeshGeneratorTests
{
    /// <summary>
    /// Leaves heights between 0 and 1 unchanged, so a vertex's Y is simply the sample times the
    /// multiplier.
    /// </summary>
    private static readonly AnimationCurve Identity = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    /// <summary>
    /// Heights stay between 0.1 and 0.9, inside the range of the curve, and vary differently along
    /// x and y.
    /// </summary>
    private static float[,] Hills()
    {
        var map = new float[97, 97];
        for (int x = 0; x < 97; x++)
        {
            for (int y = 0; y < 97; y++)
            {
                map[x, y] = 0.5f + 0.4f * MathF.Sin(x * 0.2f) * MathF.Cos(y * 0.13f);
            }
        }
        return map;
    }

    /// <summary>
    /// n is the number of interior vertices per side, 96 / step - 1: level 0 steps by 1 and gives
    /// 95, level 6 steps by 12 and gives 7.
    /// </summary>
    [Theory]
    [InlineData(0, 95)]
    [InlineData(1, 47)]
    [InlineData(2, 23)]
    [InlineData(3, 15)]
    [InlineData(4, 11)]
    [InlineData(6, 7)]
    public void Every_array_is_sized_and_filled_exactly_for_the_level_of_detail(int lod, int n)
    {
        MeshData mesh = MeshGenerator.GenerateTerrainMesh(Hills(), 10f, Identity, lod, false);
        Assert.Equal(n * n, mesh.vertices.Length);
        Assert.Equal(n * n, mesh.uvs.Length);
        Assert.Equal(n * n, mesh.bakedNormals.Length);
        Assert.Equal(6 * (n - 1) * (n - 1), mesh.triangles.Length);
        // The border ring has (n + 2)² - n² vertices, and its 4n quads take six indices each: for
        // n = 7 that is 32 vertices and 168 indices.
        Assert.Equal(4 * n + 4, mesh.borderVertices.Length);
        Assert.Equal(24 * n, mesh.borderTriangles.Length);
        // The write counters must end at the array lengths; a lower count would mean trailing
        // slots were never filled.
        Assert.Equal(mesh.triangles.Length, mesh.triangleIndex);
        Assert.Equal(mesh.borderTriangles.Length, mesh.borderTriangleIndex);
        Assert.All(mesh.triangles, i => Assert.InRange(i, 0, n * n - 1));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void Triangles_touching_the_border_are_kept_apart(int lod)
    {
        MeshData mesh = MeshGenerator.GenerateTerrainMesh(Hills(), 10f, Identity, lod, false);
        for (int t = 0; t < mesh.borderTriangles.Length; t += 3)
        {
            // Negative indices stand for border vertices, so a triangle belongs in this list as
            // soon as one corner is negative.
            Assert.True(mesh.borderTriangles[t] < 0 || mesh.borderTriangles[t + 1] < 0 || mesh.borderTriangles[t + 2] < 0);
        }
        Assert.All(mesh.triangles, i => Assert.True(i >= 0));
        // Border indices run from -1 down to -borderVertices.Length, which leaves zero free for
        // the first interior vertex.
        Assert.All(mesh.borderTriangles, i => Assert.InRange(i, -mesh.borderVertices.Length, mesh.vertices.Length - 1));
    }

    [Fact]
    public void Interior_spans_ninety_four_units_centred_on_the_chunk_with_uvs_across_it()
    {
        MeshData mesh = MeshGenerator.GenerateTerrainMesh(Hills(), 10f, Identity, 0, false);
        // 95 vertices one unit apart span 94 units, hence 47 on either side of the centre.
        Assert.Equal(-47f, mesh.vertices.Min(v => v.X), 4);
        Assert.Equal(47f, mesh.vertices.Max(v => v.X), 4);
        Assert.Equal(-47f, mesh.vertices.Min(v => v.Z), 4);
        Assert.Equal(47f, mesh.vertices.Max(v => v.Z), 4);
        Assert.Equal(new Vector2(0f, 0f), mesh.uvs[0]);
        // The divisor is the 95 vertices, not the 94 gaps between them, so the last u stops short
        // of 1.
        Assert.Equal(94f / 95f, mesh.uvs[^1].X, 5);
    }

    [Fact]
    public void Heights_go_through_the_curve_and_the_multiplier()
    {
        var square = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 1f, 2f, 2f));
        float[,] map = TestTerrain.Flat(97, 1f);
        MeshData mesh = MeshGenerator.GenerateTerrainMesh(map, 12f, square, 0, false);
        // Each sample is 1 and the curve ends at 1, so the height is 1 × 12.
        Assert.All(mesh.vertices, v => Assert.Equal(12f, v.Y));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(6)]
    public void Flat_ground_has_upward_normals_everywhere_including_the_edges(int lod)
    {
        MeshData mesh = MeshGenerator.GenerateTerrainMesh(TestTerrain.Flat(97, 0.4f), 30f, Identity, lod, false);
        foreach (Vector3 normal in mesh.bakedNormals)
        {
            Assert.Equal(0f, normal.X, 5);
            Assert.Equal(1f, normal.Y, 5);
            Assert.Equal(0f, normal.Z, 5);
        }
    }

    [Fact]
    public void Edge_normals_match_between_neighbouring_chunks_through_the_border()
    {
        // One long hill cut into two chunks that overlap by the border: the shared edge must shade alike.
        var wide = new float[97 + 94, 97];
        for (int x = 0; x < wide.GetLength(0); x++)
        {
            for (int y = 0; y < 97; y++)
            {
                wide[x, y] = 0.5f + 0.3f * MathF.Sin(x * 0.1f + y * 0.05f);
            }
        }
        var west = new float[97, 97];
        var east = new float[97, 97];
        for (int x = 0; x < 97; x++)
        {
            for (int y = 0; y < 97; y++)
            {
                west[x, y] = wide[x, y];
                // Starting at column 94 makes the maps share columns 94 to 96. Column 95 is the
                // last interior one in the west and the first in the east, with a shared column on
                // either side for its slopes.
                east[x, y] = wide[x + 94, y];
            }
        }
        MeshData a = MeshGenerator.GenerateTerrainMesh(west, 20f, Identity, 0, false);
        MeshData b = MeshGenerator.GenerateTerrainMesh(east, 20f, Identity, 0, false);
        for (int row = 0; row < 95; row++)
        {
            // Vertices run along x in rows of 95, so offset 94 is the last vertex of a row and
            // offset 0 the first.
            Vector3 westEdge = a.bakedNormals[row * 95 + 94];
            Vector3 eastEdge = b.bakedNormals[row * 95];
            Assert.True(Vector3.Distance(westEdge, eastEdge) < 1e-4f, $"row {row}: {westEdge} vs {eastEdge}");
        }
    }

    [Fact]
    public void Flat_shading_gives_one_vertex_per_triangle_corner()
    {
        MeshData smooth = MeshGenerator.GenerateTerrainMesh(Hills(), 10f, Identity, 2, false);
        MeshData flat = MeshGenerator.GenerateTerrainMesh(Hills(), 10f, Identity, 2, true);
        // Level 2 has 23 vertices per side, so 22 × 22 quads with six corners each: 2904 vertices.
        Assert.Equal(6 * 22 * 22, flat.vertices.Length);
        Assert.Equal(flat.vertices.Length, flat.uvs.Length);
        Assert.Equal(Enumerable.Range(0, flat.triangles.Length), flat.triangles);
        for (int i = 0; i < flat.triangles.Length; i++)
        {
            Assert.Equal(smooth.vertices[smooth.triangles[i]], flat.vertices[i]);
            Assert.Equal(smooth.uvs[smooth.triangles[i]], flat.uvs[i]);
        }
        Assert.Empty(flat.bakedNormals);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_renderable_mesh_carries_the_arrays_and_upward_normals_on_flat_ground(bool flatShading)
    {
        MeshData data = MeshGenerator.GenerateTerrainMesh(TestTerrain.Flat(97, 0.2f), 5f, Identity, 1, flatShading);
        MeshAsset mesh = data.CreateMesh();
        // The mesh takes over the same arrays without copying, so a later write to the data would
        // also change the mesh.
        Assert.Same(data.vertices, mesh.Vertices);
        Assert.Same(data.triangles, mesh.Triangles);
        Assert.Same(data.uvs, mesh.Uvs);
        Assert.Equal(mesh.Vertices.Length, mesh.Normals.Length);
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Y, 5));
        if (!flatShading)
        {
            Assert.Same(data.bakedNormals, mesh.Normals);
        }
    }

    [Theory]
    [InlineData(5)]
    [InlineData(7)]
    [InlineData(-1)]
    public void A_step_that_misses_the_border_is_refused(int lod)
    {
        // Levels 5 and 7 would step by 10 and 14, which do not divide the 96 gaps of the map, so
        // the last step would not land on the far border. A negative level is refused too.
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshGenerator.GenerateTerrainMesh(Hills(), 10f, Identity, lod, false));
    }

    [Fact]
    public void A_degenerate_triangle_contributes_no_normal()
    {
        // No vertex has been set, so the three corners coincide and their cross product is zero.
        // Normalising that would give NaN, which would spread to any vertex normal it was added
        // to.
        var data = new MeshData(2, false);
        Assert.Equal(Vector3.Zero, data.SurfaceNormalFromIndices(0, 1, 2));
    }
}
