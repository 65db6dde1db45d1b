/*
 * Drives the UI system through simulated keys and pointer input to check that a modal panel keeps
 * input from whatever lies behind it. The nested Screen builds the shared scene: a default button
 * and a joystick on one canvas, and a card with Yes and No buttons on a canvas sorted above it.
 * Each test queues input on the world's Input, calls Step so that the engine handles it, and then
 * reads focus, press counts or the panel's active state. BackListener stands for game code that
 * polls the back key. Input has no effect on the asserted state until a Step has run.
 */
using System.Numerics;
using Vantu.Platform;

namespace Vantu.Tests.Platform;

public class ModalPanelTests
{
    /// <summary>A screen with a button and a joystick behind a modal card with two buttons.</summary>
    private sealed class Screen : IDisposable
    {
        public Screen(bool withBackButton = true)
        {
            World.Load(scene =>
            {
                var canvas = scene.CreateObject("Canvas");
                canvas.AddComponent<Canvas>();
                Behind = Button(scene, canvas.Transform, "Behind", 0.5f, 0.05f);
                // Behind and No are both defaults, each on its own canvas, so a submit has two
                // candidates and the modal panel has to decide between them.
                Behind.isDefault = true;
                scene.CreateObject("Stick", canvas.Transform).AddComponent<Joystick>(j => j.Place(new Vector2(0.5f, 0.9f), Vector2.Zero, new Vector2(300f, 300f)));

                var overlay = scene.CreateObject("Overlay");
                // Sorting order 5 places the card's canvas above the first one; the two-panel test
                // goes higher still with 9.
                overlay.AddComponent<Canvas>(c => c.sortingOrder = 5);
                Panel = scene.CreateObject("Card", overlay.Transform);
                Panel.AddComponent<UIPanel>(p => p.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800f, 800f)));
                Yes = Button(scene, Panel.Transform, "Yes", 0.5f, 0.3f);
                No = Button(scene, Panel.Transform, "No", 0.5f, 0.7f);
                No.isDefault = true;
                // With a null back button the panel has nothing to press on Escape, which leads to
                // the closesOnBack rule instead.
                Modal = Panel.AddComponent<ModalPanel>(m => m.backButton = withBackButton ? No : null);
            });
            // Subscribed after Load, once its callback has filled the button properties; before
            // that they are still null.
            Behind.OnClick += () => BehindPresses++;
            No.OnClick += () => NoPresses++;
        }

        public TestWorld World { get; } = new();

        public UIButton Behind { get; private set; } = null!;

        public UIButton Yes { get; private set; } = null!;

        public UIButton No { get; private set; } = null!;

        public GameObject Panel { get; private set; } = null!;

        public ModalPanel Modal { get; private set; } = null!;

        public int BehindPresses { get; private set; }

        public int NoPresses { get; private set; }

        public UISystem UI => World.Engine.UI;

        public void Dispose() => World.Dispose();

        private static UIButton Button(Scene scene, Transform parent, string name, float x, float y) =>
            scene.CreateObject(name, parent).AddComponent<UIButton>(b => b.Place(new Vector2(x, y), Vector2.Zero, new Vector2(300f, 120f)));
    }

    [Fact]
    public void Tab_and_the_arrow_keys_stay_on_the_topmost_modal_panel_even_with_a_joystick_behind()
    {
        using var screen = new Screen();
        var seen = new List<string>();
        // Four presses go round the two card buttons twice, so the wrap from No to Yes is covered
        // and a visit to Behind or Stick would show in the list.
        for (int i = 0; i < 4; i++)
        {
            screen.World.Input.PressTab();
            screen.World.Step();
            seen.Add(screen.UI.Focused!.GameObject.Name);
        }
        // The focus rests on No after the fourth Tab, so one arrow step back must give Yes.
        screen.World.Input.PressArrow(-1);
        screen.World.Step();
        seen.Add(screen.UI.Focused!.GameObject.Name);

        Assert.Equal(["Yes", "No", "Yes", "No", "Yes"], seen);
    }

    [Fact]
    public void Enter_presses_the_panel_default_and_a_focus_left_behind_it_is_dropped()
    {
        using var screen = new Screen();
        // Hiding the card first is the only way to get the focus onto Behind, as Tab would
        // otherwise stay on the card.
        screen.Panel.SetActive(false);
        screen.World.Input.PressTab();
        screen.World.Step();
        Assert.Same(screen.Behind, screen.UI.Focused);

        // The card returns while Behind still has the focus. The single step that follows must
        // both drop that focus and send the submit to No; a submit handled by the stale focus
        // would count in BehindPresses.
        screen.Panel.SetActive(true);
        screen.World.Input.PressSubmit();
        screen.World.Step();

        Assert.Equal(0, screen.BehindPresses);
        Assert.Equal(1, screen.NoPresses);
        Assert.Null(screen.UI.Focused);
    }

    [Fact]
    public void Escape_presses_the_back_button_and_nothing_behind_hears_it()
    {
        using var screen = new Screen();
        int heardBehind = 0;
        screen.World.Engine.Scenes.ActiveScene!.CreateObject("Listener").AddComponent<BackListener>(l => l.heard = () => heardBehind++);
        // Lets the new listener live through a frame before the key is pressed.
        screen.World.Step();

        screen.World.Input.PressBack();
        screen.World.Step();

        Assert.Equal(1, screen.NoPresses);
        Assert.Equal(0, heardBehind);
        // Pressing the back button takes the place of closing: the card remains until the button's
        // own handlers hide it, and here they only count.
        Assert.True(screen.Panel.ActiveSelf);

        // The control half of the test: with the card hidden the same key reaches the listener, so
        // the earlier zero was the panel's doing and not a deaf listener.
        screen.Panel.SetActive(false);
        screen.World.Input.PressBack();
        screen.World.Step();
        Assert.Equal(1, heardBehind);
    }

    /// <summary>
    /// The first value is whether the panel must stay, the second whether Escape closes it;
    /// closesOnBack is the inverse of the first, so (true, false) sets it to false and the card
    /// remains active.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Without_a_back_button_escape_closes_the_panel_unless_it_must_stay(bool stays, bool closed)
    {
        using var screen = new Screen(withBackButton: false);
        screen.Modal.closesOnBack = !stays;

        screen.World.Input.PressBack();
        screen.World.Step();

        Assert.Equal(closed, !screen.Panel.ActiveSelf);
        Assert.Equal(0, screen.NoPresses);
    }

    [Fact]
    public void The_pointer_reaches_neither_the_buttons_nor_the_joystick_behind_a_modal_panel()
    {
        using var screen = new Screen();
        var stick = screen.World.Engine.Scenes.ActiveScene!.Find("Stick")!.GetComponent<Joystick>()!;

        screen.World.Input.Tap(screen.Behind.CanvasRect.Center);
        screen.World.Step(2);
        // Aims 100 to the right of the stick's centre. The stick is 300 wide, so the point is
        // still inside it and off centre, where a reachable stick would start to drag.
        screen.World.Input.Hold(stick.CanvasRect.Center + new Vector2(100f, 0f));
        screen.World.Step();

        Assert.Equal(0, screen.BehindPresses);
        Assert.False(stick.IsDragging);
    }

    [Fact]
    public void Of_two_modal_panels_the_one_on_the_higher_canvas_holds_the_keys()
    {
        using var screen = new Screen();
        UIButton? ok = null;
        var scene = screen.World.Engine.Scenes.ActiveScene!;
        var top = scene.CreateObject("Top");
        top.AddComponent<Canvas>(c => c.sortingOrder = 9);
        var card = scene.CreateObject("Top Card", top.Transform);
        card.AddComponent<UIPanel>(p => p.Stretch());
        ok = scene.CreateObject("OK", card.Transform).AddComponent<UIButton>(b => b.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 120f)));
        // The button has to exist before this line, since the panel takes it as its back button
        // while being configured.
        card.AddComponent<ModalPanel>(m => m.backButton = ok);
        // One step lets the UI system take in the new canvas before TopmostModal is read.
        screen.World.Step();

        Assert.Same(card.GetComponent<ModalPanel>(), screen.UI.TopmostModal);
        screen.World.Input.PressBack();
        screen.World.Step();

        // One Escape presses OK once and leaves No alone: only the topmost panel answers, and the
        // key does not fall through to the panel below it.
        Assert.Equal(1, ok!.PressCount);
        Assert.Equal(0, screen.NoPresses);
    }

    /// <summary>
    /// Counts a back press only if Input.BackPressed is still true when its Update runs, so it
    /// shows whether a modal panel has taken the key first.
    /// </summary>
    private sealed class BackListener : Component
    {
        public Action? heard;

        protected internal override void Update()
        {
            if (Input.BackPressed)
            {
                heard?.Invoke();
            }
        }
    }
}
