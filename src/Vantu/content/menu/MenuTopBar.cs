using System.Numerics;
using Vantu.Economy;
using Vantu.Platform;
using Vantu.UI;

namespace Vantu.Content;

/// <summary>
/// The menu's top bar (cards, gems, lives with the refill countdown), the prompts that pop up under it
/// when a balance changes, and the panel shown when a run is refused for lack of lives. It also places
/// the balances and the life-refill clock, which live with the menu.
/// </summary>
public static class MenuTopBar
{
    private const float BarY = 96f;
    private const float PillHeight = 112f;
    /// <summary>
    /// A capsule ends at 96 + 56 = 152 and a bubble starts at 236 - 50 = 186, which leaves 34 units
    /// between them.
    /// </summary>
    private const float PromptY = 236f;

    /// <summary>
    /// Anchor (0, 0) is the top left corner and y grows downwards; offsets place an element's
    /// centre.
    /// </summary>
    private static readonly Vector2 TopLeft = Vector2.Zero;
    private static readonly Color PillColor = new(0.07f, 0.10f, 0.20f, 0.78f);
    private static readonly Color PillOutline = new(1f, 1f, 1f, 0.18f);

    /// <summary>Builds the bar and returns its row of balances, under which the pages' view begins.</summary>
    public static UIElement Build(Scene scene, GameObject canvas)
    {
        int order = canvas.GetComponent<Canvas>()?.sortingOrder ?? 0;
        var barCanvas = UiKit.Canvas(scene, "Top Bar Canvas", order + 1);
        var bar = Frame(barCanvas.Transform, "Top Bar");

        var cards = Pill(bar, "Cards", 180f, 300f, ImageShape.Card, Palette.Card);
        var gems = Pill(bar, "Gems", 510f, 300f, ImageShape.Gem, Palette.Gem);
        var lives = Pill(bar, "Lives", 870f, 360f, ImageShape.Heart, Palette.Heart);
        var timer = UiKit.Text(lives.pill.Transform, "Lives Timer", "", new Vector2(1f, 0.5f), new Vector2(-82f, 0f), new Vector2(140f, 70f), 40f, Palette.Gold).Localizable();
        lives.count.sizeDelta = new Vector2(110f, 80f);
        lives.count.anchoredPosition = new Vector2(PillHeight + 55f, 0f);

        var overlay = UiKit.Canvas(scene, "Top Bar Overlay", order + 2).Transform;
        var prompts = Frame(overlay, "Prompts");
        var lifePrompt = Prompt(prompts, "Life Prompt", 870f, ImageShape.Heart, Palette.Heart);
        var cardPrompt = Prompt(prompts, "Card Prompt", 180f, ImageShape.Card, Palette.Card);
        var gemPrompt = Prompt(prompts, "Gem Prompt", 510f, ImageShape.Gem, Palette.Gem);
        var reload = OutOfLivesPanel.Build(overlay, timer);

        var owners = scene.CreateObject("Balances");
        owners.AddComponent<LivesInfo>();
        owners.AddComponent<GemInfo>();
        owners.AddComponent<CardInfo>();
        owners.AddComponent<CardManager>();
        owners.AddComponent<LivesTimerManager>(t => t.livesTimerText = timer);

        barCanvas.AddComponent<MenuPromptControl>(p =>
        {
            p.lifePrompt = lifePrompt;
            p.cardPrompt = cardPrompt;
            p.gemsPrompt = gemPrompt;
        });
        barCanvas.AddComponent<MenuUIManager>(m =>
        {
            m.cardsCountTextUI = cards.count;
            m.gemsCountTextUI = gems.count;
            m.lifeCountText = lives.count;
            m.livesTextUI = timer;
            m.lifeReloadUI = reload;
        });
        return cards.pill;
    }

    /// <summary>
    /// The portrait screen's width at the top, centred: the balances stay together over the page in view
    /// however wide the window is, and centred at every interface size.
    /// </summary>
    private static Transform Frame(Transform canvas, string name)
    {
        var frame = UiKit.Panel(canvas, name + " Frame", new Vector2(0.5f, 0f), new Vector2(0f, FrameHeight / 2f), new Vector2(1080f, FrameHeight), Color.Clear, 0f);
        frame.blocksPointer = false;
        return frame.Transform;
    }

    private const float FrameHeight = PromptY + 60f;

    /// <summary>A rounded capsule with an icon on a coloured disc and a count beside it.</summary>
    private static (UIPanel pill, UIText count) Pill(Transform bar, string name, float x, float width, ImageShape icon, Color tint)
    {
        var pill = UiKit.Panel(bar, name, TopLeft, new Vector2(x, BarY), new Vector2(width, PillHeight), PillColor, PillHeight / 2f);
        pill.outlineColor = PillOutline;
        pill.outlineWidth = 3f;
        pill.blocksPointer = false;
        var disc = UiKit.Icon(pill.Transform, name + " Disc", ImageShape.Circle, new Vector2(0f, 0.5f), new Vector2(PillHeight / 2f, 0f), PillHeight - 16f, tint.Scaled(0.45f));
        UiKit.Icon(disc.Transform, name + " Icon", icon, new Vector2(0.5f, 0.5f), Vector2.Zero, 64f, tint);
        float textLeft = PillHeight;
        // The text fills what the icon leaves, less a margin of 24: at width 300 it is 164 wide,
        // centred on 194, and spans 112 to 276.
        var count = UiKit.Text(pill.Transform, name + " Count", "0", new Vector2(0f, 0.5f), new Vector2(textLeft + (width - textLeft - 24f) / 2f, 0f), new Vector2(width - textLeft - 24f, 80f), 58f, Palette.TextLight, TextAlignment.Left);
        return (pill, count);
    }

    /// <summary>A bubble under its balance that shows a change ("+5") for a moment and then hides itself.</summary>
    private static GameObject Prompt(Transform overlay, string name, float x, ImageShape icon, Color tint)
    {
        var bubble = UiKit.Panel(overlay, name, TopLeft, new Vector2(x, PromptY), new Vector2(230f, 100f), Palette.PanelLight, 50f);
        bubble.outlineColor = tint;
        bubble.outlineWidth = 5f;
        bubble.blocksPointer = false;
        UiKit.Icon(bubble.Transform, name + " Icon", icon, new Vector2(0f, 0.5f), new Vector2(58f, 0f), 60f, tint);
        UiKit.Text(bubble.Transform, name + " Text", "", new Vector2(0f, 0.5f), new Vector2(155f, 0f), new Vector2(130f, 80f), 60f, Palette.TextDark).shadowColor = Color.Clear;
        bubble.GameObject.AddComponent<PromptAutoHide>();
        // Starts inactive, so the bubble appears only once a holder of the returned object
        // activates it.
        bubble.GameObject.SetActive(false);
        return bubble.GameObject;
    }
}
