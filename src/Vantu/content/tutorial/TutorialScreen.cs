/*
 * Builds the tutorial's whole interface in one call and hands back the objects that the scene
 * needs to drive it. Build makes the canvas first, because the overlay, counter, completion
 * message, skip button and joystick are all parented to its transform, and then packs the results
 * into Parts. Nothing here hides a piece, counts cards or reacts to a press: whoever receives
 * Parts does that wiring. Anchors are fractions of the parent's box with y running down, and
 * offsets are added in canvas units.
 */
using System.Numerics;
using Vantu.Platform;
using Vantu.Run;
using Vantu.Tutorial;

namespace Vantu.Content.Tutorial;

/// <summary>
/// The tutorial's screen: the instruction overlay (how to steer, with arrows beside the joystick),
/// the "N/50" counter panel, the completion message, the skip control and the steering joystick.
/// </summary>
public static class TutorialScreen
{
    /// <summary>
    /// Higher than the default of 0 in UiKit.Canvas, so this canvas does not share a sorting order
    /// with one built without an explicit value.
    /// </summary>
    public const int SortingOrder = 10;

    /// <summary>
    /// The top right corner, since y runs down. The offset is measured from there, so its negative
    /// x moves the button inwards, 140 units left and 125 down.
    /// </summary>
    public static readonly Vector2 SkipAnchor = new(1f, 0f);
    public static readonly Vector2 SkipOffset = new(-140f, 125f);

    /// <summary>What the scene wires to the tutorial's components.</summary>
    public readonly record struct Parts(GameObject Overlay, GameObject CounterPanel, UIText Counter, GameObject Complete, UIButton Skip, Joystick Joystick);

    public static Parts Build(Scene scene)
    {
        var canvas = UiKit.Canvas(scene, "Tutorial Canvas", SortingOrder);
        var root = canvas.Transform;
        var overlay = Overlay(root);
        var (panel, counter) = CounterPanel(root);
        var complete = CompleteMessage(root);
        // No onClick is passed, so the press is left to the holder of Parts.Skip. Localize looks
        // for the label among the button's children, which works only because Button has already
        // created it.
        var skip = UiKit.Button(root, "Skip Button", TutorialTexts.Skip, SkipAnchor, SkipOffset, new Vector2(220f, 110f), Palette.Muted, fontSize: 56f).Localize("tutorial_skip");
        // The joystick comes from the run's HUD helper, so a change made there reaches the
        // tutorial too.
        var joystick = RunHud.AddJoystick(root);
        return new Parts(overlay, panel, counter, complete, skip, joystick);
    }

    private static GameObject Overlay(Transform root)
    {
        var overlay = root.GameObject.Scene.CreateObject("Tutorial UI", root);
        // The card's contents are anchored by fractions of its 560 units of height: the title at
        // 0.15 sits 84 down, the goal row at 0.86 about 482 down. Changing the height therefore
        // moves every row.
        var card = UiKit.Panel(overlay.Transform, "Instructions", new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(940f, 560f), Palette.PanelDark, 48f);
        var t = card.Transform;
        UiKit.Text(t, "Title", TutorialTexts.Title, new Vector2(0.5f, 0.15f), Vector2.Zero, new Vector2(900f, 110f), 84f, Palette.Gold).Localize("tutorial_title");
        UiKit.Text(t, "Joystick Hint", TutorialTexts.Joystick, new Vector2(0.5f, 0.36f), Vector2.Zero, new Vector2(900f, 80f), 52f, Palette.TextLight).Localize("tutorial_joystick");
        // The keys' hint or the pad's, in the same place: whichever the player has in hand.
        var keys = UiKit.Text(t, "Keys Hint", TutorialTexts.Keys, new Vector2(0.5f, 0.52f), Vector2.Zero, new Vector2(900f, 80f), 52f, Palette.TextLight).Localize("tutorial_keys");
        var pad = UiKit.Text(t, "Pad Hint", TutorialTexts.Pad, new Vector2(0.5f, 0.52f), Vector2.Zero, new Vector2(900f, 80f), 52f, Palette.TextLight).Localize("tutorial_pad");
        // Both hints occupy the same spot and would overlap if shown together, so this component
        // is given one list for each device. Localize returns the label it was called on, which is
        // why keys and pad can be used here.
        card.GameObject.AddComponent<UI.DevicePrompts>(d =>
        {
            d.keyboardOnly = [keys.GameObject];
            d.padOnly = [pad.GameObject];
        });
        UiKit.Icon(t, "Goal Card", ImageShape.Card, new Vector2(0.5f, 0.86f), new Vector2(-250f, 0f), 76f, Palette.Card);
        UiKit.Text(t, "Goal", TutorialTexts.Goal, new Vector2(0.5f, 0.86f), new Vector2(50f, 0f), new Vector2(500f, 90f), 60f, Palette.Card).Localize("tutorial_goal");
        // Arrows either side of the joystick show the two ways to steer.
        UiKit.Icon(overlay.Transform, "Arrow Left", ImageShape.ArrowLeft, new Vector2(0.5f, 1f), new Vector2(-380f, -320f), 190f, Palette.Gold);
        // Mirrors the left arrow by the sign of x alone; keep the two offsets equal in size. Both
        // hang on the overlay, not the card, so the card's box does not position them.
        UiKit.Icon(overlay.Transform, "Arrow Right", ImageShape.ArrowRight, new Vector2(0.5f, 1f), new Vector2(380f, -320f), 190f, Palette.Gold);
        return overlay;
    }

    /// <summary>
    /// Returns two objects because the counter is the panel's sibling: moving or hiding the panel
    /// leaves the counter where it is, so both must be changed together.
    /// </summary>
    private static (GameObject Panel, UIText Counter) CounterPanel(Transform root)
    {
        var panel = UiKit.Panel(root, "Card Challenge", new Vector2(0.5f, 0f), new Vector2(0f, 125f), new Vector2(440f, 140f), Palette.PanelDark, 40f);
        // Anchored to the panel's left end, while the counter is shifted 50 right of the middle to
        // leave it room.
        UiKit.Icon(panel.Transform, "Card Icon", ImageShape.Card, new Vector2(0f, 0.5f), new Vector2(85f, 0f), 80f, Palette.Card);
        // On its own object beside the panel's, as the counter is shown and hidden with it.
        var counter = UiKit.Text(root, "Card Count", "0" + TutorialUIManager.COUNT_SUFFIX, new Vector2(0.5f, 0f), new Vector2(50f, 125f), new Vector2(300f, 120f), 80f, Palette.Card);
        return (panel.GameObject, counter);
    }

    /// <summary>
    /// Icon and texts are children of the panel, so the one returned object stands for the whole
    /// message.
    /// </summary>
    private static GameObject CompleteMessage(Transform root)
    {
        var panel = UiKit.Panel(root, "Tutorial Complete", new Vector2(0.5f, 0.42f), Vector2.Zero, new Vector2(820f, 380f), Palette.PanelDark, 48f);
        UiKit.Text(panel.Transform, "Well Flown", TutorialTexts.Complete, new Vector2(0.5f, 0.35f), Vector2.Zero, new Vector2(780f, 140f), 110f, Palette.Gold).Localize("tutorial_complete");
        UiKit.Icon(panel.Transform, "Reward Card", ImageShape.Card, new Vector2(0.5f, 0.72f), new Vector2(-170f, 0f), 90f, Palette.Card);
        UiKit.Text(panel.Transform, "Reward", TutorialTexts.Reward, new Vector2(0.5f, 0.72f), new Vector2(40f, 0f), new Vector2(400f, 110f), 76f, Palette.Card).Localize("tutorial_reward");
        return panel.GameObject;
    }
}
