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

    /// <summary>Builds the row under the canvas and the bar on its own canvas; returns the pages in row order.</summary>
    public static Transform[] Build(Scene scene, GameObject canvas)
    {
        var holder = UiKit.Panel(canvas.Transform, "Page Row", Vector2.Zero, Vector2.Zero, Vector2.Zero, Color.Clear, 0f);
        holder.Stretch();
        holder.blocksPointer = false;
        var pages = new Transform[PageNames.Length];
        var pageObjects = new GameObject[PageNames.Length];
        for (int i = 0; i < pages.Length; i++)
        {
            var page = UiKit.Panel(holder.Transform, PageNames[i], Vector2.Zero, Vector2.Zero, Vector2.Zero, Color.Clear, 0f);
            page.Stretch();
            page.anchoredPosition = new Vector2((i - PlayPage) * UI.MenuControls.distBtnPanels, 0f);
            page.blocksPointer = false;
            pages[i] = page.Transform;
            pageObjects[i] = page.GameObject;
        }

        int order = canvas.GetComponent<Canvas>()?.sortingOrder ?? 0;
        // The pages end above the bar, whatever the interface size.
        if (canvas.GetComponent<Canvas>() is { } pagesCanvas)
        {
            pagesCanvas.keepClearBelow = 1920f - BarTop;
        }
        var bar = UiKit.Canvas(scene, "Bottom Bar Canvas", order + 1).Transform;
        var strip = UiKit.Panel(bar, "Bottom Bar", new Vector2(0.5f, 1f), new Vector2(0f, -(1920f - BarTop) / 2f), new Vector2(1080f, 1920f - BarTop), Palette.PanelDark, 0f);
        var lightBars = new UIImage[Buttons.Length];
        float spacing = 1080f / Buttons.Length;
        // Five buttons share the bar: each as wide as its share allows.
        float buttonWidth = MathF.Min(ButtonWidth, spacing);
        for (int i = 0; i < Buttons.Length; i++)
        {
            var (label, icon, color) = Buttons[i];
            float x = spacing * (i + 0.5f) - 540f;
            lightBars[i] = UiKit.Icon(strip.Transform, label + " Light Bar", ImageShape.RoundedRectangle, new Vector2(0.5f, 0f), new Vector2(x, 14f), 1f, Palette.Gold);
            lightBars[i].sizeDelta = new Vector2(buttonWidth - 60f, 12f);
            var button = UiKit.Button(strip.Transform, label + " Button", "", new Vector2(0.5f, 0.5f), new Vector2(x, 10f), new Vector2(buttonWidth - 20f, ButtonHeight), color);
            UiKit.Icon(button.Transform, "Icon", icon, new Vector2(0.5f, 0.5f), new Vector2(0f, -18f), 58f, Palette.ButtonText);
            UiKit.Text(button.Transform, "Label", label, new Vector2(0.5f, 1f), new Vector2(0f, -26f), new Vector2(buttonWidth - 20f, 40f), 32f, Palette.ButtonText)
                .Localize("menu_bar_" + label.ToLowerInvariant());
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
