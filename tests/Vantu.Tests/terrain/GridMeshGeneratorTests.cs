/*
 * Builds the default grid mesh once and checks its vertex heights, its index order and the
 * direction its triangles face.
 */
using System.Numerics;
using Vantu.Platform;
using GridMeshGenerator = Vantu.Terrain.MG.MeshGenerator;

namespace Vantu.Tests.Terrain;

public class GridMeshGeneratorTests
{
    [Fact]
    public void The_default_grid_has_21_by_21_noisy_vertices_and_two_upward_triangles_per_cell()
    {
        var grid = new GridMeshGenerator();
        grid.CreateShape();
        Assert.Equal(21 * 21, grid.m_vertices.Length);
        Assert.Equal(6 * 20 * 20, grid.m_triangles.Length);
        // Vertices run along X first, so (3, 5) is entry 5 * 21 + 3 = 108.
        Assert.Equal(new Vector3(3, 2f * PerlinNoise.Sample(3 * 0.3f, 5 * 0.3f), 5), grid.m_vertices[5 * 21 + 3]);
        // A row of cells takes 20 * 6 = 120 indices, so this is the first cell of the second row,
        // between vertices 21 and 42.
        Assert.Equal([21, 42, 22, 22, 42, 43], grid.m_triangles[120..126]);
        for (int t = 0; t < grid.m_triangles.Length; t += 3)
        {
            Vector3 a = grid.m_vertices[grid.m_triangles[t]];
            Vector3 b = grid.m_vertices[grid.m_triangles[t + 1]];
            Vector3 c = grid.m_vertices[grid.m_triangles[t + 2]];
            // A positive Y in this cross product means the corner order makes the triangle face
            // up.
            Assert.True(Vector3.Cross(b - a, c - a).Y > 0f);
        }
    }
}
