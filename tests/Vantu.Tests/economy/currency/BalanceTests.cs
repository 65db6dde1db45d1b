/*
 * Tests the lasting card and gem balances together with the counters of a single run. CardManager
 * and GemManager collect during a run and pay into CardInfo and GemInfo when it is banked or
 * doubled. The owners are reached through static Instance properties, so a scene must be loaded
 * first. Many tests then read the save files back, to tell what was really written from what is
 * only in memory.
 */
using System.Numerics;
using Vantu.Core;
using Vantu.Core.Save;
using Vantu.Core.Save.Records;
using Vantu.Economy;
using Vantu.Tests.Platform;

namespace Vantu.Tests.Economy.Currency;

public class BalanceTests
{
    [Fact]
    public void Seven_pickups_doubled_add_fourteen_cards_and_empty_the_run_count()
    {
        using var world = new TestWorld();
        world.LoadRun();
        world.Step();
        // A starting balance other than zero shows that doubling adds to it: 3 + 2 * 7 = 17.
        CardInfo.Instance!.CurrentCards = 3;

        for (int i = 0; i < 7; i++)
        {
            EventManager.OnPickUpM(new Vector3(i, 0f, 10f));
        }
        Assert.Equal(7, CardManager.Instance!.CardCount);
        CardManager.Instance.DoubleCards();

        Assert.Equal(17, CardInfo.Instance.CurrentCards);
        Assert.Equal(0, CardManager.Instance.CardCount);
        // Read while the world is still open, so the doubling itself must have saved and not the
        // closing of the game.
        Assert.Equal(17, world.Store().Load<CardData>(SaveFileNames.CARD_INFO_DATA_FILENAME)!.cardCount);
    }

    [Fact]
    public void Banking_the_cards_twice_adds_them_once()
    {
        using var world = new TestWorld();
        world.LoadRun();
        world.Step();
        EventManager.OnPickUpM(Vector3.Zero);
        EventManager.OnPickUpM(Vector3.Zero);

        CardManager.Instance!.OnGameEnded();
        // The first call empties the run's count, so the second has nothing left to add; otherwise
        // the balance would be 4.
        CardManager.Instance.OnGameEnded();

        Assert.Equal(2, CardInfo.Instance!.CurrentCards);
    }

    [Fact]
    public void Without_a_card_balance_the_run_keeps_its_cards()
    {
        using var world = new TestWorld();
        // Only the run's counter is loaded, with no CardInfo to pay into. Clearing the count here
        // would lose the card.
        world.Load(scene => scene.CreateObject("Cards").AddComponent<CardManager>(), EconomyWorld.RunIndex);
        world.Step();
        EventManager.OnPickUpM(Vector3.Zero);

        CardManager.Instance!.OnGameEnded();

        Assert.Equal(1, CardManager.Instance.CardCount);
    }

    /// <summary>
    /// Taking 50 from 40 leaves the gems untouched but brings the cards to -10, so callers must
    /// check the card balance themselves before spending.
    /// </summary>
    [Fact]
    public void Gems_are_taken_only_when_covered_while_cards_are_taken_unchecked()
    {
        using var world = new TestWorld();
        world.LoadRun();
        GemInfo.Instance!.CurrentGems = 40;
        CardInfo.Instance!.CurrentCards = 40;

        GemInfo.Instance.SubstractFromGems(50);
        CardInfo.Instance.SubstractFromCards(50);

        Assert.Equal(40, GemInfo.Instance.CurrentGems);
        Assert.Equal(-10, CardInfo.Instance.CurrentCards);
    }

    /// <summary>
    /// Values are held between 0 and 99999999 when loaded, which covers a damaged or edited save
    /// file.
    /// </summary>
    [Theory]
    [InlineData(123456789, 99999999)]
    [InlineData(-5, 0)]
    [InlineData(1234, 1234)]
    public void Saved_balances_are_read_into_range(int saved, int expected)
    {
        using var world = new TestWorld();
        // Written before the scene loads, because the owners read their files during the load.
        world.Store().Save(SaveFileNames.GEM_INFO_DATA_FILENAME, new GemData { gemCount = saved });
        world.Store().Save(SaveFileNames.CARD_INFO_DATA_FILENAME, new CardData { cardCount = saved });

        world.LoadRun();

        Assert.Equal(expected, GemInfo.Instance!.CurrentGems);
        Assert.Equal(expected, CardInfo.Instance!.CurrentCards);
    }

    [Fact]
    public void Balances_changed_without_saving_are_written_when_the_game_closes()
    {
        using var first = new TestWorld();
        first.LoadRun();
        first.Step();
        GemInfo.Instance!.AddToGems(12);
        CardInfo.Instance!.AddToCards(7);
        // Closing is the only thing that can write these amounts, as neither balance was saved
        // explicitly.
        first.Close();

        // Shares the first world's directory and clock, like a next session; after this load,
        // Instance refers to the new world's owners.
        using var second = new TestWorld(first.DataDirectory, first.Clock);
        second.LoadRun();

        Assert.Equal(12, GemInfo.Instance!.CurrentGems);
        Assert.Equal(7, CardInfo.Instance!.CurrentCards);
    }

    [Fact]
    public void A_second_gem_balance_gives_way_without_overwriting_the_first()
    {
        using var world = new TestWorld();
        world.LoadRun();
        world.Step();
        var first = GemInfo.Instance!;
        first.AddToGems(30);
        first.Save();
        // Leaves 35 in memory and 30 on disk, so any save triggered by the copy coming or going
        // could show up in the file.
        first.AddToGems(5);

        var copy = world.Engine.Scenes.ActiveScene!.CreateObject("Copy").AddComponent<GemInfo>();
        world.Step();

        Assert.False(copy.IsAlive);
        Assert.Same(first, GemInfo.Instance);
        Assert.Equal(30, world.Store().Load<GemData>(SaveFileNames.GEM_INFO_DATA_FILENAME)!.gemCount);
    }

    [Theory]
    [InlineData(RunEnd.Crash)]
    [InlineData(RunEnd.Banked)]
    [InlineData(RunEnd.Doubled)]
    public void A_revive_costs_its_gems_once_however_the_run_ends(RunEnd end)
    {
        using var world = new TestWorld();
        world.Store().Save(SaveFileNames.GEM_INFO_DATA_FILENAME, new GemData { gemCount = 100 });
        world.LoadRun();
        world.Step();

        // The price leaves the saved balance at once, 100 - 30 = 70, so a crash right afterwards
        // cannot give the gems back.
        GemManager.Instance!.RemoveGems(30);
        Assert.Equal(70, world.Store().Load<GemData>(SaveFileNames.GEM_INFO_DATA_FILENAME)!.gemCount);
        // Crash has no case on purpose: the run then closes without being banked or doubled.
        switch (end)
        {
            case RunEnd.Banked:
                GemManager.Instance.OnGameEnded();
                break;
            case RunEnd.Doubled:
                GemManager.Instance.DoubleGems();
                break;
        }
        world.Close();

        // Charging again at the end of the run would leave 40 here.
        Assert.Equal(70, world.Store().Load<GemData>(SaveFileNames.GEM_INFO_DATA_FILENAME)!.gemCount);
    }

    [Fact]
    public void The_run_gems_are_banked_once_and_doubled_by_the_doubling()
    {
        using var world = new TestWorld();
        world.LoadRun();
        world.Step();
        var run = GemManager.Instance!;
        run.AddToGemCount();
        run.AddToGemCount();
        run.AddToGemCount();

        run.DoubleGems();
        // Doubling has already paid 6 for the 3 gems and emptied the count, so this call must add
        // nothing.
        run.OnGameEnded();

        Assert.Equal(6, GemInfo.Instance!.CurrentGems);
        Assert.Equal(0, run.GemCount);
    }

    [Fact]
    public void The_run_gem_counter_survives_a_scene_change()
    {
        using var world = new TestWorld();
        world.LoadRun();
        world.Step();
        var run = GemManager.Instance!;
        run.AddToGemCount();

        world.Engine.Scenes.LoadScene(EconomyWorld.RunIndex);
        // The scene change is carried out during the following steps, not inside LoadScene.
        world.Step(2);

        Assert.Same(run, GemManager.Instance);
        Assert.True(run.IsAlive);
        Assert.Equal(1, run.GemCount);
    }

    [Theory]
    [InlineData(EconomyWorld.MenuIndex, false)]
    [InlineData(EconomyWorld.RunIndex, true)]
    public void The_saved_run_cards_are_deleted_only_when_the_menu_opens(int sceneIndex, bool kept)
    {
        using var world = new TestWorld();
        world.Store().Save(SaveFileNames.CARD_DATA_FILENAME, new CardStat { cardCount = 4 });

        // No step follows, so the decision to delete the file must be made while the scene loads.
        world.Load(scene => scene.CreateObject("Cards").AddComponent<CardManager>(), sceneIndex);

        Assert.Equal(kept, world.Store().Exists(SaveFileNames.CARD_DATA_FILENAME));
    }

    /// <summary>
    /// Public because a public test method takes it as a parameter.
    /// </summary>
    public enum RunEnd
    {
        Crash,
        Banked,
        Doubled,
    }
}
