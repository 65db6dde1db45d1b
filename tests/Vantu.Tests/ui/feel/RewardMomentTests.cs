/*
 * Builds small scenes around four reward displays: cards flying into the balance, a newly unlocked
 * kite, the wheel's prize and the freebie progress. Each component gets its panels, labels and
 * images through the AddComponent callback, then the world is stepped and the visible result read
 * back. What sets a display off differs: a reward stored on the engine before the menu loads, a
 * lock flag changed in a shared list, a raised event, or a counter.
 */
using System.Numerics;
using Vantu.Core;
using Vantu.Economy;
using Vantu.Platform;
using Vantu.Tests.Platform;
using Vantu.UI;

namespace Vantu.Tests.UI.Feel;

public sealed class RewardMomentTests
{
    /// <summary>
    /// Moment is a component on Panel itself, so the object it hides when it ends is its own.
    /// </summary>
    private sealed record Arrival(CardsArrive Moment, GameObject Panel, UIText Balance);

    /// <summary>
    /// Loads a minimal menu and steps it once, so callers see the state after its first frame. A
    /// reward has to be in RewardHandOff before this call for the moment to show it.
    /// </summary>
    private static Arrival Menu(TestWorld world)
    {
        // Filled inside the load callback, which must have run before the method returns.
        Arrival? built = null;
        world.Load(scene =>
        {
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var balance = scene.CreateObject("Balance", canvas.Transform).AddComponent<UIText>();
            var panel = scene.CreateObject("Panel", canvas.Transform);
            var source = panel.AddComponent<UIImage>();
            var flyers = Enumerable.Range(0, 5).Select(i => scene.CreateObject("Flyer", canvas.Transform).AddComponent<UIImage>()).ToArray();
            var moment = panel.AddComponent<CardsArrive>(a =>
            {
                a.panel = panel;
                a.source = source;
                a.balance = balance;
                a.flyers = flyers;
            });
            built = new Arrival(moment, panel, balance);
        });
        world.Step();
        return built!;
    }

    [Fact]
    public void The_tutorials_cards_fly_into_the_balance_counting_up_and_the_menu_is_free_after()
    {
        using var world = new TestWorld();
        RewardHandOff.Of(world.Engine).Cards = 50;
        var menu = Menu(world);
        Assert.True(menu.Panel.ActiveSelf);
        Assert.Equal(50, menu.Moment.Showing);
        Assert.Equal("0", menu.Balance.Value);
        var seen = new List<int>();
        // Each pass records the balance before stepping, so the list starts with the initial 0 and
        // holds only values seen while the panel was up. The full 50 must therefore appear before
        // the panel closes.
        while (menu.Panel.ActiveSelf)
        {
            seen.Add(int.Parse(menu.Balance.Value));
            world.Step();
            // Stops the loop with a failure if the panel never closes.
            Assert.True(seen.Count < 400, "the moment ends by itself");
        }
        Assert.Equal(50, seen.Max());
        // Equal to its own sorted copy means that the balance never counts down.
        Assert.True(seen.SequenceEqual(seen.Order()));
        Assert.True(seen.Distinct().Count() > 3, "it counts up in steps, not at once");
        // One entry was recorded per frame, so count times frame length is the duration. At 60
        // frames a second the range is 60 to 150 entries.
        Assert.InRange(seen.Count * world.Host.FrameSeconds, 1f, 2.5f);
        // The reward is used up, so it is no longer there for a later menu to show.
        Assert.Equal(0, RewardHandOff.Of(world.Engine).Cards);
    }

    [Fact]
    public void Any_press_skips_the_moment_and_without_a_reward_nothing_shows()
    {
        using (var world = new TestWorld())
        {
            RewardHandOff.Of(world.Engine).Cards = 50;
            var menu = Menu(world);
            // At 0.4 seconds the moment is still well short of the one second it lasts at least,
            // so the panel closing is due to the press.
            world.Host.StepSeconds(0.4f);
            world.Input.PressSubmit();
            world.Step(2);
            Assert.False(menu.Panel.ActiveSelf);
        }
        using (var world = new TestWorld())
        {
            var menu = Menu(world);
            Assert.False(menu.Panel.ActiveSelf);
            Assert.Equal(0, menu.Moment.Showing);
        }
    }

    [Fact]
    public void A_kite_going_from_locked_to_unlocked_gets_its_card_for_a_moment()
    {
        using var world = new TestWorld();
        // Skin 0 is open from the start and must not be announced. Only the change from locked to
        // unlocked counts.
        var skins = new List<Skins> { new() { ID = 0, isLocked = false }, new() { ID = 1, isLocked = true, Price = 150 } };
        KiteUnlocked unlocked = null!;
        GameObject panel = null!;
        world.Load(scene =>
        {
            panel = scene.CreateObject("New Kite");
            var picture = scene.CreateObject("Picture", panel.Transform).AddComponent<UIRawImage>(r => r.sizeDelta = new Vector2(340f, 340f));
            unlocked = scene.CreateObject("Shop").AddComponent<KiteUnlocked>(k =>
            {
                k.panel = panel;
                k.picture = picture;
                k.skins = skins;
            });
        });
        // These steps let the component see the starting locks before one of them changes.
        world.Step(3);
        Assert.False(panel.ActiveSelf);
        // No event is raised. The component was given this same list and has to notice the change
        // on its next step.
        skins[1].isLocked = false;
        world.Step();
        Assert.True(panel.ActiveSelf);
        Assert.Equal(1, unlocked.Showing);
        // The turn shows as a changing width, so sampling 40 frames must catch the 340-wide
        // picture both broad and narrow, over 200 units apart.
        var widths = new List<float>();
        for (int i = 0; i < 40; i++)
        {
            world.Step();
            widths.Add(panel.FindChild("Picture")!.GetComponent<UIRawImage>()!.sizeDelta.X);
        }
        Assert.True(widths.Max() - widths.Min() > 200f, "the picture turns");
        // The 40 frames above have already used part of the display time, so a full ShowSeconds
        // more is sure to pass its end.
        world.Host.StepSeconds(KiteUnlocked.ShowSeconds);
        Assert.False(panel.ActiveSelf);
        // With nothing on show the value is -1, because 0 is a real skin.
        Assert.Equal(-1, unlocked.Showing);
    }

    [Fact]
    public void The_wheel_coming_to_rest_pops_up_its_prize()
    {
        using var world = new TestWorld();
        PrizePopup popup = null!;
        UIPanel card = null!;
        UIImage icon = null!;
        UIText amount = null!;
        world.Load(scene =>
        {
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            card = scene.CreateObject("Card", canvas.Transform).AddComponent<UIPanel>();
            icon = scene.CreateObject("Icon", card.Transform).AddComponent<UIImage>();
            amount = scene.CreateObject("Amount", card.Transform).AddComponent<UIText>();
            popup = scene.CreateObject("Wheel").AddComponent<PrizePopup>(p =>
            {
                p.card = card;
                p.icon = icon;
                p.amount = amount;
            });
        });
        world.Step();
        Assert.False(card.GameObject.ActiveSelf);
        EventManager.OnSpinSetPrizeLabelMethod(LuckyWheel.GEMS, 25);
        // Checked without a step in between: the event itself has to open the card and fill it in.
        Assert.True(card.GameObject.ActiveSelf);
        Assert.Equal("+25", amount.Value);
        Assert.Equal(ImageShape.Gem, icon.shape);
        // The extra 0.1 seconds keeps frame rounding from stopping just short of the end.
        world.Host.StepSeconds(PrizePopup.ShowSeconds + 0.1f);
        Assert.False(popup.Showing);
        Assert.False(card.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Progress is five minus the breaks remaining: with 3 left the label reads "2 / 5" and two
    /// pips are lit.
    /// </summary>
    [Theory]
    [InlineData(5, "0 / 5", 0)]
    [InlineData(3, "2 / 5", 2)]
    [InlineData(0, "5 / 5", 5)]
    public void A_freebie_shows_the_breaks_watched_out_of_five(int remaining, string expected, int lit)
    {
        using var world = new TestWorld();
        UIText label = null!;
        UIImage[] pips = [];
        world.Load(scene =>
        {
            var logic = scene.CreateObject("Freebies");
            var freebie = logic.AddComponent<Freebies>(f => f.remainingAds = remaining);
            label = scene.CreateObject("Progress").AddComponent<UIText>();
            pips = Enumerable.Range(0, 5).Select(i => scene.CreateObject("Pip").AddComponent<UIImage>()).ToArray();
            logic.AddComponent<FreebieProgress>(p =>
            {
                p.freebie = freebie;
                p.label = label;
                p.pips = pips;
                // The two colours only need to differ, so that counting white pips gives the
                // number lit.
                p.lit = Color.White;
                p.unlit = Color.Clear;
            });
        });
        world.Step();
        var freebies = world.Engine.Scenes.ActiveScene!.FindComponent<Freebies>()!;
        // Set again after the first step, so the label read below answers to this value whatever
        // that step did to the counter.
        freebies.remainingAds = remaining;
        world.Step();
        Assert.Equal(expected, label.Value);
        Assert.Equal(lit, pips.Count(p => p.color == Color.White));
    }
}
