/*
 * Fills the menu scene with its advertising objects and builds, hidden, the panel that offers a
 * supply pack. `Build` sees to the services first, then creates the ad manager and the event log,
 * and last hands the finished panel to `PromoReveal` as its `m_adPromoUI`. The panel's own buttons
 * can only ask for the rewarded ad or hide the canvas again.
 */
using System.Numerics;
using Vantu.Economy.Ads;
using Vantu.Platform;

namespace Vantu.Content.Ads;

/// <summary>What the menu adds for advertising: the placement controller, the analytics events and the promotion panel.</summary>
public static class MenuAdsContent
{
    public static void Build(Scene scene)
    {
        AdServicesContent.EnsureInstalled(scene.Engine);
        scene.CreateObject("Ad Manager").AddComponent<AdManager>();
        scene.CreateObject("Event Analytics Log").AddComponent<EventAnalyticsLog>();
        var promo = BuildPromoPanel(scene);
        // The panel is built before this component is added, because the callback hands over a
        // reference to it.
        scene.CreateObject("Promo Reveal").AddComponent<PromoReveal>(p => p.m_adPromoUI = promo);
    }

    private static GameObject BuildPromoPanel(Scene scene)
    {
        var canvas = UiKit.Canvas(scene, "Promo Canvas", 50);
        var root = canvas.Transform;
        UiKit.Backdrop(root, "Promo Backdrop", Palette.Backdrop);
        var card = UiKit.Panel(root, "Promo Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(880f, 900f), Palette.PanelLight, 48f);
        var c = card.Transform;
        UiKit.Text(c, "Promo Title", "Supply pack!", new Vector2(0.5f, 0.14f), Vector2.Zero, new Vector2(800f, 120f), 86f, Palette.Primary).Localize("promo_title");
        UiKit.Icon(c, "Promo Gem", ImageShape.Gem, new Vector2(0.35f, 0.4f), Vector2.Zero, 180f, Palette.Gem);
        UiKit.Icon(c, "Promo Card Icon", ImageShape.Card, new Vector2(0.65f, 0.4f), Vector2.Zero, 180f, Palette.Card);
        UiKit.Text(c, "Promo Pitch", "Watch a short break for free gems and cards", new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(780f, 140f), 50f, Palette.TextDark).Localize("promo_pitch");
        UiKit.Button(c, "Promo Watch", "Watch", new Vector2(0.5f, 0.8f), Vector2.Zero, new Vector2(460f, 130f), Palette.Secondary, () =>
        {
            // Without an `AdManager.Instance` the press asks for no ad, but the panel still
            // closes.
            AdManager.Instance?.ShowSupplyPackRewardedAd();
            canvas.SetActive(false);
        }).Localize("promo_watch");
        var close = UiKit.IconButton(c, "Promo Close", ImageShape.Close, new Vector2(0.94f, 0.06f), Vector2.Zero, 110f, Palette.Danger, () => canvas.SetActive(false));
        UiKit.Modal(canvas, close);
        // The panel is handed back inactive, so it stays out of sight until the holder of the
        // returned canvas activates it.
        canvas.SetActive(false);
        return canvas;
    }
}
