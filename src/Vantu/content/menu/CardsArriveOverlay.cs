using System.Numerics;
using Vantu.Platform;
using Vantu.UI;

namespace Vantu.Content;

/// <summary>
/// The panel over the menu that shows the tutorial's cards arriving: "WELL FLOWN!", the "+50 cards" it
/// earned, and the cards flying up into the balance. Over the welcome gift, under the quit question; the
/// top bar stays uncovered so the balance is seen counting.
/// </summary>
public static class CardsArriveOverlay
{
    public const int SortingOrder = 45;
    public const string PanelName = "Cards Arrive";
    public const int FlyerCount = 10;

    /// <summary>Canvas units left uncovered at the top, where the balances are.</summary>
    private const float TopBarHeight = 230f;

    public static void Build(Scene scene, MenuUIManager? topBar)
    {
        var canvas = UiKit.Canvas(scene, "Cards Arrive Canvas", SortingOrder).Transform;
        var root = scene.CreateObject(PanelName, canvas);
        var backdrop = UiKit.Backdrop(root.Transform, "Backdrop", Palette.Backdrop);
        backdrop.anchoredPosition = new Vector2(0f, TopBarHeight / 2f);
        backdrop.sizeDelta = new Vector2(0f, -TopBarHeight);
        var card = UiKit.Panel(root.Transform, "Reward Card", new Vector2(0.5f, 0.45f), Vector2.Zero, new Vector2(820f, 420f), Palette.PanelDark, 48f);
        card.outlineColor = Palette.Gold;
        card.outlineWidth = 8f;
        UiKit.Text(card.Transform, "Well Flown", "WELL FLOWN!", new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(780f, 140f), 110f, Palette.Gold).Localize("tutorial_complete");
        var icon = UiKit.Icon(card.Transform, "Reward Icon", ImageShape.Card, new Vector2(0.5f, 0.7f), new Vector2(-190f, 0f), 110f, Palette.Card);
        UiKit.Text(card.Transform, "Reward", "+50 cards", new Vector2(0.5f, 0.7f), new Vector2(40f, 0f), new Vector2(420f, 120f), 80f, Palette.Card).Localize("tutorial_reward");
        var flyers = new UIImage[FlyerCount];
        for (int i = 0; i < flyers.Length; i++)
        {
            flyers[i] = UiKit.Icon(canvas, "Flying Card", ImageShape.Card, Vector2.Zero, Vector2.Zero, 84f, Palette.Card);
            flyers[i].GameObject.SetActive(false);
        }
        var balance = scene.Find("Cards Count")?.GetComponent<UIText>();
        root.AddComponent<CardsArrive>(a =>
        {
            a.panel = root;
            a.source = icon;
            a.balance = balance;
            a.flyers = flyers;
            a.backdrop = backdrop;
            a.topBar = topBar;
        });
    }
}
