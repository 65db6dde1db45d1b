/*
 * Checks what the shop's purchases, the welcome gift and the supply pack do to cards, gems and
 * lives. A test loads the full menu with chosen starting balances, calls a Shop method or raises
 * an EventManager event, then reads the balance singletons, the prompts and the count of failure
 * sounds. Where saving matters, the record is read back through world.Store(), a separate
 * SaveStore on the same directory, so the value must have reached the file. Cases sit on either
 * side of a price or of the 99,999,999 ceiling.
 */
using Vantu.Core;
using Vantu.Core.Save;
using Vantu.Core.Save.Records;
using Vantu.Economy;
using Vantu.Tests.Platform;
using static Vantu.Tests.Economy.EconomyWorld;

namespace Vantu.Tests.Economy.Shops;

public class ShopBalanceTests
{
    /// <summary>
    /// Each exchange is tried at its exact price and one gem below it: 60 gems buy 1,000 cards and
    /// leave 0, while 59 gems stay 59 and bring none.
    /// </summary>
    [Theory]
    [InlineData("HandfulOfCards", 60, 0, 1000)]
    [InlineData("HandfulOfCards", 59, 59, 0)]
    [InlineData("DeckOfCards", 500, 0, 10000)]
    [InlineData("DeckOfCards", 499, 499, 0)]
    [InlineData("MountainOfCards", 4500, 0, 100000)]
    [InlineData("MountainOfCards", 4499, 4499, 0)]
    public void A_gem_exchange_trades_at_its_price_and_prompts_one_gem_short(string exchange, int gems, int gemsAfter, int cardsAfter)
    {
        using var world = new TestWorld();
        using var cues = new SoundCues();
        world.LoadFullMenu(gems: gems);

        // The case's string must match a public parameterless method of Shop. Renaming that method
        // compiles but fails here at run time, as GetMethod then returns null.
        typeof(Shop).GetMethod(exchange)!.Invoke(Shop.Instance, null);

        bool traded = cardsAfter > 0;
        Assert.Equal(gemsAfter, GemInfo.Instance!.CurrentGems);
        Assert.Equal(cardsAfter, CardInfo.Instance!.CurrentCards);
        Assert.Equal(gemsAfter, world.Store().Load<GemData>(SaveFileNames.GEM_INFO_DATA_FILENAME)!.gemCount);
        Assert.Equal(cardsAfter, world.Store().Load<CardData>(SaveFileNames.CARD_INFO_DATA_FILENAME)!.cardCount);
        Assert.Equal(!traded, Shop.Instance!.uiTextPromptNoGems!.ActiveSelf);
        Assert.Equal(traded ? 0 : 1, cues.Failed);
    }

    /// <summary>Near the ceiling an exchange whose reward cannot be paid in full takes nothing and says so; one that fits is paid whole.</summary>
    [Theory]
    [InlineData("HandfulOfCards", 99_999_899, false)]
    [InlineData("HandfulOfCards", 99_998_999, true)]
    [InlineData("MountainOfCards", 99_899_999, true)]
    [InlineData("MountainOfCards", 99_900_000, false)]
    public void A_gem_exchange_that_cannot_pay_its_cards_in_full_takes_nothing(string exchange, int cards, bool paid)
    {
        // The ceiling is 99,999,999. A handful adds 1,000, so 99,998,999 lands exactly on it and
        // is paid; a mountain adds 100,000, so 99,900,000 would reach 100,000,000, one too many,
        // and is refused. The 10,000 gems cover either price, leaving the ceiling as the only
        // reason to refuse.
        using var world = new TestWorld();
        using var cues = new SoundCues();
        world.LoadFullMenu(cards: cards, gems: 10_000);
        // The same name also has to be a public static field of EconomyTuning, which supplies the
        // price and reward for the expected balances.
        var reward = (GemExchange)typeof(Vantu.Content.EconomyTuning).GetField(exchange)!.GetValue(null)!;

        typeof(Shop).GetMethod(exchange)!.Invoke(Shop.Instance, null);

        Assert.Equal(paid ? 10_000 - reward.Gems : 10_000, GemInfo.Instance!.CurrentGems);
        Assert.Equal(paid ? cards + reward.Cards : cards, CardInfo.Instance!.CurrentCards);
        Assert.Equal(!paid, Shop.Instance!.uiTextPromptCardsFull!.ActiveSelf);
        Assert.Equal(paid ? 0 : 1, cues.Failed);
    }

    /// <summary>
    /// 99,999,990 lives plus the 20 on offer would pass 99,999,999. The trade is refused whole, not
    /// cut down to the 9 that would fit.
    /// </summary>
    [Fact]
    public void Gems_for_lives_that_would_pass_the_life_limit_take_nothing()
    {
        using var world = new TestWorld();
        world.LoadFullMenu(gems: 500, lives: 99_999_990);

        Shop.Instance!.LoseGemsBuyLives();

        Assert.Equal(500, GemInfo.Instance!.CurrentGems);
        Assert.Equal(99_999_990, LifeBalance.CurrentLives);
        Assert.True(Shop.Instance.uiTextPromptLivesFull!.ActiveSelf);
    }

    /// <summary>
    /// Unlike the card exchanges, being one gem short here is silent: no prompt opens and no
    /// failure sound plays.
    /// </summary>
    [Theory]
    [InlineData(100, 0, 40)]
    [InlineData(99, 99, 20)]
    public void Gems_for_lives_trades_100_for_20_and_otherwise_does_nothing_at_all(int gems, int gemsAfter, int livesAfter)
    {
        using var world = new TestWorld();
        using var cues = new SoundCues();
        world.LoadFullMenu(gems: gems, lives: 20);

        Shop.Instance!.LoseGemsBuyLives();

        Assert.Equal(gemsAfter, GemInfo.Instance!.CurrentGems);
        Assert.Equal(livesAfter, LifeBalance.CurrentLives);
        Assert.Equal(livesAfter, world.Store().Load<LifeData>(SaveFileNames.LIFE_INFO_DATA_FILENAME)!.lifeCount);
        Assert.False(Shop.Instance.uiTextPromptNoGems!.ActiveSelf);
        Assert.Equal(0, cues.Failed);
    }

    /// <summary>
    /// The panel opens when the stored counter is a multiple of four above zero, and only then does
    /// loading the menu move it on, as from 4 to 5. Other counts stay as they are, and a missing
    /// key is not created.
    /// </summary>
    [Theory]
    [InlineData(null, false, null)]
    [InlineData(0, false, 0)]
    [InlineData(1, false, 1)]
    [InlineData(3, false, 3)]
    [InlineData(4, true, 5)]
    [InlineData(8, true, 9)]
    [InlineData(12, true, 13)]
    public void The_welcome_panel_opens_on_every_fourth_start_and_moves_the_counter_on(int? stored, bool opens, int? after)
    {
        using var world = new TestWorld();
        if (stored is { } count)
        {
            world.Engine.Preferences.SetInt(PreferenceKeys.WELCOME, count);
        }
        world.LoadFullMenu();

        Assert.Equal(opens, Shop.Instance!.uiWelcomePanel!.ActiveSelf);
        // HasKey keeps a missing counter apart from a stored 0, which GetInt alone could not show.
        Assert.Equal(after, world.Engine.Preferences.HasKey(PreferenceKeys.WELCOME) ? world.Engine.Preferences.GetInt(PreferenceKeys.WELCOME) : null);
    }

    /// <summary>
    /// The counter of 4 opens the panel. The first claim pays 500 cards, 50 gems and 5 lives and
    /// closes it; the advertisement event and second claim that follow must add nothing.
    /// </summary>
    [Fact]
    public void The_welcome_gift_is_paid_once_per_opening_whichever_way_it_is_taken()
    {
        using var world = new TestWorld();
        world.Engine.Preferences.SetInt(PreferenceKeys.WELCOME, 4);
        world.LoadFullMenu(lives: 10);

        Shop.Instance!.WelcomeClaim();
        EventManager.OnWelcomeWatchedMethod();
        Shop.Instance.WelcomeClaim();

        Assert.Equal(500, CardInfo.Instance!.CurrentCards);
        Assert.Equal(50, GemInfo.Instance!.CurrentGems);
        Assert.Equal(15, LifeBalance.CurrentLives);
        Assert.False(Shop.Instance.uiWelcomePanel!.ActiveSelf);
        Assert.Equal(50, world.Store().Load<GemData>(SaveFileNames.GEM_INFO_DATA_FILENAME)!.gemCount);
    }

    /// <summary>
    /// Only the gems double, from 50 to 100; cards and lives match the plain claim.
    /// </summary>
    [Fact]
    public void The_welcome_advertisement_doubles_the_gems()
    {
        using var world = new TestWorld();
        world.Engine.Preferences.SetInt(PreferenceKeys.WELCOME, 8);
        world.LoadFullMenu(lives: 10);

        EventManager.OnWelcomeWatchedMethod();

        Assert.Equal(100, GemInfo.Instance!.CurrentGems);
        Assert.Equal(500, CardInfo.Instance!.CurrentCards);
        Assert.Equal(15, LifeBalance.CurrentLives);
    }

    /// <summary>
    /// The pack is worth 30 gems, 5 lives and 500 cards. Uneven starting balances show that it adds
    /// to them instead of replacing them.
    /// </summary>
    [Fact]
    public void The_supply_pack_adds_gems_lives_and_cards_and_saves_them()
    {
        using var world = new TestWorld();
        world.LoadFullMenu(cards: 7, gems: 3, lives: 10);

        EventManager.OnSupplyPackMethod();

        Assert.Equal(33, GemInfo.Instance!.CurrentGems);
        Assert.Equal(15, LifeBalance.CurrentLives);
        Assert.Equal(507, CardInfo.Instance!.CurrentCards);
        Assert.Equal(507, world.Store().Load<CardData>(SaveFileNames.CARD_INFO_DATA_FILENAME)!.cardCount);
        Assert.Equal("+5", LifePromptText);
        Assert.Equal("507", world.Engine.Scenes.ActiveScene!.FindComponent<Vantu.UI.MenuUIManager>()!.cardsCountTextUI!.Value);
    }

    /// <summary>
    /// Adding int.MaxValue to 99,999,999 in plain int arithmetic would wrap to -2,047,483,650, so
    /// this also guards against a clamp applied after the overflow.
    /// </summary>
    [Fact]
    public void Additions_stop_at_the_bound_that_loading_clamps_to()
    {
        using var world = new TestWorld();
        world.LoadFullMenu(cards: 99_999_990, gems: 99_999_999);

        Shop.Instance!.AddCards(100);
        Shop.Instance.AddGems(int.MaxValue);
        LifeBalance.AddToLives(int.MaxValue);

        Assert.Equal(99_999_999, CardInfo.Instance!.CurrentCards);
        Assert.Equal(99_999_999, GemInfo.Instance!.CurrentGems);
        Assert.Equal(99_999_999, LifeBalance.CurrentLives);
    }
}
