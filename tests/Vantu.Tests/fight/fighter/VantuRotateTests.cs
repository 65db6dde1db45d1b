/*
 * Takes VantuRotate through one scene in four phases: start, stick pushed, stick released, owner
 * moved away. Each phase begins where the last one left the target, so their order matters. The
 * owner stands at the origin, and the first step is expected to bring the target there from (9, 9,
 * 9).
 */
using System.Numerics;
using Vantu.Fight;
using Vantu.Platform;
using Vantu.Tests.Platform;

namespace Vantu.Tests.Fight.Fighter;

public class VantuRotateTests
{
    [Fact]
    public void The_target_moves_with_the_stick_stays_put_when_released_and_is_dragged_along_on_the_leash()
    {
        using var world = new TestWorld();
        VantuRotate leash = null!;
        GameObject target = null!;
        world.Load(scene =>
        {
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var stick = scene.CreateObject("Stick", canvas.Transform).AddComponent<Joystick>();
            target = scene.CreateObject("Look At", new Vector3(9f, 9f, 9f));
            leash = scene.CreateObject("Owner").AddComponent<VantuRotate>(r =>
            {
                r.moveSpeed = 4f;
                r.joyStick = stick;
                r.objectToLookAt = target;
            });
        });
        world.Step();
        Assert.Equal(Vector3.Zero, target.Transform.Position);

        world.Input.Steer = new Vector2(1f, 0f);
        world.Host.StepSeconds(1f);
        // A moveSpeed of 4 held for one second gives 4 units; the 0.2 on either side leaves room
        // for whole steps.
        Assert.InRange(target.Transform.Position.X, 3.8f, 4.2f);

        world.Input.Steer = Vector2.Zero;
        var held = target.Transform.Position;
        world.Host.StepSeconds(0.5f);
        Assert.Equal(held, target.Transform.Position);

        leash.Transform.Position = new Vector3(0f, 0f, 100f);
        world.Step();
        // Moving the owner 100 units stretches the leash, and the target must end on its edge,
        // neither left behind nor pulled right up to the owner.
        Assert.Equal(leash.radius, Vector3.Distance(leash.Transform.Position, target.Transform.Position), 3);
        Assert.Equal(target.Transform.Position, leash.newLoc);
    }
}
