/*
 * Follows a skin through the shop by pressing its button: the first press buys it, a second equips
 * it. OpenShop loads the menu with a given number of cards and turns to the shop page; the tests
 * then compare the button's state, the card balance, the saved skin list and the pictures on
 * screen. The last test opens a second world on the first one's data directory to show that
 * ownership and the equipped mark survive a restart.
 */
using System.Numerics;
using Vantu.Content;
using Vantu.Core.Save;
using Vantu.Core.Save.Records;
using Vantu.Economy;
using Vantu.Platform;
using Vantu.Tests.Platform;
using static Vantu.Tests.Economy.EconomyWorld;

namespace Vantu.Tests.Economy.Shops;

/// <summary>
/// The skin names double as the scene names of their buttons, and Lagoon is the second entry of the
/// saved list, at index 1.
/// </summary>
public class SkinShopTests
{
    private const string Starter = "Sunrise Skin";
    private const string Lagoon = "Lagoon Skin";
    private const int LagoonPrice = 150;

    private static SkinsBtn SkinButton(Scene scene, string name) => scene.Get<SkinsBtn>(name);

    /// <summary>
    /// The page has to be turned after loading, because the scene opens with the balances set but
    /// the shop not yet chosen.
    /// </summary>
    private static Scene OpenShop(TestWorld world, int cards)
    {
        var scene = world.LoadFullMenu(cards);
        world.ShowPage(MenuPageRow.ShopPage);
        return scene;
    }

    /// <summary>
    /// Null means no skin list has been saved, which the tests for a refused purchase and an idle
    /// press use as proof that nothing was written.
    /// </summary>
    private static SkinListData? SavedSkins(TestWorld world) => world.Store().Load<SkinListData>(SaveFileNames.SKINS_INFO_DATA_FILENAME);

    /// <summary>
    /// Buying and equipping are separate steps: after one press at exactly 150 cards the skin is
    /// unlocked but not equipped, and memory, file and top bar all show 0 cards.
    /// </summary>
    [Fact]
    public void Exactly_the_price_buys_the_skin_and_saves_the_cards_with_the_unlock()
    {
        using var world = new TestWorld();
        using var cues = new SoundCues();
        var scene = OpenShop(world, LagoonPrice);

        scene.Button(Lagoon).Press();

        var lagoon = SkinButton(scene, Lagoon);
        Assert.False(lagoon.skin!.isLocked);
        Assert.False(lagoon.skin.isEquipped);
        Assert.Equal(0, CardInfo.Instance!.CurrentCards);
        Assert.Equal(0, world.Store().Load<CardData>(SaveFileNames.CARD_INFO_DATA_FILENAME)!.cardCount);
        Assert.False(SavedSkins(world)!.skinItemsList[1].isLocked);
        Assert.False(lagoon.lockedImg!.ActiveSelf);
        Assert.True(lagoon.unlockedImg!.ActiveSelf);
        Assert.Equal(1, cues.Purchased);
        Assert.Equal("0", scene.FindComponent<Vantu.UI.MenuUIManager>()!.cardsCountTextUI!.Value);
    }

    /// <summary>
    /// With 149 cards the press must leave the skin locked and the balance whole.
    /// </summary>
    [Fact]
    public void One_card_short_shows_the_no_cards_prompt_for_a_moment_and_changes_nothing()
    {
        using var world = new TestWorld();
        using var cues = new SoundCues();
        var scene = OpenShop(world, LagoonPrice - 1);

        scene.Button(Lagoon).Press();

        var prompt = Shop.Instance!.uiTextPromptNoCards!;
        Assert.True(prompt.ActiveSelf);
        Assert.Equal(1, cues.Failed);
        Assert.True(SkinButton(scene, Lagoon).skin!.isLocked);
        Assert.Equal(LagoonPrice - 1, CardInfo.Instance!.CurrentCards);
        Assert.Null(SavedSkins(world));
        // Steps just past the prompt's display time, so the frame that hides it has run.
        world.Host.StepSeconds(Shop.PROMPT_SECONDS + 0.05f);
        Assert.False(prompt.ActiveSelf);
    }

    [Fact]
    public void A_second_press_equips_the_bought_skin_and_moves_the_check_mark()
    {
        using var world = new TestWorld();
        var scene = OpenShop(world, LagoonPrice);
        var starter = SkinButton(scene, Starter);
        // Confirms that the starter skin holds the mark at first; otherwise its absence later
        // would prove nothing.
        Assert.NotNull(starter.equippedUI);

        scene.Button(Lagoon).Press();
        scene.Button(Lagoon).Press();
        world.Step();

        var lagoon = SkinButton(scene, Lagoon);
        Assert.True(lagoon.skin!.isEquipped);
        Assert.False(starter.skin!.isEquipped);
        // The old mark may be cleared from the field or remain there as a destroyed object; either
        // counts as gone.
        Assert.True(starter.equippedUI is null || starter.equippedUI.IsDestroyed);
        Assert.NotNull(lagoon.equippedUI);
        Assert.Equal(new Vector2(-10f, -10f), lagoon.equippedUI!.GetComponent<UIElement>()!.anchoredPosition);
        Assert.Same(lagoon.Transform, lagoon.equippedUI.Transform.Parent);
        Assert.True(SavedSkins(world)!.skinItemsList[1].isEquipped);
        world.ShowPage(MenuPageRow.PlayPage);
        var preview = scene.FindComponent<ICPlayPanelKiteEquipped>()!;
        // Skin ids start at 1 while the textures are indexed from 0, so id 2 goes with
        // renderTextures[1].
        Assert.Equal(2, preview.currentKiteID);
        Assert.Same(preview.renderTextures[1], preview.rawImg!.texture);
        Assert.Equal(2, EquippedSkin.Resolve(SkinCatalogue.Of(world.Engine).Skins));
    }

    /// <summary>
    /// Comparing the mark by reference catches a press that removes it and builds an identical one,
    /// which would look the same on screen.
    /// </summary>
    [Fact]
    public void Pressing_the_equipped_skin_changes_nothing_and_writes_nothing()
    {
        using var world = new TestWorld();
        var scene = OpenShop(world, 0);
        var starter = SkinButton(scene, Starter);
        var mark = starter.equippedUI;

        scene.Button(Starter).Press();
        world.Step();

        Assert.Null(SavedSkins(world));
        Assert.Same(mark, starter.equippedUI);
        Assert.False(mark!.IsDestroyed);
        Assert.True(starter.skin!.isEquipped);
    }

    [Fact]
    public void A_restart_shows_bought_skins_as_owned_with_the_mark_on_the_equipped_one()
    {
        using var world = new TestWorld();
        var scene = OpenShop(world, LagoonPrice);
        scene.Button(Lagoon).Press();
        scene.Button(Lagoon).Press();
        // The first session is closed before the second opens its directory, so the second can
        // learn of the purchase only from the saved files. It starts with 0 cards, which must not
        // affect skins already owned.
        world.Close();

        using var again = new TestWorld(world.DataDirectory);
        var reopened = OpenShop(again, 0);
        var lagoon = SkinButton(reopened, Lagoon);
        Assert.True(lagoon.unlockedImg!.ActiveSelf);
        Assert.NotNull(lagoon.equippedUI);
        Assert.Null(SkinButton(reopened, Starter).equippedUI);
        Directory.Delete(world.DataDirectory, recursive: true);
    }
}
