/*
 * Checks the pointer that shows the player where an unseen opponent is. The scene has both
 * spawners, since the view takes its opponent from what they create, and a camera 10 units up. The
 * test then moves that one opponent in and out of view, stepping once after each change so that
 * the pointer is updated before it is read.
 */
using System.Numerics;
using Vantu.Fight;
using Vantu.Platform;
using Vantu.Tests.Platform;

namespace Vantu.Tests.Fight.Setup;

public class CamViewUtilsTests
{
    [Fact]
    public void The_aim_pointer_shows_exactly_while_the_opponent_is_out_of_view_and_points_at_it()
    {
        using var world = new TestWorld();
        CamViewUtils view = null!;
        world.Load(scene =>
        {
            scene.CreateObject("Fighters").AddComponent<VantuFightSkinSelectManager>(m =>
                m.fallbackPrefab = new Prefab("Fighter", f => f.AddComponent<VantuHealth>()));
            scene.CreateObject("Opponents", new Vector3(0f, 0f, 5f)).AddComponent<VantuFightAISelectManager>(m =>
                m.AIKitePrefab = new Prefab("Opponent", o =>
                {
                    var body = o.Scene.CreateObject("Body", o.Transform);
                    body.AddComponent<BoxCollider>();
                }));
            var camera = scene.CreateObject("Camera", new Vector3(0f, 10f, 0f));
            // A pitch of 90 degrees turns the camera straight down, so the arena's X and Z plane
            // fills the view and an opponent at (0, 0, 5) is seen.
            camera.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
            view = camera.AddComponent<CamViewUtils>(v =>
            {
                v.cam = camera.AddComponent<Camera>(c => c.aspect = 0.5625f);
                v.aimPointer = new Prefab("Aim", _ => { });
            });
        });
        world.Step(2);
        Assert.False(view.aim!.ActiveSelf);

        var opponent = view.activeAI!;
        opponent.Transform.Position = new Vector3(30f, 0f, 0f);
        world.Step();
        Assert.True(view.aim.ActiveSelf);
        // The opponent is 30 units along X, so the pointer's forward must be the unit X axis;
        // comparing by distance allows for rounding.
        Assert.Equal(0f, Vector3.Distance(Vector3.UnitX, view.aim.Transform.Forward), 4);

        opponent.Transform.Position = new Vector3(0f, 0f, -40f);
        world.Step();
        Assert.Equal(0f, Vector3.Distance(-Vector3.UnitZ, view.aim.Transform.Forward), 4);

        // The opponent is still at -40, out of view, so the pointer can hide only because its
        // target is inactive.
        opponent.SetActive(false);
        world.Step();
        Assert.False(view.aim.ActiveSelf);
    }
}
