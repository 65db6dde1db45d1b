/*
 * Builds a small world with one camera, asks it for its six frustum planes, and tests boxes at
 * known places against them. The planes go into a stack buffer that the camera fills and
 * FrustumPlanes then reads.
 */
using System.Numerics;
using Vantu.Platform;

namespace Vantu.Tests.Platform;

public class CameraTests
{
    [Theory]
    [InlineData(0f, 0f, 10f, true)]
    [InlineData(0f, 0f, -10f, false)]
    [InlineData(0f, 0f, 2000f, false)]
    [InlineData(60f, 0f, 10f, false)]
    [InlineData(3f, 0f, 10f, true)]
    [InlineData(4f, 0f, 10f, false)]
    [InlineData(0f, 30f, 10f, false)]
    public void The_view_frustum_keeps_what_lies_ahead_within_the_field_of_view(float x, float y, float z, bool visible)
    {
        using var world = new TestWorld();
        Camera? camera = null;
        // The portrait aspect of 0.5625 narrows the view sideways: at depth 10 a box centred at x
        // = 3 still counts as visible, while one at x = 4 does not.
        world.Load(scene => camera = scene.CreateObject("Camera").AddComponent<Camera>(c => c.aspect = 1080f / 1920f));
        Span<Plane> planes = stackalloc Plane[6];
        camera!.CalculateFrustumPlanes(planes);
        var box = new Bounds(new Vector3(x, y, z), new Vector3(0.5f, 0.5f, 0.5f));
        Assert.Equal(visible, FrustumPlanes.TestPlanesAABB(planes, box));
    }

    [Fact]
    public void The_frustum_turns_with_the_camera()
    {
        using var world = new TestWorld();
        Camera? camera = null;
        world.Load(scene => camera = scene.CreateObject("Camera").AddComponent<Camera>());
        // A quarter turn about Y swings the view from +Z to +X, so the box ahead before is now
        // beside the camera.
        camera!.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        Span<Plane> planes = stackalloc Plane[6];
        camera.CalculateFrustumPlanes(planes);
        Assert.True(FrustumPlanes.TestPlanesAABB(planes, new Bounds(new Vector3(10f, 0f, 0f), Vector3.One)));
        Assert.False(FrustumPlanes.TestPlanesAABB(planes, new Bounds(new Vector3(0f, 0f, 10f), Vector3.One)));
    }
}
