/*
 * Builds the out-of-lives card on a full-size backdrop and returns it hidden, ready for the caller
 * to activate. Whether a timer label is given decides the middle of the card: a live countdown
 * copied from that label, or a fixed sentence about the refill. Closing only deactivates the
 * object, so one panel can be shown again and again.
 */
using System.Numerics;
using Vantu.Platform;
using Vantu.UI;

namespace Vantu.Content;

/// <summary>
/// The card shown when a run is refused for lack of lives: how lives come back and, where the refill
/// clock is on screen, the time to the next refill. OK, Enter and Escape close it.
/// </summary>
public static class OutOfLivesPanel
{
    /// <summary>
    /// Pass null for the timer on a screen without a refill clock.
    /// </summary>
    public static GameObject Build(Transform overlay, UIText? timer)
    {
        // The backdrop is the root of everything below and the object that gets switched on and
        // off, so the card goes with it.
        var backdrop = UiKit.Backdrop(overlay, "Life Reload", Palette.Backdrop);
        var root = backdrop.Transform;
        var card = UiKit.Panel(root, "Life Reload Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860f, 820f), Palette.PanelLight, 56f);
        var body = card.Transform;
        UiKit.Icon(body, "Life Reload Glow", ImageShape.Circle, new Vector2(0.5f, 0f), new Vector2(0f, 170f), 220f, Palette.Heart.WithAlpha(0.2f));
        UiKit.Icon(body, "Life Reload Heart", ImageShape.Heart, new Vector2(0.5f, 0f), new Vector2(0f, 170f), 150f, Palette.Heart);
        UiKit.Text(body, "Life Reload Title", "Out of lives!", new Vector2(0.5f, 0f), new Vector2(0f, 340f), new Vector2(760f, 100f), 78f, Palette.TextDark).Localize("menu_out_of_lives").shadowColor = Color.Clear;
        UiKit.Text(body, "Life Reload Hint", "A run costs 5 lives.", new Vector2(0.5f, 0f), new Vector2(0f, 430f), new Vector2(760f, 60f), 44f, Palette.Muted).Localize("menu_run_cost").shadowColor = Color.Clear;
        // The countdown needs a label to copy from, as no time is worked out here.
        if (timer is not null)
        {
            UiKit.Text(body, "Life Reload Refill", "5 lives come back in", new Vector2(0.5f, 0f), new Vector2(0f, 500f), new Vector2(760f, 60f), 44f, Palette.Muted).Localize("menu_lives_back").shadowColor = Color.Clear;
            // Starts empty; the TextMirror below takes the timer as its source and this label as
            // its target.
            var countdown = UiKit.Text(body, "Life Reload Countdown", "", new Vector2(0.5f, 0f), new Vector2(0f, 580f), new Vector2(400f, 90f), 72f, Palette.Heart);
            backdrop.GameObject.AddComponent<TextMirror>(m =>
            {
                m.from = timer;
                m.to = countdown;
            });
        }
        else
        {
            // A single line at 520 stands in for the pair at 500 and 580 in the other branch.
            UiKit.Text(body, "Life Reload Refill", "5 lives come back every 30 minutes.", new Vector2(0.5f, 0f), new Vector2(0f, 520f), new Vector2(760f, 60f), 44f, Palette.Muted).Localize("menu_lives_every").shadowColor = Color.Clear;
        }
        // Held in a local so that the OK button's action can capture it.
        var panel = backdrop.GameObject;
        var ok = UiKit.Button(body, "Life Reload OK", "OK", new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(420f, 130f), Palette.Primary, () => panel.SetActive(false), 64f).Localize("common_ok");
        // Marks OK as the default button, while Modal makes it the back button too, so keys and
        // pointer close the card through the same click action.
        ok.isDefault = true;
        UiKit.Modal(panel, ok);
        // Done last, once all the widgets exist; the caller shows the panel with SetActive(true).
        panel.SetActive(false);
        return panel;
    }
}
