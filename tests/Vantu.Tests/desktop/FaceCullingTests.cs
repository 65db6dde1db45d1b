/*
 * Checks which meshes may be drawn without their far side and which winding is then left out.
 * IsClosed decides the first from the renderer's shape and mesh, LibraryFaceToCull the second from
 * the world matrix. Both rely on meshes winding their triangles the same way, so the landscape is
 * also compared with the unit box through WoundNormals.
 */
using System.Numerics;
using Vantu.Content.Run;
using Vantu.Desktop;
using Vantu.Platform;
using Vantu.Terrain;

namespace Vantu.Tests.Desktop;

public class FaceCullingTests
{
    [Theory]
    [InlineData(PrimitiveShape.Box, true)]
    [InlineData(PrimitiveShape.Sphere, true)]
    [InlineData(PrimitiveShape.Cylinder, true)]
    [InlineData(PrimitiveShape.Cone, true)]
    [InlineData(PrimitiveShape.Quad, false)]
    public void Only_closed_unit_shapes_lose_their_far_side(PrimitiveShape shape, bool closed)
    {
        Assert.Equal(closed, FaceCulling.IsClosed(new MeshRenderer { shape = shape }));
    }

    [Fact]
    public void The_landscape_and_merged_scenery_lose_their_far_side_other_meshes_keep_both()
    {
        var terrain = MeshGenerator.GenerateTerrainMesh(new float[9, 9], 1f, AnimationCurve.Linear(0f, 0f, 1f, 1f), 0, false).CreateMesh();

        Assert.True(FaceCulling.IsClosed(new MeshRenderer { shape = PrimitiveShape.Custom, mesh = terrain }));
        // This mesh and the sail below have a name but no geometry, so the name alone tells them
        // apart.
        Assert.True(FaceCulling.IsClosed(new MeshRenderer { shape = PrimitiveShape.Custom, mesh = new MeshAsset { name = SceneryBatcher.BatchName } }));
        Assert.False(FaceCulling.IsClosed(new MeshRenderer { shape = PrimitiveShape.Custom, mesh = new MeshAsset { name = "Kite Sail" } }));
        // A custom shape whose mesh is not set yet must answer false, not throw.
        Assert.False(FaceCulling.IsClosed(new MeshRenderer { shape = PrimitiveShape.Custom }));
    }

    /// <summary>The landscape is only seen from above, so its faces must wind like the top of the unit box.</summary>
    [Fact]
    public void The_landscape_winds_its_faces_like_the_top_of_a_box()
    {
        var map = new float[17, 17];
        for (int x = 0; x < 17; x++)
        {
            for (int y = 0; y < 17; y++)
            {
                // Heights run between 0.2 and 0.8 and slope along both axes, so the winding is
                // tested on tilted faces, not just flat ones.
                map[x, y] = 0.5f + 0.3f * MathF.Sin(x * 0.4f) * MathF.Cos(y * 0.3f);
            }
        }
        var terrain = MeshGenerator.GenerateTerrainMesh(map, 4f, AnimationCurve.Linear(0f, 0f, 1f, 1f), 0, false).CreateMesh();
        var box = UnitShapes.Box();

        // The filter keeps normals within 60 degrees of straight up, so boxTop is positive; First
        // throws if the box has no such face.
        float boxTop = WoundNormals(box).First(n => n.Y > 0.5f * n.Length()).Y;
        // MathF.Sign gives 0 for a zero Y, so a vertical or collapsed landscape triangle fails as
        // well.
        Assert.All(WoundNormals(terrain), n => Assert.Equal(MathF.Sign(boxTop), MathF.Sign(n.Y)));
    }

    [Theory]
    [InlineData(1f, 1f, 1f, 0)]
    [InlineData(-1f, 1f, 1f, 1)]
    [InlineData(2f, -1f, 3f, 1)]
    [InlineData(-1f, -1f, -1f, 1)]
    [InlineData(-1f, -1f, 1f, 0)]
    public void A_mirrored_object_has_its_other_winding_left_out(float x, float y, float z, int face)
    {
        // Rotation and translation leave the sign of the determinant alone, so the scale decides:
        // 2 * -1 * 3 = -6 mirrors and gives face 1, while -1 * -1 * 1 = 1 does not and gives 0.
        var world = Matrix4x4.CreateScale(x, y, z) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(5f, 2f, 9f);

        Assert.Equal(face, FaceCulling.LibraryFaceToCull(world));
    }

    /// <summary>
    /// Yields one normal per triangle from the order of its corners: (b - a) x (c - a). Swapping
    /// two corners flips it. The length is not normalised, which is why the caller compares Y with
    /// n.Length().
    /// </summary>
    private static IEnumerable<Vector3> WoundNormals(MeshAsset mesh)
    {
        for (int i = 0; i < mesh.Triangles.Length; i += 3)
        {
            var a = mesh.Vertices[mesh.Triangles[i]];
            yield return Vector3.Cross(mesh.Vertices[mesh.Triangles[i + 1]] - a, mesh.Vertices[mesh.Triangles[i + 2]] - a);
        }
    }
}
