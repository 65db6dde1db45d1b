/*
 * Steers the fighter of a real duel through the joystick, first by dragging it and then by the
 * steer input, and checks that it moves the matching way over the arena.
 */
using System.Numerics;
using Vantu.Content.Fight;
using Vantu.Fight;
using Vantu.Platform;

namespace Vantu.Tests.Fight.Fighter;

public class FighterSteeringTests
{
    [Fact]
    public void In_the_duel_the_on_screen_joystick_steers_the_fighter_and_the_keys_do_too()
    {
        using var duel = new DuelWorld();
        var stick = duel.Duel.Find(DuelHud.JoystickName)!.GetComponent<Joystick>()!;
        Assert.Same(stick, duel.Fighter.GetComponent<Vantu.Fight.Vantu>()!.GetJoystick);
        // The rival's VantuAI is off while the steering is tested.
        duel.Opponent.GetComponent<VantuAI>()!.Enabled = false;

        var centre = stick.CanvasRect.Center;
        var start = duel.Fighter.Transform.Position;
        duel.World.Input.Hold(centre);
        duel.Step();
        // The pointer goes a full width to the right of the centre, beyond the joystick's own
        // edge, for a clear push to the right.
        duel.World.Input.MoveTo(centre + new Vector2(stick.CanvasRect.Width, 0f));
        duel.Host.StepSeconds(0.3f);
        duel.World.Input.Release();
        // The stick is let go before the position is read, so the drag does not carry on into the
        // part with the keys.
        duel.Step(2);
        var dragged = duel.Fighter.Transform.Position;
        Assert.True(dragged.X > start.X + 1f, "the drag did not move the fighter to the right");

        // The keys and a gamepad reach the same joystick: up moves the fighter forward over the arena.
        duel.World.Input.Steer = new Vector2(0f, 1f);
        duel.Host.StepSeconds(0.3f);
        Assert.True(duel.Fighter.Transform.Position.Z > dragged.Z + 1f, "the keys did not move the fighter forward");
    }
}
