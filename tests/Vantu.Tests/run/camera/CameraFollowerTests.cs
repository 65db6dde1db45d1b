/*
 * Checks how two camera followers, CamFollow and CameraFollow, trail a kite in a test world that
 * moves only when stepped. Build places both cameras at the same spot, gives them the same kite
 * and steps once. The tests then move the kite or pause the scene, step some frames and compare
 * positions.
 */
using System.Numerics;
using Vantu.Core;
using Vantu.Platform;
using Vantu.Run;
using Vantu.Tests.Platform;

namespace Vantu.Tests.Run.Camera;

public sealed class CameraFollowerTests
{
    /// <summary>
    /// The load callback in Build fills these fields, so they are set by the time a test receives
    /// the rig.
    /// </summary>
    private sealed class Rig
    {
        public SceneControl Control = null!;
        public GameObject Kite = null!;
        public CamFollow Fast = null!;
        public CameraFollow Smooth = null!;
    }

    private static Rig Build(TestWorld world)
    {
        var rig = new Rig();
        world.Load(scene =>
        {
            rig.Control = scene.CreateObject("Scene Control").AddComponent<SceneControl>();
            rig.Kite = scene.CreateObject("Kite", new Vector3(0f, 3f, 0f));
            // Both cameras start at the same point, so a later difference comes from the followers
            // themselves.
            rig.Fast = scene.CreateObject("Camera A", new Vector3(0f, 7f, -10f)).AddComponent<CamFollow>(c => c.kite = rig.Kite);
            rig.Smooth = scene.CreateObject("Camera B", new Vector3(0f, 7f, -10f)).AddComponent<CameraFollow>(c => c.kite = rig.Kite);
        });
        world.Step();
        return rig;
    }

    [Fact]
    public void Both_followers_stay_on_the_centre_line_and_keep_their_distance()
    {
        using var world = new TestWorld();
        var rig = Build(world);
        rig.Kite.Transform.Position = new Vector3(4f, 5f, 20f);
        world.Step(60);
        // The kite went from (0, 3, 0) to (4, 5, 20). Neither camera follows it sideways, and both
        // stay 10 behind, at z = 10. The fast one also keeps its height of 4 above the kite, 5 + 4
        // = 9, while the smooth one stays at 7.
        Assert.Equal(0f, rig.Fast.Transform.Position.X, 0.001f);
        Assert.Equal(0f, rig.Smooth.Transform.Position.X, 0.001f);
        Assert.Equal(10f, rig.Fast.Transform.Position.Z, 0.01f);
        Assert.Equal(10f, rig.Smooth.Transform.Position.Z, 0.01f);
        Assert.Equal(9f, rig.Fast.Transform.Position.Y, 0.01f);
        Assert.Equal(7f, rig.Smooth.Transform.Position.Y, 0.001f);
    }

    [Fact]
    public void During_a_duel_pause_only_the_fast_follower_moves()
    {
        using var world = new TestWorld();
        var rig = Build(world);
        rig.Control.pauseScene = true;
        rig.Kite.Transform.Position = new Vector3(0f, 3f, 30f);
        world.Step(30);
        // The smooth follower is still at its starting z, while the fast one has reached 30 - 10 =
        // 20.
        Assert.Equal(-10f, rig.Smooth.Transform.Position.Z, 0.001f);
        Assert.Equal(20f, rig.Fast.Transform.Position.Z, 0.05f);
    }

    [Fact]
    public void A_kite_handed_over_after_start_is_followed_from_where_it_stands()
    {
        using var world = new TestWorld();
        CamFollow? follow = null;
        GameObject? kite = null;
        world.Load(scene =>
        {
            follow = scene.CreateObject("Camera", new Vector3(0f, 7f, -8f)).AddComponent<CamFollow>();
            kite = scene.CreateObject("Kite", new Vector3(0f, 3f, 2f));
        });
        // Runs the follower without a kite first, so it has to get through these frames with the
        // field null.
        world.Step(5);
        follow!.kite = kite;
        world.Step();
        // The offset is taken from where both stand at the handover: (0, 7, -8) - (0, 3, 2) = (0,
        // 4, -10).
        Assert.Equal(new Vector3(0f, 4f, -10f), follow.m_offset);
    }
}
