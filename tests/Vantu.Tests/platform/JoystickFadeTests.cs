/*
 * Checks when the on-screen joystick hides and returns. Screen builds a canvas with one stick, and
 * the tests feed key steering and pointer input through the world, then step time by the stick's
 * own delay and fade settings so that changed settings still fit.
 */
using System.Numerics;
using Vantu.Platform;

namespace Vantu.Tests.Platform;

public class JoystickFadeTests
{
    /// <summary>
    /// The caller takes over the world and has to dispose it.
    /// </summary>
    private static (TestWorld world, Joystick stick) Screen()
    {
        var world = new TestWorld();
        Joystick? stick = null;
        world.Load(scene =>
        {
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            stick = scene.CreateObject("Stick", canvas.Transform).AddComponent<Joystick>(j => j.Place(new Vector2(0.5f, 0.8f), Vector2.Zero, new Vector2(400f, 400f)));
        });
        return (world, stick!);
    }

    [Fact]
    public void Steering_with_keys_fades_the_joystick_out_and_a_pointer_press_brings_it_back()
    {
        var (world, stick) = Screen();
        using (world)
        {
            world.Input.Steer = new Vector2(-1f, 0f);
            world.Host.StepSeconds(stick.hideAfterKeySteering * 0.5f);
            Assert.True(stick.Shown);
            Assert.Equal(1f, stick.Opacity);

            // Covers the rest of the delay and the whole fade, with 0.1 seconds to spare.
            world.Host.StepSeconds(stick.hideAfterKeySteering * 0.5f + stick.fadeSeconds + 0.1f);
            Assert.False(stick.Shown);
            Assert.Equal(0f, stick.Opacity);
            // A hidden stick still passes on the steering from the keys.
            Assert.Equal(-1f, stick.Horizontal);

            // Key steering stops first, so that only the tap acts on the stick.
            world.Input.Steer = Vector2.Zero;
            world.Input.Tap(new Vector2(100f, 100f));
            world.Step(2);
            Assert.True(stick.Shown);
            world.Host.StepSeconds(stick.fadeSeconds + 0.1f);
            Assert.Equal(1f, stick.Opacity);
        }
    }

    [Fact]
    public void Dragging_the_joystick_never_hides_it()
    {
        var (world, stick) = Screen();
        using (world)
        {
            // The press lands 150 right of centre, inside the stick's half width of 200, so it
            // starts a drag.
            world.Input.Hold(stick.CanvasRect.Center + new Vector2(150f, 0f));
            world.Input.Steer = new Vector2(1f, 0f);
            world.Host.StepSeconds(stick.hideAfterKeySteering + 1f);
            Assert.True(stick.IsDragging);
            Assert.True(stick.Shown);
        }
    }
}
