using System.Numerics;
using Vantu.Tests.Platform;
using Vantu.Tutorial;

namespace Vantu.Tests.Tutorial;

/// <summary>The tutorial camera heads for its place behind the kite at 20 units a second at most.</summary>
public sealed class TutorialCamFollowTests
{
    [Fact]
    public void The_camera_keeps_its_offset_centred_on_the_corridor_at_a_capped_speed_and_never_overshoots()
    {
        using var world = new TestWorld();
        Vantu.Platform.GameObject kite = null!;
        TutorialCamFollow camera = null!;
        world.Load(scene =>
        {
            kite = scene.CreateObject("Kite", new Vector3(1f, 3f, 2f));
            camera = scene.CreateObject("Camera", new Vector3(1f, 9f, -7f)).AddComponent<TutorialCamFollow>(c => c.kite = kite);
        });
        world.Step();
        Assert.Equal(new Vector3(0f, 6f, -9f), camera.m_offset);

        // The kite jumps far ahead: the camera closes in at 20 units a second.
        kite.Transform.Position = new Vector3(4f, 3f, 32f);
        var before = camera.Transform.Position;
        world.Step();
        float step = Vector3.Distance(before, camera.Transform.Position);
        Assert.InRange(step, 20f / 60f - 0.001f, 20f / 60f + 0.001f);

        world.Step(200);
        Assert.Equal(new Vector3(0f, 9f, 23f), camera.Transform.Position);
    }
}
