/*
 * Builds the continue offer shown at the end of a run and wires its controls to a ContinueTimer.
 * The controls come first, because the timer and its companion components are given references to
 * them; the click handlers come after, because they call the timer. RunEndPanels.Build gives the
 * hidden panel to MainGameOver, which shows it. Either revive button goes to the timer alone,
 * while declining also notifies the controller.
 */
using System.Numerics;
using Vantu.Platform;
using Vantu.Run;

namespace Vantu.Content.Run;

// The continue offer: countdown digit, gem price and balance, the advertisement, the decline control and the no-gems prompt.
public static partial class RunEndPanels
{
    /// <summary>
    /// Returns the timer rather than the panel; the caller reaches the panel through the timer's
    /// GameObject, so the timer has to stay on the panel's root.
    /// </summary>
    public static ContinueTimer BuildContinuePanel(Transform canvas, IRunEndView controller)
    {
        var panel = UiKit.Backdrop(canvas, "Continue Panel", Palette.Backdrop);
        var card = Card(panel.Transform, "Continue Card", 1220f).Transform;

        UiKit.Text(card, "Title", "Keep flying?", At(0.5f, 0.08f), Vector2.Zero, new Vector2(820f, 120f), 92f, Palette.TextDark).Localize("continue_title");
        var ring = UiKit.Panel(card, "Countdown Ring", At(0.5f, 0.27f), Vector2.Zero, new Vector2(280f, 280f), Palette.Primary, 140f);
        ring.outlineColor = Palette.Gold;
        ring.outlineWidth = 10f;
        // The "10" is only the text the label is built with; the timer holds this label as
        // timerText.
        var digit = UiKit.Text(ring.Transform, "Countdown", "10", At(0.5f, 0.5f), Vector2.Zero, new Vector2(280f, 280f), 170f, Palette.TextLight);

        var prompt = UiKit.Panel(card, "No Gems Prompt", At(0.5f, 0.45f), Vector2.Zero, new Vector2(760f, 110f), Palette.Danger, 40f);
        UiKit.Text(prompt.Transform, "No Gems Text", "Not enough gems!", At(0.5f, 0.5f), Vector2.Zero, new Vector2(740f, 100f), 60f, Palette.TextLight).Localize("continue_no_gems");
        prompt.GameObject.SetActive(false);

        // RunEndPilot finds the three buttons by object name: "Gem Revive", "Ad Revive" and "Not
        // Now". Renaming a revive button makes the bot decline instead, and renaming "Not Now"
        // keeps it from recognising the offer at all.
        var gemButton = UiKit.Button(card, "Gem Revive", "", At(0.5f, 0.55f), Vector2.Zero, new Vector2(700f, 150f), Palette.Secondary);
        UiKit.Icon(gemButton.Transform, "Gem", ImageShape.Gem, At(0.22f, 0.5f), Vector2.Zero, 96f, Palette.Gem);
        // The 30 is part of the label and is not read from the price that GemRevive charges, so a
        // price change has to reach this text and its translations too.
        UiKit.Text(gemButton.Transform, "Price", "Revive  30", At(0.58f, 0.5f), Vector2.Zero, new Vector2(460f, 130f), 68f, Palette.ButtonText).Localize("continue_gem_revive");
        var balance = UiKit.Text(card, "Gem Balance", "", At(0.5f, 0.645f), Vector2.Zero, new Vector2(700f, 70f), 46f, Palette.Muted).Localizable();

        var adButton = UiKit.Button(card, "Ad Revive", "", At(0.5f, 0.76f), Vector2.Zero, new Vector2(700f, 150f), Palette.Primary);
        UiKit.Icon(adButton.Transform, "Play", ImageShape.Play, At(0.2f, 0.5f), Vector2.Zero, 90f, Palette.ButtonText);
        UiKit.Text(adButton.Transform, "Label", "Watch a video", At(0.58f, 0.5f), Vector2.Zero, new Vector2(480f, 130f), 62f, Palette.ButtonText).Localize("continue_watch");

        var decline = UiKit.Button(card, "Not Now", "No thanks", At(0.5f, 0.91f), Vector2.Zero, new Vector2(520f, 120f), Palette.Muted, fontSize: 56f).Localize("continue_decline");
        decline.isDefault = true;
        UiKit.Modal(panel.GameObject, decline);

        var timer = panel.GameObject.AddComponent<ContinueTimer>(t =>
        {
            t.timerText = digit;
            t.uiPromptText = prompt.GameObject;
        });
        // The balance label is built empty and handed to this component, which supplies its text.
        panel.GameObject.AddComponent<GemBalanceLabel>(l => l.label = balance);
        panel.GameObject.AddComponent<RewardedButtonGate>(g => g.button = adButton);
        gemButton.OnClick += timer.GemRevive;
        adButton.OnClick += timer.AdRevive;
        // Declining ends the offer as a time-out does, so the game-over panel follows.
        decline.OnClick += () =>
        {
            timer.NotNowButton();
            controller.OnContinueTimeOut();
        };
        panel.GameObject.SetActive(false);
        return timer;
    }
}
