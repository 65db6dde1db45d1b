/*
 * Builds the page in one pass from Build: three freebie cards, the extra-life card, then the wheel
 * with its spin button and prize popup. The visible parts hang under the page, while the
 * components that count and time go on objects of their own in the scene. The helpers return the
 * widgets they make, and Build and LuckyWheelBlock hand these to the components, so a widget has
 * to exist before the component that is given it. Buttons and countdowns reach AdManager and
 * FreebiesTimerManager through their Instance when they are called, not while the page is built.
 */
using System.Numerics;
using Vantu.Economy;
using Vantu.Economy.Ads;
using Vantu.Platform;
using Vantu.UI;

namespace Vantu.Content;

/// <summary>
/// The menu's freebies page: the three daily freebies and the extra-life offer, each earned with five
/// short breaks and back 24 hours later, and the lucky wheel with its five daily spins.
/// </summary>
public static class FreebiesPage
{
    /// <summary>
    /// Heights are canvas units down from the page's top. The freebie cards fill 356 to 676, the
    /// extra-life card 690 to 850 and the wheel's disc 950 to 1450, so moving or growing one block
    /// means checking the next.
    /// </summary>
    private const float CardTop = 356f;
    private const float ExtraLifeTop = 690f;
    private const float WheelCentreY = 1200f;
    private const float WheelSize = 500f;

    private static readonly Color CardColor = new(1f, 1f, 1f, 0.94f);

    /// <summary>The wheel's prizes, clockwise from the pointer: richer prizes are rarer.</summary>
    public static WheelSlice[] Prizes() =>
    [
        new() { ic = ImageShape.Card, icColor = Palette.Card, label = LuckyWheel.CARDS, amount = 100, chance = 100f },
        new() { ic = ImageShape.Gem, icColor = Palette.Gem, label = LuckyWheel.GEMS, amount = 10, chance = 100f },
        new() { ic = ImageShape.Heart, icColor = Palette.Heart, label = LuckyWheel.LIFE, amount = 5, chance = 80f },
        new() { ic = ImageShape.Card, icColor = Palette.Card, label = LuckyWheel.CARDS, amount = 250, chance = 60f },
        new() { ic = ImageShape.Gem, icColor = Palette.Gem, label = LuckyWheel.GEMS, amount = 25, chance = 45f },
        new() { ic = ImageShape.Heart, icColor = Palette.Heart, label = LuckyWheel.LIFE, amount = 10, chance = 30f },
        new() { ic = ImageShape.Card, icColor = Palette.Card, label = LuckyWheel.CARDS, amount = 1000, chance = 12f },
        new() { ic = ImageShape.Gem, icColor = Palette.Gem, label = LuckyWheel.GEMS, amount = 100, chance = 5f },
    ];

    public static void Build(Scene scene, Transform page)
    {
        UiKit.Text(page, "Freebies Title", "Free gifts", new Vector2(0.5f, 0f), new Vector2(0f, 222f), new Vector2(900f, 96f), 80f, Palette.TextLight).Localize("freebies_title");
        // High enough for two lines: a small window draws it larger than designed.
        UiKit.Text(page, "Freebies How", "Watch 5 short breaks to earn each gift", new Vector2(0.5f, 0f), new Vector2(0f, 302f), new Vector2(1000f, 96f), 34f, Palette.TextLight).Localize("freebies_how");
        // The counters sit outside the page, which is switched off while out of view: a break watched
        // to its end must be counted wherever the player has gone meanwhile.
        var logic = scene.CreateObject("Freebies");
        // The order matters: entry i is also FreebieKind i, column i, and slot i of the arrays
        // below, which the timer manager's wiring reads by fixed number (0 cards, 1 gems, 2
        // lives). A reordering has to be made in all of these places.
        var free = new (int id, ImageShape icon, Color tint, string reward, string key)[]
        {
            (Freebies.FREE_CARDS_ID, ImageShape.Card, Palette.Card, "500 cards", "freebies_reward_cards"),
            (Freebies.FREE_GEMS_ID, ImageShape.Gem, Palette.Gem, "50 gems", "freebies_reward_gems"),
            (Freebies.FREE_LIVES_ID, ImageShape.Heart, Palette.Heart, "25 lives", "freebies_reward_lives"),
        };
        // Slots 0 to 2 belong to the freebies, and slot 3 to the extra-life card, filled after the
        // loop.
        var buttons = new GameObject[4];
        var texts = new UIText[4];
        for (int i = 0; i < free.Length; i++)
        {
            var (id, icon, tint, reward, key) = free[i];
            var kind = (FreebieKind)i;
            (buttons[i], texts[i], var progress, var pips) = FreebieCard(page, i, icon, tint, reward, key, id, kind);
            // Copied into locals of this pass because the initialisers below capture them; a for
            // loop's i is one variable shared by all passes, so capturing it would tie them to its
            // later values.
            var button = buttons[i];
            var text = texts[i];
            var freebie = logic.AddComponent<Freebies>(f =>
            {
                f.freebieID = id;
                f.freeItemBtn = button;
                f.remainingText = text;
            });
            // Comes after the Freebies component because it reads that component's progress; both
            // sit on the same object, one pair for each gift.
            logic.AddComponent<FreebieProgress>(p =>
            {
                p.freebie = freebie;
                p.label = progress;
                p.pips = pips;
                p.lit = tint;
                p.unlit = PipUnlit;
            });
        }
        (buttons[3], texts[3]) = ExtraLifeCard(page);
        logic.AddComponent<BuyLivesAdItem>(b =>
        {
            b.freeLivesBtn = buttons[3];
            b.remainingText = texts[3];
        });
        // Gets the same buttons and remaining texts as the components above, so each of these
        // widgets is shared by a counter and this manager. A change to how one side shows or hides
        // them has to be checked against the other.
        scene.CreateObject("Freebies Timers").AddComponent<FreebiesTimerManager>(m =>
        {
            m.freeCardsBtn = buttons[0];
            m.freeGemsBtn = buttons[1];
            m.freeLivesBtn = buttons[2];
            m.lifeReloadBtn = buttons[3];
            m.freeCardsTimerText = texts[0];
            m.freeGemsTimerText = texts[1];
            m.freeLivesTimerText = texts[2];
            m.lifeReloadTimerText = texts[3];
        });
        LuckyWheelBlock(scene, page);
    }

    /// <summary>
    /// Used both when a pip is made and as FreebieProgress's unlit colour, so a fresh pip already
    /// looks like an unlit one.
    /// </summary>
    private static readonly Color PipUnlit = new(0.42f, 0.48f, 0.6f, 0.35f);

    /// <summary>One pip per break a gift takes.</summary>
    private const int Pips = 5;

    private static (GameObject button, UIText remaining, UIText progress, UIImage[] pips) FreebieCard(Transform page, int index, ImageShape icon, Color tint, string reward, string rewardKey, int id, FreebieKind kind)
    {
        // Columns 0, 1 and 2 land at -340, 0 and 340. With cards 320 wide that leaves gaps of 20,
        // and the row spans 1000 units, the width of the extra-life card below it.
        float x = (index - 1) * 340f;
        // The offset places the card's centre, so half its height of 320 is added to CardTop.
        var card = UiKit.Panel(page, reward + " Freebie", new Vector2(0.5f, 0f), new Vector2(x, CardTop + 160f), new Vector2(320f, 320f), CardColor, 40f);
        var c = card.Transform;
        UiKit.Icon(c, "Glow", ImageShape.Circle, new Vector2(0.5f, 0f), new Vector2(0f, 70f), 110f, tint.WithAlpha(0.25f));
        UiKit.Icon(c, "Icon", icon, new Vector2(0.5f, 0f), new Vector2(0f, 70f), 80f, tint.Scaled(0.9f));
        UiKit.Text(c, "Reward", reward, new Vector2(0.5f, 0f), new Vector2(0f, 138f), new Vector2(280f, 50f), 42f, Palette.TextDark).Localize(rewardKey).shadowColor = Color.Clear;
        var remaining = UiKit.Text(c, "Remaining", "", new Vector2(0.5f, 0f), new Vector2(0f, 186f), new Vector2(296f, 44f), 28f, Palette.Muted).Localizable();
        remaining.shadowColor = Color.Clear;
        // Breaks watched so far: a badge in the corner and a pip for each.
        var badge = UiKit.Panel(c, "Progress Badge", new Vector2(1f, 0f), new Vector2(-68f, 40f), new Vector2(116f, 50f), Palette.PanelDark, 25f);
        // Decoration only, so it must not catch presses meant for what lies under it.
        badge.blocksPointer = false;
        var progress = UiKit.Text(badge.Transform, "Progress", "0 / 5", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(112f, 46f), 32f, Palette.Gold);
        var pips = new UIImage[Pips];
        for (int i = 0; i < pips.Length; i++)
        {
            // Centres the row whatever the number of pips: five give -60, -30, 0, 30 and 60.
            pips[i] = UiKit.Icon(c, "Pip", ImageShape.Circle, new Vector2(0.5f, 0f), new Vector2((i - (Pips - 1) / 2f) * 30f, 222f), 18f, PipUnlit);
        }
        // Takes the same spot as the Watch button made next, 50 units above the card's bottom
        // edge: the time left is read where the button otherwise stands.
        Countdown(c, kind, new Vector2(0f, -50f));
        // The id is this call's own parameter, so each card's button asks for its own gift. With
        // no AdManager at the time of the press, nothing happens.
        var watch = WatchButton(c, "Watch", new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(294f, 76f), () => AdManager.Instance?.ShowFreebiesRewardedAd(id));
        return (watch.GameObject, remaining, progress, pips);
    }

    private static (GameObject button, UIText remaining) ExtraLifeCard(Transform page)
    {
        var card = UiKit.Panel(page, "Extra Life Offer", new Vector2(0.5f, 0f), new Vector2(0f, ExtraLifeTop + 80f), new Vector2(1000f, 160f), CardColor, 40f);
        var c = card.Transform;
        UiKit.Icon(c, "Glow", ImageShape.Circle, new Vector2(0f, 0.5f), new Vector2(90f, 0f), 120f, Palette.Heart.WithAlpha(0.22f));
        UiKit.Icon(c, "Heart", ImageShape.Heart, new Vector2(0f, 0.5f), new Vector2(90f, 0f), 84f, Palette.Heart);
        UiKit.Text(c, "Title", "Extra lives: 25", new Vector2(0f, 0.5f), new Vector2(370f, -30f), new Vector2(400f, 56f), 46f, Palette.TextDark, TextAlignment.Left).Localize("freebies_extra_lives").shadowColor = Color.Clear;
        var remaining = UiKit.Text(c, "Remaining", "", new Vector2(0f, 0.5f), new Vector2(370f, 26f), new Vector2(400f, 44f), 32f, Palette.Muted, TextAlignment.Left).Localizable();
        remaining.shadowColor = Color.Clear;
        // Anchored to the card's right edge instead of the default bottom, to share the Watch
        // button's place in this wide card.
        Countdown(c, FreebieKind.LifeReload, new Vector2(-180f, 0f), new Vector2(1f, 0.5f));
        var watch = WatchButton(c, "Watch", new Vector2(1f, 0.5f), new Vector2(-180f, 0f), new Vector2(300f, 100f), () => AdManager.Instance?.ShowExtraLifeRewardedAd());
        return (watch.GameObject, remaining);
    }

    private static void Countdown(Transform card, FreebieKind kind, Vector2 offset, Vector2? anchor = null)
    {
        // Without an anchor the label hangs from the card's bottom middle, where a negative y
        // offset moves it up into the card.
        var label = UiKit.Text(card, "Countdown", "", anchor ?? new Vector2(0.5f, 1f), offset, new Vector2(300f, 50f), 34f, Palette.Primary).Localizable();
        label.shadowColor = Color.Clear;
        label.GameObject.AddComponent<CountdownLabel>(l =>
        {
            l.text = label;
            // The manager is looked up at each call because it is created after the cards; reading
            // Instance here once would find the page's manager not yet made. Without one the
            // answer is null, meaning no time to show.
            l.timeLeft = () => FreebiesTimerManager.Instance?.TimeLeft(kind);
        });
    }

    private static UIButton WatchButton(Transform parent, string label, Vector2 anchor, Vector2 offset, Vector2 size, Action onClick)
    {
        var button = UiKit.Button(parent, "Watch Button", "", anchor, offset, size, Palette.Secondary, onClick);
        // The icon near the left end, the word in all the rest: "Regarder" is the longest.
        float iconX = -size.X / 2f + 46f;
        // For a button 294 wide the icon's centre is at -101, and the label runs from -73 to 135:
        // 208 wide, centred on 31. The icon is 40 wide and ends at -81, so 8 units stay free
        // between the two.
        float labelLeft = iconX + 28f;
        float labelRight = size.X / 2f - 12f;
        UiKit.Icon(button.Transform, "Play", ImageShape.Play, new Vector2(0.5f, 0.5f), new Vector2(iconX, -3f), 40f, Palette.ButtonText);
        UiKit.Text(button.Transform, "Label", label, new Vector2(0.5f, 0.5f), new Vector2((labelLeft + labelRight) / 2f, -3f), new Vector2(labelRight - labelLeft, 60f), 42f, Palette.ButtonText).Localize("promo_watch");
        return button;
    }

    private static void LuckyWheelBlock(Scene scene, Transform page)
    {
        UiKit.Text(page, "Wheel Title", "Lucky wheel", new Vector2(0.5f, 0f), new Vector2(0f, 884f), new Vector2(900f, 64f), 60f, Palette.TextLight).Localize("freebies_wheel");
        // The wheel is laid down from back to front: rim, shade, disc, hub, pointer. Across they
        // measure 536, 510 and 500 for the first three, which leaves a gold ring of 13 units and a
        // dark one of 5 around the disc.
        var rim = UiKit.Icon(page, "Wheel Rim", ImageShape.Circle, new Vector2(0.5f, 0f), new Vector2(0f, WheelCentreY), WheelSize + 36f, Palette.Gold);
        UiKit.Icon(rim.Transform, "Wheel Rim Shade", ImageShape.Circle, new Vector2(0.5f, 0.5f), Vector2.Zero, WheelSize + 10f, Palette.Primary.Scaled(0.75f));
        // An invisible holder: slices and dividers are its descendants and move with it, while the
        // rim, hub and pointer hang on the page and stay still when it turns.
        var disc = UiKit.Panel(page, "Wheel Disc", new Vector2(0.5f, 0f), new Vector2(0f, WheelCentreY), new Vector2(WheelSize, WheelSize), Color.Clear, 0f);
        disc.blocksPointer = false;
        var slices = UiKit.Panel(disc.Transform, "Slices", Vector2.Zero, Vector2.Zero, Vector2.Zero, Color.Clear, 0f);
        slices.Stretch();
        slices.blocksPointer = false;
        // A parent of their own, made after the slices' one, keeps the dividers above every slice
        // in whatever order Wheel adds them.
        var lines = UiKit.Panel(disc.Transform, "Dividers", Vector2.Zero, Vector2.Zero, Vector2.Zero, Color.Clear, 0f);
        lines.Stretch();
        lines.blocksPointer = false;
        UiKit.Icon(page, "Wheel Hub", ImageShape.Circle, new Vector2(0.5f, 0f), new Vector2(0f, WheelCentreY), 90f, Palette.Gold);
        UiKit.Icon(page, "Wheel Hub Star", ImageShape.Star, new Vector2(0.5f, 0f), new Vector2(0f, WheelCentreY), 60f, Palette.Primary);
        // Its centre is 6 units above the disc's top edge, so the 84-unit shape reaches over the
        // rim and into the topmost slice.
        UiKit.Icon(page, "Wheel Pointer", ImageShape.Gem, new Vector2(0.5f, 0f), new Vector2(0f, WheelCentreY - WheelSize / 2f - 6f), 84f, Palette.Danger);

        // Made with an empty label because the icon and the text are added separately;
        // WheelSpinButton needs that text to change it.
        var spin = UiKit.Button(page, "Spin Button", "", new Vector2(0.5f, 0f), new Vector2(0f, WheelCentreY + WheelSize / 2f + 92f), new Vector2(460f, 116f), Palette.Primary,
            () => AdManager.Instance?.ShowLuckyWheelRewardedAd());
        UiKit.Icon(spin.Transform, "Play", ImageShape.Play, new Vector2(0.5f, 0.5f), new Vector2(-160f, -4f), 48f, Palette.ButtonText);
        var spinText = UiKit.Text(spin.Transform, "Label", "", new Vector2(0.5f, 0.5f), new Vector2(30f, -4f), new Vector2(300f, 80f), 58f, Palette.ButtonText);
        spinText.ShowLocalized(WheelSpinButton.SPIN_KEY);
        var remaining = UiKit.Text(page, "Spins Remaining", "", new Vector2(0.5f, 0f), new Vector2(-200f, WheelCentreY + WheelSize / 2f + 178f), new Vector2(420f, 50f), 38f, Palette.TextLight).Localizable();
        // Shares a line with the spins left: that text spans -410 to 10 and this one 20 to 440, so
        // widening either makes them collide.
        var rest = UiKit.Text(page, "Wheel Countdown", "", new Vector2(0.5f, 0f), new Vector2(230f, WheelCentreY + WheelSize / 2f + 178f), new Vector2(420f, 50f), 38f, Palette.Gold).Localizable();

        var logic = scene.CreateObject("Lucky Wheel");
        // Called after the wheel's parts are made, so the popup lies over them.
        PrizeCard(page, logic);
        var wheel = logic.AddComponent<Wheel>(w =>
        {
            // Prizes makes a new array with new slices at each call, so what Wheel does to these
            // is not seen by another caller.
            w.wheelSlices = Prizes();
            w.wheelCircle = disc.Transform;
            w.wheelSliceParent = slices.Transform;
            w.linesParent = lines.Transform;
            w.wheelSlicePrefab = SliceTemplate();
            w.linePrefab = DividerTemplate();
            // 165 units out on a disc of radius 250. Eight prizes spread evenly there stand about
            // 126 apart, a little less than the 130 of a prize's box, so more prizes or a smaller
            // radius would crowd them.
            w.contentRadius = WheelSize * 0.33f;
            // Two colours taken in turn close the circle neatly for an even number of prizes, as
            // the eight here; with an odd number, the first and last slice would match.
            w.sliceColors = [Color.FromHex(0xFFF4D6), Color.FromHex(0xFFD27A)];
        });
        // The three components form a chain: this one needs the wheel, and LuckyWheel needs this
        // one, so they are added in that order.
        var button = logic.AddComponent<WheelSpinButton>(b =>
        {
            b.spinBtn = spin;
            b.spinBtnText = spinText;
            b.wheelOfFortune = wheel;
        });
        var lucky = logic.AddComponent<LuckyWheel>(l =>
        {
            l.remainingText = remaining;
            l.spinBtn = spin.GameObject;
            l.spinButton = button;
        });
        rest.GameObject.AddComponent<CountdownLabel>(l =>
        {
            l.text = rest;
            // Gives a time only while a rest is set and no spins remain, otherwise null. RestEnds
            // is compared with local time, so it has to be local too: a rest ending at 18:00 gives
            // 2 h 30 min at 15:30.
            l.timeLeft = () => lucky.RestEnds is { } end && lucky.remainingAds == 0 ? end - lucky.Engine.LocalNow : null;
        });
    }

    /// <summary>The card that pops up over the wheel with what it landed on.</summary>
    private static void PrizeCard(Transform page, GameObject logic)
    {
        // Centred on the wheel and 600 wide against the disc's 500, so it covers the middle of the
        // wheel. It lets presses through to whatever is under it.
        var card = UiKit.Panel(page, "Prize Popup", new Vector2(0.5f, 0f), new Vector2(0f, WheelCentreY), new Vector2(600f, 330f), Palette.PanelDark, 48f);
        card.outlineColor = Palette.Gold;
        card.outlineWidth = 8f;
        card.blocksPointer = false;
        UiKit.Text(card.Transform, "Title", "You won!", new Vector2(0.5f, 0.27f), Vector2.Zero, new Vector2(560f, 110f), 84f, Palette.Gold).Localize("wheel_won");
        var icon = UiKit.Icon(card.Transform, "Prize Icon", ImageShape.Card, new Vector2(0.5f, 0.68f), new Vector2(-150f, 0f), 110f, Palette.Card);
        var amount = UiKit.Text(card.Transform, "Prize Amount", "+100", new Vector2(0.5f, 0.68f), new Vector2(60f, 0f), new Vector2(320f, 130f), 100f, Palette.TextLight);
        // Sits on the logic object, not on the card, so hiding the card does not switch off the
        // component that shows it. The icon and amount above hold sample content until a prize is
        // shown.
        logic.AddComponent<PrizePopup>(p =>
        {
            p.card = card;
            p.icon = icon;
            p.amount = amount;
            p.cardColor = Palette.Card;
            p.gemColor = Palette.Gem;
            p.lifeColor = Palette.Heart;
        });
    }

    /// <summary>A slice: its sector over the whole disc, then the prize (icon, label, amount) that rides round upright.</summary>
    private static Prefab SliceTemplate() => new("Wheel Slice", root =>
    {
        // The image covers the whole disc, not one sector: the radial fill cuts the slice out of
        // it. No fill amount is set here, which leaves the slice's share to Wheel.
        root.AddComponent<UIImage>(i =>
        {
            i.Stretch();
            i.shape = ImageShape.Circle;
            i.fillMethod = FillMethod.Radial;
            i.blocksPointer = false;
        });
        // A clear box that holds icon, amount and label, so the prize can be placed and kept
        // upright as one piece, apart from the sector.
        var content = root.Scene.CreateObject("Prize", root.Transform).AddComponent<UIPanel>(p =>
        {
            p.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(130f, 130f));
            p.color = Color.Clear;
            p.blocksPointer = false;
        });
        // Stacked tight: neighbouring prizes stand closer than the prize is tall at the wheel's sides.
        UiKit.Icon(content.Transform, "Icon", ImageShape.Star, new Vector2(0.5f, 0.5f), new Vector2(0f, -24f), 50f, Color.White);
        // Made before the amount but placed below it. From the box's centre the icon spans -49 to
        // 1, the amount -2 to 34 and the label 31 to 57, so the boxes already overlap by 3 units
        // and a larger font has no room to spare.
        var kind = UiKit.Text(content.Transform, "Label", "", new Vector2(0.5f, 0.5f), new Vector2(0f, 44f), new Vector2(130f, 26f), 21f, Palette.Muted).Localizable();
        kind.shadowColor = Color.Clear;
        kind.optional = true;
        UiKit.Text(content.Transform, "Amount", "", new Vector2(0.5f, 0.5f), new Vector2(0f, 16f), new Vector2(130f, 36f), 34f, Palette.TextDark).shadowColor = Color.Clear;
    });

    /// <summary>
    /// Built like a slice, a whole-disc circle with a radial fill, so a divider lines up with the
    /// slices' centre and edge. Here too the fill amount is left to Wheel, and only the colour is
    /// fixed.
    /// </summary>
    private static Prefab DividerTemplate() => new("Wheel Divider", root => root.AddComponent<UIImage>(i =>
    {
        i.Stretch();
        i.shape = ImageShape.Circle;
        i.fillMethod = FillMethod.Radial;
        i.color = Palette.Primary.Scaled(0.8f);
        i.blocksPointer = false;
    }));
}
