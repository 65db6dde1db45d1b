using System.Diagnostics;
using Vantu.Content;
using Vantu.Core.Save;
using Vantu.Core.Save.Records;
using Vantu.Tests.Economy.Shops;
using Vantu.Tests.Platform;

namespace Vantu.Tests.Core.Save;

/// <summary>
/// A purchase is one durable step: a game killed at any write of it leaves the cards spent with the
/// kite unlocked, or neither, once the next start has finished what the journal holds.
/// </summary>
public sealed class PurchaseCrashTests : IDisposable
{
    private readonly TempDirectory _directory = new();

    public void Dispose() => _directory.Dispose();

    // The journal, the cards, the skins and the journal's removal.
    private const int Steps = 4;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(0)]
    public void A_purchase_killed_after_any_of_its_writes_lands_whole_or_not_at_all(int killAfter)
    {
        var store = new SaveStore(_directory.Path, _ => { });
        store.Save(SaveFileNames.CARD_INFO_DATA_FILENAME, new CardData { cardCount = 300 });
        store.Save(SaveFileNames.SKINS_INFO_DATA_FILENAME, new SkinListData
        {
            skinItemsList = [new SkinItemData { ID = 0, isEquipped = true }, new SkinItemData { ID = 1, isLocked = true }],
        });

        bool finished = Probe(killAfter);

        var log = new List<string>();
        var next = new SaveStore(_directory.Path, log.Add);
        int cards = next.Load<CardData>(SaveFileNames.CARD_INFO_DATA_FILENAME)!.cardCount;
        bool locked = next.Load<SkinListData>(SaveFileNames.SKINS_INFO_DATA_FILENAME)!.skinItemsList[1]!.isLocked;
        // The journal is the first write: once it is on the disk the purchase is made, whatever comes after.
        Assert.True((cards, locked) == (150, false), $"killed after write {killAfter}: {cards} cards, kite locked {locked}");
        Assert.Equal(killAfter == 0, finished);
        Assert.False(File.Exists(Path.Combine(_directory.Path, "saves.journal")));
        Assert.Empty(log);
    }

    [Fact]
    public void A_group_whose_second_file_the_disk_refuses_is_finished_from_its_journal_with_what_came_after()
    {
        var store = new SaveStore(_directory.Path, _ => { });
        store.Save(SaveFileNames.CARD_INFO_DATA_FILENAME, new CardData { cardCount = 300 });
        // The skins file's place is taken by a directory the store cannot move aside: its write fails.
        string skins = store.PathOf(SaveFileNames.SKINS_INFO_DATA_FILENAME);
        Directory.CreateDirectory(skins);
        File.WriteAllText(Path.Combine(skins, "keep.txt"), "x");
        var unlocked = new SkinListData { skinItemsList = [new SkinItemData { ID = 0, isEquipped = true }, new SkinItemData { ID = 1 }] };

        using (store.Together())
        {
            store.Save(SaveFileNames.CARD_INFO_DATA_FILENAME, new CardData { cardCount = 150 });
            store.Save(SaveFileNames.SKINS_INFO_DATA_FILENAME, unlocked);
        }
        Assert.True(File.Exists(Path.Combine(_directory.Path, "saves.journal")));
        // Play goes on: cards won after the purchase are not undone when the journal is finished.
        store.Save(SaveFileNames.CARD_INFO_DATA_FILENAME, new CardData { cardCount = 175 });

        Directory.Delete(skins, recursive: true);
        var next = new SaveStore(_directory.Path, _ => { });

        Assert.Equal(175, next.Load<CardData>(SaveFileNames.CARD_INFO_DATA_FILENAME)!.cardCount);
        Assert.False(next.Load<SkinListData>(SaveFileNames.SKINS_INFO_DATA_FILENAME)!.skinItemsList[1]!.isLocked);
        Assert.False(File.Exists(Path.Combine(_directory.Path, "saves.journal")));
    }

    [Fact]
    public void A_journal_cut_short_is_dropped_and_the_files_keep_the_state_before_it()
    {
        var store = new SaveStore(_directory.Path, _ => { });
        store.Save(SaveFileNames.CARD_INFO_DATA_FILENAME, new CardData { cardCount = 300 });
        File.WriteAllBytes(Path.Combine(_directory.Path, "saves.journal"), [(byte)'V', (byte)'N', (byte)'T', (byte)'J', 1, 0, 0]);

        var next = new SaveStore(_directory.Path, _ => { });

        Assert.Equal(300, next.Load<CardData>(SaveFileNames.CARD_INFO_DATA_FILENAME)!.cardCount);
        Assert.False(File.Exists(Path.Combine(_directory.Path, "saves.journal")));
    }

    [Fact]
    public void Buying_a_kite_in_the_shop_writes_the_cards_and_the_skins_as_one_group()
    {
        using var world = new TestWorld();
        var steps = new List<string>();
        world.Engine.Services.Register(new SaveStore(world.DataDirectory, _ => { }, stepDone: steps.Add));
        var scene = world.LoadFullMenu(cards: 150);
        world.ShowPage(MenuPageRow.ShopPage);
        steps.Clear();

        scene.Button("Lagoon Skin").Press();

        Assert.Equal(["journal", SaveFileNames.CARD_INFO_DATA_FILENAME, SaveFileNames.SKINS_INFO_DATA_FILENAME, "journal removed"], steps);
    }

    /// <summary>Runs the probe's purchase, killed after <paramref name="killAfter"/> steps (0: never); true when it finished.</summary>
    private bool Probe(int killAfter)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(SaveStoreCrashTests.ProbePath());
        start.ArgumentList.Add("purchase");
        start.ArgumentList.Add(_directory.Path);
        start.ArgumentList.Add(killAfter.ToString(System.Globalization.CultureInfo.InvariantCulture));
        using var probe = Process.Start(start)!;
        string output = probe.StandardOutput.ReadToEnd();
        probe.WaitForExit();
        Assert.True(killAfter == 0 ? probe.ExitCode == 0 : probe.ExitCode != 0, $"exit {probe.ExitCode}: {probe.StandardError.ReadToEnd()}");
        Assert.True(killAfter <= Steps);
        return output.Contains("bought", StringComparison.Ordinal);
    }
}
