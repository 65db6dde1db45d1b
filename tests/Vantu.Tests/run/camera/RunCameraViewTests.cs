using System.Numerics;
using Vantu.Content;
using Vantu.Platform;
using Vantu.Run;

namespace Vantu.Tests.Run.Camera;

/// <summary>
/// The real run camera keeps the whole corridor's width, and so the kite at either edge, in the picture, at
/// every window shape; a wider window only adds landscape at the sides, never more or less of the way ahead.
/// </summary>
public sealed class RunCameraViewTests
{
    public static TheoryData<int, int> Windows => new()
    {
        { 540, 960 },
        { 270, 480 },
        { 1200, 600 },
        { 1920, 1080 },   // 16:9
        { 1280, 720 },    // 16:9
        { 1280, 800 },    // 16:10
        { 2560, 1080 },   // 21:9
        { 1024, 768 },    // 4:3
        { 1280, 1024 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_corridor_corners_at_the_kite_project_inside_the_picture(int windowWidth, int windowHeight)
    {
        using var run = new RunSceneWorld();
        run.Host.StepSeconds(2f);
        var camera = SizedCamera(run, windowWidth, windowHeight);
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

    /// <summary>
    /// Points of the corridor ahead, from the kite to the far end of the view: each sits at the same height in
    /// the picture as in the portrait window, and is in the picture exactly where it is in portrait, so obstacles
    /// come into view at the same distance whatever the window's shape.
    /// </summary>
    [Theory]
    [MemberData(nameof(Windows))]
    public void The_way_ahead_is_seen_as_far_and_at_the_same_height_as_in_the_portrait_window(int windowWidth, int windowHeight)
    {
        using var run = new RunSceneWorld();
        run.Host.StepSeconds(2f);
        var portrait = Sight(SizedCamera(run, 540, 960), run);
        var shaped = Sight(SizedCamera(run, windowWidth, windowHeight), run);

        Assert.Equal(portrait.Count, shaped.Count);
        for (int i = 0; i < portrait.Count; i++)
        {
            Assert.Equal(portrait[i].height, shaped[i].height, 4);
            Assert.Equal(portrait[i].inView, shaped[i].inView);
        }
        // The check means something: the far end of the corridor is out of view, its near part in view.
        Assert.Contains(portrait, p => p.inView);
        Assert.Contains(portrait, p => !p.inView);
    }

    private static Vantu.Platform.Camera SizedCamera(RunSceneWorld run, int windowWidth, int windowHeight)
    {
        var camera = run.Engine.Scenes.ActiveScene!.Find(RunKiteScene.CameraName)!.GetComponent<Vantu.Platform.Camera>()!;
        // The host draws the world into the whole picture and sizes the camera to it.
        var box = Letterbox.Fit(windowWidth, windowHeight);
        camera.aspect = (float)box.Width / box.Height;
        return camera;
    }

    /// <summary>The corridor's centre line and edges ahead of the kite: height in the picture, and whether the point is drawn at all.</summary>
    private static List<(float height, bool inView)> Sight(Vantu.Platform.Camera camera, RunSceneWorld run)
    {
        float z = run.Kite.Transform.Position.Z;
        var points = new List<(float, bool)>();
        for (float ahead = 0f; ahead <= camera.farClipPlane * 1.2f; ahead += camera.farClipPlane / 40f)
        {
            foreach (float x in new[] { -RunDimensions.CORRIDOR_HALF_WIDTH, 0f, RunDimensions.CORRIDOR_HALF_WIDTH })
            {
                var seen = camera.WorldToViewportPoint(new Vector3(x, RunDimensions.FLIGHT_BAND_BOTTOM, z + ahead));
                bool inView = seen.Z > camera.nearClipPlane && seen.Z < camera.farClipPlane
                    && seen.X is >= 0f and <= 1f && seen.Y is >= 0f and <= 1f;
                points.Add((seen.Y, inView));
            }
        }
        return points;
    }
}
