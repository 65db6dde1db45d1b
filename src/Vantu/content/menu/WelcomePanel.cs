/*
 * Builds the welcome-back canvas: a card with three gift tiles and two buttons, one leading to
 * Shop.WelcomeClaim and the other to AdManager.ShowWelcomeRewardedAd. Build makes everything once,
 * calls Gift for each tile and returns the canvas inactive, so its caller has to activate it to
 * show the gift. The amounts on the card are only text; nothing here grants them.
 */
using System.Numerics;
using Vantu.Economy;
using Vantu.Economy.Ads;
using Vantu.Platform;

namespace Vantu.Content;

/// <summary>The welcome-back gift that opens every fourth start: claim it, or watch a break for twice the gems.</summary>
public static class WelcomePanel
{
    public static GameObject Build(Scene scene)
    {
        var canvas = UiKit.Canvas(scene, "Welcome Canvas", 40);
        var backdrop = UiKit.Backdrop(canvas.Transform, "Welcome Backdrop", Palette.Backdrop);
        var card = UiKit.Panel(backdrop.Transform, "Welcome Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(880f, 1000f), Palette.PanelLight, 56f);
        var c = card.Transform;
        UiKit.Text(c, "Welcome Title", "Welcome back!", new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(800f, 110f), 84f, Palette.Primary).Localize("welcome_title");
        UiKit.Text(c, "Welcome Pitch", "A gift for flying with us again", new Vector2(0.5f, 0f), new Vector2(0f, 200f), new Vector2(800f, 60f), 44f, Palette.Muted).Localize("welcome_pitch").shadowColor = Color.Clear;
        Gift(c, 0, ImageShape.Card, Palette.Card, "500");
        Gift(c, 1, ImageShape.Gem, Palette.Gem, "50");
        Gift(c, 2, ImageShape.Heart, Palette.Heart, "5");
        // Shop.Instance is looked up when the button is pressed, not while the panel is built, so
        // the shop may come into being later; with no instance the press does nothing.
        var claim = UiKit.Button(c, "Welcome Claim", "Claim", new Vector2(0.5f, 1f), new Vector2(0f, -300f), new Vector2(560f, 140f), Palette.Primary, () => Shop.Instance?.WelcomeClaim(), 68f).Localize("welcome_claim");
        claim.isDefault = true;
        // The 100 in this label is twice the 50 on the gem tile, but the two are separate
        // literals, so change them together with the localized text.
        UiKit.Button(c, "Welcome Double", "Watch: 100 gems", new Vector2(0.5f, 1f), new Vector2(0f, -130f), new Vector2(560f, 130f), Palette.Secondary, () => AdManager.Instance?.ShowWelcomeRewardedAd(), 52f).Localize("welcome_double");
        // The back key takes the gift: the panel's only way out must not lose it.
        UiKit.Modal(canvas, claim);
        canvas.SetActive(false);
        return canvas;
    }

    private static void Gift(Transform card, int index, ImageShape icon, Color tint, string amount)
    {
        // Centres three tiles on the card's middle: indexes 0, 1 and 2 give x = -250, 0 and 250. A
        // fourth tile would need a new offset, as index 3 lands at 500, beyond half the 880-wide
        // card.
        float x = (index - 1) * 250f;
        UiKit.Icon(card, amount + " Glow", ImageShape.Circle, new Vector2(0.5f, 0f), new Vector2(x, 390f), 170f, tint.WithAlpha(0.22f));
        UiKit.Icon(card, amount + " Icon", icon, new Vector2(0.5f, 0f), new Vector2(x, 390f), 120f, tint.Scaled(0.92f));
        UiKit.Text(card, amount + " Amount", amount, new Vector2(0.5f, 0f), new Vector2(x, 520f), new Vector2(220f, 80f), 66f, Palette.TextDark).shadowColor = Color.Clear;
    }
}
