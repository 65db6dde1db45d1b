/*
 * Builds one canvas holding two separate parts, a banner strip and a full-screen break with a
 * countdown and a skip button, and puts a `SponsorBreak` component on it that gets references to
 * both. `AdServicesContent.Install` calls this with the kept-alive scene and gives the one
 * presenter to both the advertising and the ad unit service. The canvas stays active while both
 * parts start inactive, so each can be shown without the other.
 */
using System.Numerics;
using Vantu.Platform;
using Vantu.Platform.Ads;

namespace Vantu.Content.Ads;

/// <summary>The look of the sponsor break and the banner strip, on a canvas above every screen.</summary>
public static class SponsorBreakView
{
    /// <summary>
    /// Higher than the promotion canvas (50) and the attract overlay (100), so a break covers both.
    /// </summary>
    public const int SortingOrder = 1000;

    public static SponsorBreak Build(Scene keptAlive)
    {
        var canvas = UiKit.Canvas(keptAlive, "Sponsor Break Canvas", SortingOrder);
        var root = canvas.Transform;

        var banner = keptAlive.CreateObject("Banner", root);
        banner.AddComponent<UIPanel>(p =>
        {
            p.Place(new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(1000f, 140f));
            p.color = Palette.PanelLight;
            p.cornerRadius = 24f;
        });
        UiKit.Text(banner.Transform, "Banner Text", "Sponsored: fly further with Vantu", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(960f, 120f), 48f, Palette.TextDark).Localize("sponsor_banner");
        banner.SetActive(false);

        var breakRoot = keptAlive.CreateObject("Break", root);
        breakRoot.AddComponent<UIPanel>(p =>
        {
            p.Stretch();
            p.color = new Color(0.02f, 0.04f, 0.10f, 0.94f);
        });
        var card = UiKit.Panel(breakRoot.Transform, "Break Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 1100f), Palette.Night, 48f);
        card.outlineColor = Palette.Gold;
        card.outlineWidth = 6f;
        var c = card.Transform;
        UiKit.Text(c, "Title", "A word from our sponsor", new Vector2(0.5f, 0.12f), Vector2.Zero, new Vector2(820f, 110f), 64f, Palette.Gold).Localize("sponsor_title");
        UiKit.Icon(c, "Kite", ImageShape.Kite, new Vector2(0.5f, 0.38f), Vector2.Zero, 300f, Palette.Primary);
        UiKit.Text(c, "Pitch", "Thanks for keeping Vantu free!", new Vector2(0.5f, 0.58f), Vector2.Zero, new Vector2(820f, 90f), 50f, Palette.TextLight).Localize("sponsor_pitch");
        // The corner radius of 85 is half the 170 side, which turns the square panel into a
        // circle.
        var ring = UiKit.Panel(c, "Countdown Ring", new Vector2(0.5f, 0.74f), Vector2.Zero, new Vector2(170f, 170f), Palette.SkyDeep, 85f);
        // The "5" is only the starting text; the label goes to the presenter as `countdownText`.
        var countdown = UiKit.Text(ring.Transform, "Countdown", "5", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(170f, 170f), 96f, Palette.TextLight);
        var skip = UiKit.Button(c, "Skip", "Skip", new Vector2(0.5f, 0.9f), Vector2.Zero, new Vector2(420f, 130f), Palette.Muted, fontSize: 56f).Localize("sponsor_skip");

        var presenter = canvas.AddComponent<SponsorBreak>(s =>
        {
            s.breakRoot = breakRoot;
            s.countdownText = countdown;
            s.skipButton = skip;
            s.bannerRoot = banner;
        });
        // The button is built before the presenter that needs it as `skipButton`, so its handler
        // can only be attached here.
        skip.OnClick += presenter.Skip;
        UiKit.Modal(breakRoot, skip);
        breakRoot.SetActive(false);
        return presenter;
    }
}
