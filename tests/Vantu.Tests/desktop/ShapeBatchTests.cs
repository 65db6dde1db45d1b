/*
 * Checks which renderers ShapeBatch accepts, varying the shape, the lighting, the texture and the
 * sign of the scale.
 */
using System.Numerics;
using Vantu.Desktop;
using Vantu.Platform;

namespace Vantu.Tests.Desktop;

public class ShapeBatchTests
{
    /// <summary>
    /// The first four rows are accepted; the rest each break one condition. Quad and Custom are
    /// refused by shape, and a scale of -1 on one axis mirrors the mesh, which reverses the winding
    /// of its triangles.
    /// </summary>
    [Theory]
    [InlineData(PrimitiveShape.Box, false, false, 1f, true)]
    [InlineData(PrimitiveShape.Sphere, false, false, 2f, true)]
    [InlineData(PrimitiveShape.Cylinder, false, false, 1f, true)]
    [InlineData(PrimitiveShape.Cone, false, false, 1f, true)]
    [InlineData(PrimitiveShape.Quad, false, false, 1f, false)]
    [InlineData(PrimitiveShape.Custom, false, false, 1f, false)]
    [InlineData(PrimitiveShape.Box, true, false, 1f, false)]
    [InlineData(PrimitiveShape.Box, false, true, 1f, false)]
    [InlineData(PrimitiveShape.Box, false, false, -1f, false)]
    public void Only_lit_plain_closed_shapes_the_right_way_round_join_the_batch(PrimitiveShape shape, bool unlit, bool textured, float scaleX, bool accepted)
    {
        var renderer = new MeshRenderer { shape = shape, unlit = unlit, texture = textured ? new ColorTexture(2, 2) : null };
        var world = Matrix4x4.CreateScale(scaleX, 1f, 1f) * Matrix4x4.CreateTranslation(3f, 1f, 20f);

        Assert.Equal(accepted, ShapeBatch.Accepts(renderer, world));
    }
}
