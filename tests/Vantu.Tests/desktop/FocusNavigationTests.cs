/*
 * Checks moving the focus between buttons without a pointer, and confirming with it. Each test
 * loads a canvas into a TestWorld and drives FocusNavigation against the engine's UI. The focus
 * itself is kept in UI.Focused, so the static Forget can clear it without the object that moved
 * it, and a submit reaches the button through the engine's step.
 */
using System.Numerics;
using Vantu.Platform;
using Vantu.Tests.Platform;

namespace Vantu.Tests.Desktop;

public class FocusNavigationTests
{
    [Fact]
    public void Focus_moves_in_reading_order_and_wraps_round()
    {
        using var world = new TestWorld();
        var buttons = new Dictionary<string, UIButton>();
        world.Load(scene =>
        {
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            // The buttons below are created out of reading order, so following creation order
            // would fail the test.
            void Add(string name, float x, float y) =>
                buttons[name] = scene.CreateObject(name, canvas.Transform).AddComponent<UIButton>(b => b.Place(new Vector2(x, y), Vector2.Zero, new Vector2(200f, 100f)));
            Add("bottom", 0.5f, 0.9f);
            Add("top-right", 0.8f, 0.1f);
            Add("top-left", 0.2f, 0.1f);
            Add("middle", 0.5f, 0.5f);
        });
        // A button that cannot be pressed must be skipped, which leaves three stops; the fourth
        // move therefore wraps to the first.
        buttons["middle"].interactable = false;
        var navigation = new FocusNavigation();
        var ui = world.Engine.UI;

        var order = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            order.Add(navigation.Move(ui, 1)!.GameObject.Name);
        }
        // The focus is on top-left by now, so one step back wraps to the last stop, bottom.
        string back = navigation.Move(ui, -1)!.GameObject.Name;

        Assert.Equal(["top-left", "top-right", "bottom", "top-left"], order);
        Assert.Equal("bottom", back);
    }

    [Fact]
    public void Confirm_presses_the_focused_button_and_a_hidden_one_loses_the_focus()
    {
        using var world = new TestWorld();
        UIButton? first = null, second = null;
        world.Load(scene =>
        {
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            first = scene.CreateObject("First", canvas.Transform).AddComponent<UIButton>(b => b.Place(new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(200f, 100f)));
            second = scene.CreateObject("Second", canvas.Transform).AddComponent<UIButton>(b => b.Place(new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(200f, 100f)));
        });
        var navigation = new FocusNavigation();
        // With nothing focused the first move lands on First; the second takes the focus to
        // Second.
        navigation.Move(world.Engine.UI, 1);
        navigation.Move(world.Engine.UI, 1);

        world.Input.PressSubmit();
        // The submit is handled during the step, so the step has to come before the button is
        // hidden.
        world.Step();
        // Hiding comes before Forget, because Forget drops the focus on account of the button
        // being hidden.
        second!.GameObject.SetActive(false);
        FocusNavigation.Forget(world.Engine.UI);

        Assert.Equal(1, second.PressCount);
        Assert.Equal(0, first!.PressCount);
        Assert.Null(world.Engine.UI.Focused);
    }
}
