using System.Numerics;
using Vantu.Platform;
using Vantu.UI;

namespace Vantu.Content;

/// <summary>
/// The menu's row of pages (shop, play, freebies and wheel, settings, records) with the bottom bar that switches
/// between them; each bar button has a light bar above it that is lit while its page is in view.
/// </summary>
public static class MenuPageRow
{
    public const int ShopPage = 0;
    public const int PlayPage = 1;
    public const int FreebiesPage = 2;
    public const int SettingsPage = 3;
    public const int RecordsPage = 4;

    /// <summary>A slide takes this long: quick, but long enough to see where the page went.</summary>
    public const float SlideSeconds = 0.28f;

    private const float BarTop = 1750f;
    private const float ButtonWidth = 250f;
    private const float ButtonHeight = 124f;

    private static readonly (string label, ImageShape icon, Color color)[] Buttons =
    [
        ("SHOP", ImageShape.Kite, Palette.Secondary),
        ("PLAY", ImageShape.Play, Palette.Primary),
        ("FREE", ImageShape.Star, Palette.Gem.Scaled(0.8f)),
        ("SETTINGS", ImageShape.Gear, Palette.Muted),
        ("RECORDS", ImageShape.Chart, Palette.SkyDeep),
    ];

    private static readonly string[] PageNames = ["Shop Page", "Play Page", "Freebies Page", "Settings Page", "Records Page"];

    /// <summary>The pages in the row.</summary>
    public static int PageCount => PageNames.Length;

    /// <summary>The play page, unless the host asked for another (--menu-page).</summary>
    public static int StartPage(Engine engine) =>
        engine.Options.Settings.TryGetValue(Platform.Settings.VantuSettings.MenuPageKey, out var text)
        && int.TryParse(text, System.Globalization.CultureInfo.InvariantCulture, out int page) && page >= 0 && page < PageNames.Length
            ? page
            : PlayPage;

    /// <summary>Places a widget over its fifth of the bar, less a gap, at a height, its centre <paramref name="y"/> below the bar's top.</summary>
    private static void Share(UIElement element, int index, float share, float gap, float height, float y)
    {
        element.anchorMin = new Vector2(index * share, 0f);
        element.anchorMax = new Vector2((index + 1) * share, 0f);
        element.pivot = new Vector2(0.5f, 0.5f);
        element.anchoredPosition = new Vector2(0f, y);
        element.sizeDelta = new Vector2(-gap, height);
    }

    /// <summary>Builds the row under the canvas and the bar on its own canvas; returns the pages in row order.</summary>
    public static Transform[] Build(Scene scene, GameObject canvas)
    {
        // The pages keep the portrait screen's width in a column down the middle; in a wider window the
        // column hides the pages beside it, which would otherwise show as they wait to slide in.
        var column = UiKit.Panel(canvas.Transform, "Page Column", new Vector2(0.5f, 0f), Vector2.Zero, Vector2.Zero, Color.Clear, 0f);
        column.anchorMin = new Vector2(0.5f, 0f);
        column.anchorMax = new Vector2(0.5f, 1f);
        column.sizeDelta = new Vector2(1080f, 0f);
        column.blocksPointer = false;
        column.clipsChildren = true;
        var holder = UiKit.Panel(column.Transform, "Page Row", Vector2.Zero, Vector2.Zero, Vector2.Zero, Color.Clear, 0f);
        holder.Stretch();
        holder.blocksPointer = false;
        var pages = new Transform[PageNames.Length];
        var pageObjects = new GameObject[PageNames.Length];
        for (int i = 0; i < pages.Length; i++)
        {
            var page = UiKit.Panel(holder.Transform, PageNames[i], Vector2.Zero, Vector2.Zero, Vector2.Zero, Color.Clear, 0f);
            // As wide as the column and as high as the portrait screen at every interface size: a page grows
            // as one piece, and what then lies below the bottom bar is scrolled to.
            page.anchorMin = Vector2.Zero;
            page.anchorMax = new Vector2(1f, 0f);
            page.pivot = new Vector2(0.5f, 0f);
            page.sizeDelta = new Vector2(0f, 1920f);
            page.anchoredPosition = new Vector2((i - PlayPage) * UI.MenuControls.distBtnPanels, 0f);
            page.blocksPointer = false;
            page.GameObject.AddComponent<PageScroll>();
            pages[i] = page.Transform;
            pageObjects[i] = page.GameObject;
        }

        int order = canvas.GetComponent<Canvas>()?.sortingOrder ?? 0;
        // The pages end above the bar, whatever the interface size.
        if (canvas.GetComponent<Canvas>() is { } pagesCanvas)
        {
            pagesCanvas.keepClearBelow = 1920f - BarTop;
        }
        var barCanvas = UiKit.Canvas(scene, "Bottom Bar Canvas", order + 1);
        // The bar grows with the pages, which keep clear of it.
        barCanvas.GetComponent<Canvas>()!.scaleWith = canvas.GetComponent<Canvas>();
        var bar = barCanvas.Transform;
        // The strip runs across the whole window; its buttons keep the portrait screen's width in the middle.
        // Opaque: a page scrolled under it must not show through.
        var band = UiKit.Panel(bar, "Bottom Band", new Vector2(0.5f, 1f), new Vector2(0f, -(1920f - BarTop) / 2f), new Vector2(1080f, 1920f - BarTop), Palette.PanelDark.WithAlpha(1f), 0f);
        band.anchorMin = new Vector2(0f, 1f);
        band.anchorMax = new Vector2(1f, 1f);
        band.sizeDelta = new Vector2(0f, 1920f - BarTop);
        foreach (var page in pages)
        {
            page.GameObject.GetComponent<PageScroll>()!.below = band;
        }
        var strip = UiKit.Panel(band.Transform, "Bottom Bar", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1080f, 1920f - BarTop), Color.Clear, 0f);
        strip.blocksPointer = false;
        // The portrait screen's width, spread wider in a wide window so the labels have room.
        strip.GameObject.AddComponent<WidthRange>();
        var lightBars = new UIImage[Buttons.Length];
        float share = 1f / Buttons.Length;
        // Five buttons share the bar, each its fifth of it less a gap, at most the designed width.
        float gap = MathF.Max(20f, 1080f * share - ButtonWidth + 20f);
        for (int i = 0; i < Buttons.Length; i++)
        {
            var (label, icon, color) = Buttons[i];
            lightBars[i] = UiKit.Icon(strip.Transform, label + " Light Bar", ImageShape.RoundedRectangle, new Vector2(0.5f, 0f), Vector2.Zero, 1f, Palette.Gold);
            Share(lightBars[i], i, share, gap + 40f, 12f, 14f);
            var button = UiKit.Button(strip.Transform, label + " Button", "", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(ButtonWidth, ButtonHeight), color);
            Share(button, i, share, gap, ButtonHeight, 10f + (1920f - BarTop) / 2f);
            UiKit.Icon(button.Transform, "Icon", icon, new Vector2(0.5f, 0.5f), new Vector2(0f, -18f), 58f, Palette.ButtonText);
            var text = UiKit.Text(button.Transform, "Label", label, new Vector2(0.5f, 1f), new Vector2(0f, -26f), new Vector2(ButtonWidth, 40f), 32f, Palette.ButtonText)
                .Localize("menu_bar_" + label.ToLowerInvariant());
            text.anchorMin = new Vector2(0f, 1f);
            text.anchorMax = new Vector2(1f, 1f);
            text.sizeDelta = new Vector2(-8f, 40f);
            text.optional = true;
            int index = i;
            var pressed = button.GameObject.AddComponent<BottomBarBtn>(b =>
            {
                b.BtnIndex = index;
                b.btnImage = button;
            });
            button.OnClick += pressed.Pressed;
        }

        scene.CreateObject("Menu Controls").AddComponent<MenuControls>(m =>
        {
            m.panels = pageObjects;
            m.lightBars = lightBars;
            m.panelHolder = holder;
            m.activeLightBar = Palette.Gold;
            m.inActiveLightBar = new Color(1f, 1f, 1f, 0.18f);
            m.easeStep = SlideSeconds;
            m.activeMenuIndex = StartPage(scene.Engine);
        });
        return pages;
    }
}
