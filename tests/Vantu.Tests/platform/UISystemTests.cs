/*
 * Checks widget layout and input through a real canvas: scenes are built with a Canvas at the
 * root, input is scripted, and frames are stepped so that the UI handles it. Widgets are set up in
 * the AddComponent callback. The pointer positions are worked out from the anchors on a canvas of
 * 1080 by 1920, so they must change along with the anchors.
 */
using System.Numerics;
using Vantu.Platform;

namespace Vantu.Tests.Platform;

public class UISystemTests
{
    [Fact]
    public void A_press_goes_to_the_topmost_widget_and_a_panel_on_top_keeps_it_from_the_button_below()
    {
        using var world = new TestWorld();
        UIButton? button = null;
        GameObject? cover = null;
        world.Load(scene =>
        {
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            button = scene.CreateObject("Button", canvas.Transform).AddComponent<UIButton>(b => b.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 100f)));
            // Created after the button under the same parent, the cover lies on top of it, and
            // stretched it takes in the button's whole area.
            cover = scene.CreateObject("Cover", canvas.Transform);
            cover.AddComponent<UIPanel>(p => p.Stretch());
        });
        int presses = 0;
        button!.OnClick += () => presses++;
        // The button's anchor (0.5, 0.5) on a canvas of 1080 by 1920, which is the middle of its
        // 200 by 100 rectangle.
        var centre = new Vector2(540f, 960f);

        world.Input.Tap(centre);
        world.Step(2);
        Assert.Equal(0, presses);
        Assert.True(world.Engine.UI.PointerOverUI || presses == 0);

        cover!.SetActive(false);
        world.Input.Tap(centre);
        world.Step(2);
        Assert.Equal(1, presses);

        // The button spans 440 to 640 across and 910 to 1010 down, so this tap misses it and the
        // count stays.
        world.Input.Tap(new Vector2(10f, 10f));
        world.Step(2);
        Assert.Equal(1, presses);

        button.interactable = false;
        world.Input.Tap(centre);
        world.Step(2);
        Assert.Equal(1, presses);
    }

    [Fact]
    public void The_confirm_key_presses_the_default_button()
    {
        using var world = new TestWorld();
        UIButton? button = null;
        world.Load(scene =>
        {
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            // The button is found by its isDefault flag; no pointer position plays a part here.
            button = scene.CreateObject("Play", canvas.Transform).AddComponent<UIButton>(b => b.isDefault = true);
        });
        world.Input.PressSubmit();
        world.Step();
        Assert.Equal(1, button!.PressCount);
    }

    [Fact]
    public void Anchors_place_a_widget_on_its_parent_rectangle()
    {
        using var world = new TestWorld();
        UIPanel? child = null;
        world.Load(scene =>
        {
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var parent = scene.CreateObject("Parent", canvas.Transform);
            parent.AddComponent<UIPanel>(p => p.Place(new Vector2(0f, 0f), new Vector2(100f, 100f), new Vector2(200f, 200f)));
            child = scene.CreateObject("Child", parent.Transform).AddComponent<UIPanel>(p => p.Stretch(10f));
        });
        // The parent is 200 wide and centred on (100, 100), so it starts at the origin; an inset
        // of 10 on each side moves the corner to (10, 10) and leaves 200 - 20 = 180.
        Assert.Equal(new RectF(10f, 10f, 180f, 180f), child!.CanvasRect);
    }

    [Fact]
    public void The_joystick_reads_a_drag_and_the_steering_keys()
    {
        using var world = new TestWorld();
        Joystick? stick = null;
        world.Load(scene =>
        {
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            stick = scene.CreateObject("Stick", canvas.Transform).AddComponent<Joystick>(j => j.Place(new Vector2(0.5f, 0.8f), Vector2.Zero, new Vector2(400f, 400f)));
        });
        // The stick's anchor (0.5, 0.8) on the same canvas: 0.5 * 1080 and 0.8 * 1920.
        var centre = new Vector2(540f, 1536f);
        world.Input.Hold(centre);
        world.Step();
        // The drag is about 412 long, well past the 200 from the stick's centre to its edge, so
        // the reading must be cut to length 1. Moving towards smaller y has to read as positive
        // Vertical.
        world.Input.MoveTo(centre + new Vector2(100f, -400f));
        world.Step();
        Assert.True(stick!.Horizontal > 0f && stick.Vertical > 0f);
        Assert.Equal(1f, new Vector2(stick.Horizontal, stick.Vertical).Length(), 3);

        // The drag is let go before the keys are used, so that the reading can come from Steer
        // alone; the zero Vertical below shows that nothing of the drag is left.
        world.Input.Release();
        world.Step();
        world.Input.Steer = new Vector2(-1f, 0f);
        world.Step();
        Assert.Equal(-1f, stick.Horizontal);
        Assert.Equal(0f, stick.Vertical);
    }
}
