/*
 * Builds the shop page and connects its buttons to the Shop component that carries out the
 * purchases. The prompts come first, on a canvas above the page, because the Shop object is given
 * them as it is created; the same object also carries the check mark template and the new-kite
 * celebration. After that come the kite cells, the gem exchanges and the supply pack, placed by
 * fixed offsets from the top of the page. Skins, previews, designs and name keys are separate
 * lists joined by index, so they have to keep the same order.
 */
using System.Numerics;
using Vantu.Economy;
using Vantu.Economy.Ads;
using Vantu.Platform;
using Vantu.UI;

namespace Vantu.Content;

/// <summary>
/// The menu's shop page: a grid of the seven kites (preview, name, price or "Owned", the check mark on the
/// equipped one), the gem exchanges, the supply pack, and the prompts that say there is not enough.
/// </summary>
public static class ShopPage
{
    /// <summary>
    /// Width and height feed both the size of a cell and the spacing in CellCentre. Four cells and
    /// three gaps of 18 take 4 * 236 + 54 = 998 across.
    /// </summary>
    private const float CellWidth = 236f;
    private const float CellHeight = 300f;
    private const float GridTop = 330f;
    /// <summary>
    /// Must stay clear of the kite grid, whose second row ends at 330 + 322 + 300 = 952. The
    /// exchange title, centred 70 above this value, starts at 995. The exchanges fill 1110 to 1410,
    /// and the supply pack begins at 1465.
    /// </summary>
    private const float OfferTop = 1110f;

    private static readonly Color CellColor = new(1f, 1f, 1f, 0.94f);
    private static readonly Color CheckGreen = Color.FromHex(0x35C46A);

    /// <summary>The gem exchanges: what they give, for how many gems, and the shop operation that makes the trade.</summary>
    private static readonly (string name, ImageShape icon, Color tint, int amount, int gems, Action<Shop> trade)[] Offers =
    [
        ("Handful", ImageShape.Card, Palette.Card, 1_000, 60, s => s.HandfulOfCards()),
        ("Deck", ImageShape.Card, Palette.Card, 10_000, 500, s => s.DeckOfCards()),
        ("Mountain", ImageShape.Card, Palette.Card, 100_000, 4500, s => s.MountainOfCards()),
        ("Lives", ImageShape.Heart, Palette.Heart, 20, 100, s => s.LoseGemsBuyLives()),
    ];

    /// <summary>
    /// The top bar may be null and is handed to the Shop as it is. The welcome panel belongs to the
    /// caller; this method just passes the reference on.
    /// </summary>
    public static void Build(Scene scene, Transform page, MenuUIManager? topBar, GameObject welcomePanel)
    {
        var catalogue = SkinCatalogue.Of(scene.Engine);
        // A page without an element or a canvas counts as order 0, which puts the prompts at order
        // 3; otherwise they stay three above the page.
        int order = page.GameObject.GetComponent<UIElement>()?.Canvas?.sortingOrder ?? 0;
        var prompts = UiKit.Canvas(scene, "Shop Prompts", order + 3).Transform;
        var noCards = Prompt(prompts, "No Cards Prompt", "Not enough cards!", "shop_no_cards", ImageShape.Card, Palette.Card);
        var noGems = Prompt(prompts, "No Gems Prompt", "Not enough gems!", "continue_no_gems", ImageShape.Gem, Palette.Gem);
        var cardsFull = Prompt(prompts, "Cards Full Prompt", "Card limit reached: nothing spent", "shop_cards_full", ImageShape.Card, Palette.Card);
        var livesFull = Prompt(prompts, "Lives Full Prompt", "Life limit reached: nothing spent", "shop_lives_full", ImageShape.Heart, Palette.Heart);

        var shopObject = scene.CreateObject("Shop");
        shopObject.AddComponent<Shop>(s =>
        {
            s.uIManager = topBar;
            s.uiTextPromptNoCards = noCards;
            s.uiTextPromptNoGems = noGems;
            s.uiTextPromptCardsFull = cardsFull;
            s.uiTextPromptLivesFull = livesFull;
            s.uiWelcomePanel = welcomePanel;
        });
        shopObject.AddComponent<SkinsBtnUtils>(u => u.equippedImg = CheckMark());
        // Adds its component to the Shop's object but draws on the prompts canvas, so the
        // celebration covers the page too.
        NewKiteCard(prompts, shopObject, catalogue);

        UiKit.Text(page, "Shop Title", "Kites", new Vector2(0.5f, 0f), new Vector2(0f, 240f), new Vector2(900f, 110f), 88f, Palette.TextLight).Localize("shop_title");
        for (int i = 0; i < catalogue.Skins.Count; i++)
        {
            SkinCell(page, catalogue, i);
        }
        UiKit.Text(page, "Exchange Title", "Trade gems", new Vector2(0.5f, 0f), new Vector2(0f, OfferTop - 70f), new Vector2(900f, 90f), 64f, Palette.TextLight).Localize("shop_trade_gems");
        for (int i = 0; i < Offers.Length; i++)
        {
            OfferCell(page, i);
        }
        // The ad manager is looked up at the moment of the click; with none present the button
        // does nothing.
        var pack = UiKit.Button(page, "Supply Pack", "", new Vector2(0.5f, 0f), new Vector2(0f, OfferTop + 430f), new Vector2(960f, 150f), Palette.Secondary,
            () => AdManager.Instance?.ShowSupplyPackRewardedAd());
        UiKit.Icon(pack.Transform, "Supply Icon", ImageShape.Play, new Vector2(0f, 0.5f), new Vector2(80f, -4f), 70f, Palette.ButtonText);
        UiKit.Text(pack.Transform, "Supply Title", "Free supply pack", new Vector2(0.5f, 0.5f), new Vector2(40f, -30f), new Vector2(760f, 60f), 52f, Palette.ButtonText).Localize("shop_supply_title");
        // These amounts are plain words, not read from the reward itself, so a change to the
        // reward needs a change here and in the translations.
        UiKit.Text(pack.Transform, "Supply Contents", "watch a break: 30 gems, 5 lives, 500 cards", new Vector2(0.5f, 0.5f), new Vector2(40f, 28f), new Vector2(760f, 50f), 36f, Palette.ButtonText).Localize("shop_supply_contents");
    }

    /// <summary>
    /// Cells are 236 + 18 = 254 apart, centred on the page. The first row has x at -381, -127, 127
    /// and 381 with y at 330 + 150 = 480; the second has x at -254, 0 and 254 with y at 802. Index
    /// 5, for example, is row 1, column 1, so it lands on (0, 802).
    /// </summary>
    private static Vector2 CellCentre(int index)
    {
        // Four kites on the first row, three centred on the second.
        int row = index / 4;
        int column = index % 4;
        // The second row is taken to hold three cells whatever the catalogue's length, so the
        // centring is right for exactly seven kites. Another count needs this line changed.
        int inRow = row == 0 ? 4 : 3;
        float x = (column - (inRow - 1) / 2f) * (CellWidth + 18f);
        float y = GridTop + row * (CellHeight + 22f) + CellHeight / 2f;
        return new Vector2(x, y);
    }

    private static void SkinCell(Transform page, SkinCatalogue catalogue, int index)
    {
        // One index reads the catalogue's skin and preview and the design that gives the name, so
        // it must be valid in all three and mean the same kite in each.
        var skin = catalogue.Skins[index];
        var design = SkinDesigns.All[index];
        var cell = UiKit.Button(page, design.Name + " Skin", "", new Vector2(0.5f, 0f), CellCentre(index), new Vector2(CellWidth, CellHeight), CellColor);
        var c = cell.Transform;
        var scene = page.GameObject.Scene;
        scene.CreateObject("Preview", c).AddComponent<UIRawImage>(r =>
        {
            r.Place(new Vector2(0.5f, 0f), new Vector2(0f, 100f), new Vector2(170f, 170f));
            r.texture = catalogue.Previews[index];
            // The picture covers much of the button, so it must let the pointer through for a
            // click on it to count as a click on the cell.
            r.blocksPointer = false;
        });
        UiKit.Text(c, "Name", design.Name, new Vector2(0.5f, 0f), new Vector2(0f, 205f), new Vector2(CellWidth, 44f), 36f, Palette.TextDark).Localize("skin_" + design.Name.ToLowerInvariant()).shadowColor = Color.Clear;

        // Groups the veil, the lock and the price under one parent, so SkinsBtn can switch the
        // whole locked look through a single object.
        var locked = UiKit.Panel(c, "Locked", Vector2.Zero, Vector2.Zero, Vector2.Zero, Color.Clear, 0f);
        locked.Stretch();
        locked.blocksPointer = false;
        var veil = UiKit.Panel(locked.Transform, "Veil", new Vector2(0.5f, 0f), new Vector2(0f, 100f), new Vector2(170f, 170f), new Color(0.1f, 0.12f, 0.22f, 0.55f), 24f);
        veil.blocksPointer = false;
        UiKit.Icon(veil.Transform, "Lock", ImageShape.Lock, new Vector2(0.5f, 0.5f), Vector2.Zero, 84f, Palette.TextLight);
        UiKit.Icon(locked.Transform, "Price Icon", ImageShape.Card, new Vector2(0.5f, 1f), new Vector2(-64f, -42f), 44f, Palette.Card.Scaled(0.85f));
        var priceText = UiKit.Text(locked.Transform, "Price", "", new Vector2(0.5f, 1f), new Vector2(28f, -42f), new Vector2(120f, 50f), 40f, Palette.Primary, TextAlignment.Left);
        priceText.shadowColor = Color.Clear;
        priceText.ShowGrouped(skin.Price);

        var unlocked = UiKit.Text(c, "Owned", "Owned", new Vector2(0.5f, 1f), new Vector2(0f, -42f), new Vector2(CellWidth, 50f), 38f, Palette.Secondary).Localize("shop_owned");
        unlocked.shadowColor = Color.Clear;
        // The cell starts out looking locked, with the price visible and "Owned" hidden. SkinsBtn
        // gets both objects below.
        unlocked.GameObject.SetActive(false);

        var button = cell.GameObject.AddComponent<SkinsBtn>(b =>
        {
            b.skin = skin;
            b.lockedImg = locked.GameObject;
            b.unlockedImg = unlocked.GameObject;
        });
        cell.OnClick += button.PurchaseSkin;
    }

    private static void OfferCell(Transform page, int index)
    {
        // The amount and the gems are used just for display: the trade is called without them, so
        // the Shop operation decides what really changes hands. Keep the table in step with those
        // operations, or the cell will promise something else.
        var (name, icon, tint, amount, gems, trade) = Offers[index];
        // The 1.5 is half of 4 - 1, which centres exactly four offers at -381, -127, 127 and 381,
        // in line with the first row of kites.
        float x = (index - 1.5f) * (CellWidth + 18f);
        var cell = UiKit.Button(page, name + " Offer", "", new Vector2(0.5f, 0f), new Vector2(x, OfferTop + 150f), new Vector2(CellWidth, 300f), CellColor,
            () =>
            {
                // The Shop is looked up on each click instead of being captured while building; if
                // there is none, the click is ignored.
                if (Shop.Instance is { } shop)
                {
                    trade(shop);
                }
            });
        var c = cell.Transform;
        UiKit.Icon(c, "Glow", ImageShape.Circle, new Vector2(0.5f, 0f), new Vector2(0f, 80f), 120f, tint.WithAlpha(0.25f));
        UiKit.Icon(c, "Icon", icon, new Vector2(0.5f, 0f), new Vector2(0f, 80f), 90f, tint.Scaled(0.9f));
        var amountText = UiKit.Text(c, "Amount", "", new Vector2(0.5f, 0f), new Vector2(0f, 170f), new Vector2(CellWidth, 56f), 46f, Palette.TextDark);
        amountText.shadowColor = Color.Clear;
        amountText.ShowGrouped(amount);
        var price = UiKit.Panel(c, "Price", new Vector2(0.5f, 1f), new Vector2(0f, -44f), new Vector2(CellWidth - 40f, 64f), Palette.Gem.Scaled(0.55f), 32f);
        price.blocksPointer = false;
        UiKit.Icon(price.Transform, "Gem", ImageShape.Gem, new Vector2(0f, 0.5f), new Vector2(38f, 0f), 44f, Palette.Gem);
        UiKit.Text(price.Transform, "Gems", "", new Vector2(0.5f, 0.5f), new Vector2(22f, 0f), new Vector2(130f, 56f), 40f, Palette.TextLight).ShowGrouped(gems);
    }

    /// <summary>The green badge with a tick that sits on the equipped kite's corner.</summary>
    private static Prefab CheckMark() => new("Check Mark", root =>
    {
        var badge = root.AddComponent<UIImage>(i =>
        {
            // Equal minimum and maximum anchors pin the badge to one point, the cell's top right
            // corner, since y runs down from 0 at the top. Its size then comes from sizeDelta
            // alone.
            i.anchorMin = new Vector2(1f, 0f);
            i.anchorMax = new Vector2(1f, 0f);
            i.sizeDelta = new Vector2(76f, 76f);
            i.shape = ImageShape.Circle;
            i.color = CheckGreen;
            i.blocksPointer = false;
        });
        UiKit.Icon(badge.Transform, "Tick", ImageShape.Check, new Vector2(0.5f, 0.5f), Vector2.Zero, 56f, Color.White);
    });

    /// <summary>The celebration of a kite just bought: its picture turning on a card, stars bursting out behind.</summary>
    private static void NewKiteCard(Transform overlay, GameObject shopObject, SkinCatalogue catalogue)
    {
        var root = overlay.GameObject.Scene.CreateObject("New Kite", overlay);
        var stars = new UIImage[10];
        var card = UiKit.Panel(root.Transform, "New Kite Card", new Vector2(0.5f, 0.5f), new Vector2(0f, -60f), new Vector2(700f, 680f), Palette.PanelDark, 60f);
        card.outlineColor = Palette.Gold;
        card.outlineWidth = 10f;
        card.blocksPointer = false;
        for (int i = 0; i < stars.Length; i++)
        {
            // The stars all start at the card's centre, alternating between 64 gold and 44 in the
            // primary colour. KiteUnlocked receives the array.
            stars[i] = UiKit.Icon(card.Transform, "Star", ImageShape.Star, new Vector2(0.5f, 0.5f), Vector2.Zero, i % 2 == 0 ? 64f : 44f, i % 2 == 0 ? Palette.Gold : Palette.Primary);
        }
        UiKit.Text(card.Transform, "Title", "New kite!", new Vector2(0.5f, 0.13f), Vector2.Zero, new Vector2(660f, 110f), 88f, Palette.Gold).Localize("shop_new_kite");
        var picture = root.Scene.CreateObject("Picture", card.Transform).AddComponent<UIRawImage>(r =>
        {
            r.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -10f), new Vector2(340f, 340f));
            r.blocksPointer = false;
        });
        // Which kite was bought is not known while building, so the text is made ready for
        // translation with no key of its own; the keys go to KiteUnlocked instead.
        var name = UiKit.Text(card.Transform, "Kite Name", "", new Vector2(0.5f, 0.86f), Vector2.Zero, new Vector2(660f, 90f), 66f, Palette.TextLight).Localizable();
        // One key per design, in the designs' order, so that a single index picks the matching
        // skin, preview and name.
        var keys = SkinDesigns.All.Select(d => "skin_" + d.Name.ToLowerInvariant()).ToArray();
        shopObject.AddComponent<KiteUnlocked>(k =>
        {
            k.panel = root;
            k.picture = picture;
            k.kiteName = name;
            k.stars = stars;
            k.skins = catalogue.Skins;
            k.previews = catalogue.Previews;
            k.nameKeys = keys;
        });
    }

    /// <summary>A bubble in the middle of the page, shown for a moment by the shop.</summary>
    private static GameObject Prompt(Transform overlay, string name, string text, string key, ImageShape icon, Color tint)
    {
        var bubble = UiKit.Panel(overlay, name, new Vector2(0.5f, 0.5f), new Vector2(0f, -120f), new Vector2(760f, 150f), Palette.PanelDark, 75f);
        bubble.outlineColor = tint;
        bubble.outlineWidth = 5f;
        // The bubble appears over the cells, so it must not catch clicks meant for them.
        bubble.blocksPointer = false;
        UiKit.Icon(bubble.Transform, "Icon", icon, new Vector2(0f, 0.5f), new Vector2(90f, 0f), 80f, tint);
        UiKit.Text(bubble.Transform, "Text", text, new Vector2(0.5f, 0.5f), new Vector2(50f, 0f), new Vector2(600f, 100f), 56f, Palette.TextLight).Localize(key);
        bubble.GameObject.SetActive(false);
        return bubble.GameObject;
    }
}
