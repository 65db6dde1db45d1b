using Vantu.Core;
using Vantu.Core.Save;
using Vantu.Core.Save.Records;
using Vantu.Economy;
using Vantu.Tests.Platform;
using static Vantu.Tests.Economy.EconomyWorld;

namespace Vantu.Tests.Economy;

/// <summary>A data directory that takes no writes (read-only, full): play goes on from what was played, and the player is told once.</summary>
public sealed class UnsavedProgressTests : IDisposable
{
    private readonly string _blocked = Path.Combine(Path.GetTempPath(), "vantu-blocked-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => File.Delete(_blocked);

    [Fact]
    public void Balances_stay_as_played_across_scenes_when_nothing_can_be_saved()
    {
        using var world = new TestWorld();
        // Every save of this store fails: its directory's place is taken by a plain file.
        File.WriteAllBytes(_blocked, []);
        var lines = new List<string>();
        world.Engine.Services.Register(new SaveStore(_blocked, lines.Add));

        world.LoadMenu();
        world.Step();
        int lives = LifeBalance.CurrentLives;
        Rewards.AddCards(700);
        EventManager.PlayGameMethod();
        world.Step();
        Assert.Equal(lives - LivesInfo.LIFE_TO_DEDUCT, LifeBalance.CurrentLives);

        world.LoadRun();
        world.Step();
        world.LoadMenu();
        world.Step();

        Assert.Equal(lives - LivesInfo.LIFE_TO_DEDUCT, LifeBalance.CurrentLives);
        Assert.Equal(700, CardInfo.Instance!.CurrentCards);
        Assert.Single(lines, line => line.Contains("Progress is not being saved", StringComparison.Ordinal));
    }

    [Fact]
    public void A_record_that_could_not_be_written_is_read_back_from_memory_until_a_write_succeeds()
    {
        File.WriteAllBytes(_blocked, []);
        var store = new SaveStore(_blocked, _ => { });

        Assert.False(store.Save(SaveFileNames.GEM_INFO_DATA_FILENAME, new GemData { gemCount = 40 }));

        Assert.Equal(40, store.Load<GemData>(SaveFileNames.GEM_INFO_DATA_FILENAME)!.gemCount);
    }
}
