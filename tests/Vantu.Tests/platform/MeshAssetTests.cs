/*
 * Checks that MeshAsset derives normals from triangle winding, counts its changes and rejects bad
 * index lists.
 */
using System.Numerics;
using Vantu.Platform;

namespace Vantu.Tests.Platform;

public class MeshAssetTests
{
    [Fact]
    public void Recalculated_normals_point_out_of_the_winding_and_every_change_bumps_the_version()
    {
        var mesh = new MeshAsset();
        int before = mesh.Version;
        // The edges from vertex 0 are (0, 0, 1) and (1, 0, 0); their cross product in that order
        // is (0, 1, 0), hence UnitY below.
        mesh.SetVertices([new Vector3(0, 0, 0), new Vector3(0, 0, 1), new Vector3(1, 0, 0)]);
        mesh.SetTriangles([0, 1, 2]);
        mesh.RecalculateNormals();
        Assert.All(mesh.Normals, n => Assert.Equal(Vector3.UnitY, n));
        Assert.Equal(before + 3, mesh.Version);
    }

    [Fact]
    public void Triangles_naming_missing_vertices_are_refused()
    {
        var mesh = new MeshAsset();
        mesh.SetVertices([Vector3.Zero, Vector3.UnitX]);
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.SetTriangles([0, 1, 2]));
        // Both indices exist here, so only the count, not a multiple of three, can cause the
        // refusal.
        Assert.Throws<ArgumentException>(() => mesh.SetTriangles([0, 1]));
    }
}
