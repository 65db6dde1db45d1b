/*
 * Feeds made-up pad states into a TestWorld and checks which button has focus, which one was
 * pressed and which device counts as in use. A state queued through PressKeys serves the next
 * step, so a held input must be queued again before every step, and a step with nothing queued is
 * a release. Focus starts on nothing, so the first push down only lands on button 0. Some checks
 * skip the world's steps and call the input mapper, the settings or the naming helpers directly.
 */
using System.Numerics;
using Vantu.Content;
using Vantu.Platform;
using Vantu.Tests.Platform;
using Vantu.UI;

namespace Vantu.Tests.UI.Controls;

/// <summary>The gamepad alone works the interface: its bound buttons, a rebinding done with it, held directions that repeat, and the prompts following the device in hand.</summary>
public sealed class PadControlsTests
{
    /// <summary>
    /// Builds a column of buttons and returns it with one press counter per button, at matching
    /// indexes. The caller owns the world and must dispose it.
    /// </summary>
    private static (TestWorld world, UIButton[] buttons, int[] presses) Column(int count = 8)
    {
        var world = new TestWorld();
        PadControls.Install(world.Engine);
        var buttons = new UIButton[count];
        var presses = new int[count];
        world.Load(scene =>
        {
            var canvas = UiKit.Canvas(scene, "Column");
            for (int i = 0; i < count; i++)
            {
                // Each callback needs its own copy. Captured directly, i would be shared by them
                // all and stand at count after the loop, outside the presses array.
                int index = i;
                buttons[i] = UiKit.Button(canvas.Transform, "Button " + i, "", new Vector2(0.5f, 0f), new Vector2(0f, 100f + i * 150f), new Vector2(400f, 120f), Palette.Primary, () => presses[index]++);
            }
        });
        return (world, buttons, presses);
    }

    /// <summary>
    /// Queues a fresh push for the next step. Both bits are set because a new press and a button
    /// being down are separate facts in the input state, and the tests below rely on the
    /// difference.
    /// </summary>
    private static void Pad(TestWorld world, PadButton button) =>
        world.Input.PressKeys(s =>
        {
            s.PadPressed |= InputState.Bit(button);
            s.PadHeld |= InputState.Bit(button);
        });

    [Fact]
    public void The_bound_pad_button_presses_the_focused_button_and_b_goes_back()
    {
        var (world, buttons, presses) = Column();
        using var _ = world;
        // The first push puts the focus on button 0, the second moves it to button 1.
        Pad(world, PadButton.DpadDown);
        world.Step();
        Pad(world, PadButton.DpadDown);
        world.Step();
        Assert.Same(buttons[1], world.Engine.UI.Focused);

        Pad(world, PadButton.A);
        world.Step();
        Assert.Equal(1, presses[1]);
        Assert.Equal(0, presses[0]);

        // Map writes its answers into the state it is given, so a bare state shows what one button
        // means without any focused button reacting.
        var back = new InputState { PadPressed = InputState.Bit(PadButton.B) };
        world.Engine.InputMapper!.Map(back, 1f / 60f);
        Assert.True(back.BackPressed);
        // Going back must not confirm as well, or one push would do both.
        Assert.False(back.SubmitPressed);
        var pause = new InputState { PadPressed = InputState.Bit(PadButton.Start) };
        world.Engine.InputMapper.Map(pause, 1f / 60f);
        Assert.True(pause.PausePressed);
        var page = new InputState { PadPressed = InputState.Bit(PadButton.RightShoulder) };
        world.Engine.InputMapper.Map(page, 1f / 60f);
        Assert.Equal(1, page.PageStep);
    }

    [Fact]
    public void A_pad_button_rebound_through_the_settings_confirms_in_place_of_the_old_one()
    {
        var (world, _, presses) = Column();
        using var __ = world;
        var settings = PlayerSettings.For(world.Engine);
        // Focus goes to button 0 first, so that every confirm below has a counter to show up in.
        Pad(world, PadButton.DpadDown);
        world.Step();

        // From here the next pad press is taken as the answer, and Listening returns to null once
        // it has been.
        settings.BeginRebind(GameAction.Confirm);
        Pad(world, PadButton.X);
        world.Step();
        Assert.Null(settings.Listening);
        Assert.Equal(PadButton.X, settings.PadBinding(GameAction.Confirm));
        // The press that answered the question pressed nothing.
        Assert.Equal(0, presses[0]);

        // The old button must now do nothing. Only X, pressed next, raises the count.
        Pad(world, PadButton.A);
        world.Step();
        Assert.Equal(0, presses[0]);
        Pad(world, PadButton.X);
        world.Step();
        Assert.Equal(1, presses[0]);

        // Binding the back button to the confirm action swaps them, so no button does two things.
        settings.BindPad(GameAction.Confirm, PadButton.B);
        // Confirm held X and Back held B before the call, so Back receives the X that Confirm gave
        // up.
        Assert.Equal(PadButton.X, settings.PadBinding(GameAction.Back));
        settings.ResetBindings();
        Assert.Equal(PadButton.A, settings.PadBinding(GameAction.Confirm));
        Assert.Equal(PadButton.B, settings.PadBinding(GameAction.Back));
    }

    [Fact]
    public void Steering_takes_no_pad_button_the_stick_does_it()
    {
        using var world = new TestWorld();
        var settings = PlayerSettings.For(world.Engine);

        // A refused binding returns false and leaves the action as it was, here with no pad
        // button.
        Assert.False(settings.BindPad(GameAction.SteerLeft, PadButton.X));
        Assert.Equal(PadButton.None, settings.PadBinding(GameAction.SteerLeft));
        // Pause does take a pad button, but not this one: the D-pad is what moves the focus.
        Assert.False(settings.BindPad(GameAction.Pause, PadButton.DpadUp));
    }

    /// <summary>One step at the push, none until the delay is over, then one every repeat interval while it is held.</summary>
    [Theory]
    [InlineData(0.2f, 1)]
    [InlineData(0.5f, 2)]
    [InlineData(1.0f, 6)]
    public void A_held_direction_steps_once_then_repeats_after_a_short_delay(float seconds, int steps)
    {
        // Twelve buttons leave room for the longest case, whose six steps end on button 5.
        var (world, buttons, _) = Column(12);
        using var _ = world;
        // Frames of 0.01 seconds turn the three cases into 20, 50 and 100 frames.
        world.Host.FrameSeconds = 0.01f;
        // Rounding matters because float division can land just under the whole number, and a
        // plain cast would then lose a frame.
        int frames = (int)MathF.Round(seconds / 0.01f);
        for (int f = 0; f < frames; f++)
        {
            world.Input.PressKeys(s =>
            {
                s.PadHeld |= InputState.Bit(PadButton.DpadDown);
                // Only the first frame counts as a push. Later frames carry the held bit alone, so
                // any further steps come from the repeat.
                s.PadPressed |= f == 0 ? InputState.Bit(PadButton.DpadDown) : 0;
            });
            world.Step();
        }
        // The focus starts on nothing: the first step puts it on the first button.
        Assert.Same(buttons[steps - 1], world.Engine.UI.Focused);
    }

    [Fact]
    public void The_stick_pushed_and_held_moves_the_focus_like_the_d_pad()
    {
        var (world, buttons, _) = Column();
        using var _ = world;
        // The push is mostly downward, and its slight sideways lean must not matter. Holding it
        // for a second frame adds no step, as the repeat delay has not passed.
        world.Input.PressKeys(s => s.PadStick = new Vector2(0.1f, 0.9f));
        world.Step();
        world.Input.PressKeys(s => s.PadStick = new Vector2(0.1f, 0.9f));
        world.Step();
        Assert.Same(buttons[0], world.Engine.UI.Focused);
        // Let go and push again: one more step.
        world.Step();
        world.Input.PressKeys(s => s.PadStick = new Vector2(0f, 0.8f));
        world.Step();
        Assert.Same(buttons[1], world.Engine.UI.Focused);
    }

    [Fact]
    public void The_device_in_use_follows_the_last_press_without_flicker()
    {
        var (world, _, _) = Column();
        using var _ = world;
        Assert.False(world.Engine.UI.UsingPad);

        Pad(world, PadButton.A);
        world.Step();
        Assert.True(world.Engine.UI.UsingPad);

        // A stick held out, with no new press, does not take the device back from the keys.
        world.Input.PressTab();
        world.Step();
        Assert.False(world.Engine.UI.UsingPad);
        for (int i = 0; i < 5; i++)
        {
            // Only the held bit is set, without the pressed one, so the pad must not win the
            // device back.
            world.Input.PressKeys(s => s.PadHeld = InputState.Bit(PadButton.A));
            world.Step();
            Assert.False(world.Engine.UI.UsingPad);
        }
        // The stick was at rest until now, so this push is new input and does switch the device.
        world.Input.PressKeys(s => s.PadStick = new Vector2(-1f, 0f));
        world.Step();
        Assert.True(world.Engine.UI.UsingPad);
    }

    /// <summary>
    /// The first three names must give shape labels. Any other name here, the empty one included,
    /// falls back to letters.
    /// </summary>
    [Theory]
    [InlineData("Sony Interactive Entertainment Wireless Controller", true)]
    [InlineData("PS5 Controller", true)]
    [InlineData("DualSense Wireless Controller", true)]
    [InlineData("Xbox Wireless Controller", false)]
    [InlineData("8BitDo Pro 2", false)]
    [InlineData("", false)]
    public void The_face_buttons_are_named_by_the_pads_reported_name(string name, bool shapes)
    {
        Assert.Equal(shapes, PadNames.NamesShapes(name));
        Assert.Equal(shapes ? "pad_cross" : "pad_a", PadLabels.Key(PadButton.A, PadNames.NamesShapes(name)));
        Assert.Equal(shapes ? "pad_r1" : "pad_rb", PadLabels.Key(PadButton.RightShoulder, PadNames.NamesShapes(name)));
    }
}
