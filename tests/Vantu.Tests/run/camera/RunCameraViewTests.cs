using System.Numerics;
using Vantu.Content;
using Vantu.Platform;
using Vantu.Run;

namespace Vantu.Tests.Run.Camera;

/// <summary>The real run camera keeps the whole corridor's width, and so the kite at either edge, in the picture.</summary>
public sealed class RunCameraViewTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(270, 480)]
    [InlineData(1200, 600)]
    [InlineData(1920, 1080)]
    [InlineData(1280, 1024)]
    public void The_corridor_corners_at_the_kite_project_inside_the_picture(int windowWidth, int windowHeight)
    {
        using var run = new RunSceneWorld();
        run.Host.StepSeconds(2f);
        var camera = run.Engine.Scenes.ActiveScene!.Find(RunKiteScene.CameraName)!.GetComponent<Vantu.Platform.Camera>()!;
        // The host draws the world into the letterboxed portrait picture, and sizes the camera to it.
        var box = Letterbox.Fit(windowWidth, windowHeight);
        camera.aspect = (float)box.Width / box.Height;
        float z = run.Kite.Transform.Position.Z;
        float reach = RunDimensions.CORRIDOR_HALF_WIDTH + RunDimensions.KITE_RADIUS;

        foreach (float x in new[] { -reach, reach })
        {
            foreach (float y in new[] { 0f, RunDimensions.FLIGHT_BAND_BOTTOM, RunDimensions.FLIGHT_BAND_TOP })
            {
                var seen = camera.WorldToViewportPoint(new Vector3(x, y, z));
                Assert.True(seen.Z > 0f, $"({x}, {y}) is behind the camera");
                Assert.InRange(seen.X, 0.01f, 0.99f);
                Assert.InRange(seen.Y, 0.01f, 0.99f);
            }
        }
    }
}
