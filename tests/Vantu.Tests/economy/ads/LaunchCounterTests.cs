/*
 * Tests the counters that grow with each start of the game and the promotion that depends on one
 * of them. A launch is imitated by creating a world on a data directory, loading the component,
 * stepping and disposing, so counts pass from one launch to the next only through the stored
 * preferences. The other tests set the stored count directly or look at the components after a
 * scene change.
 */
using Vantu.Core;
using Vantu.Economy.Ads;
using Vantu.Platform;
using Vantu.Tests.Platform;

namespace Vantu.Tests.Economy.Ads;

public sealed class LaunchCounterTests
{
    private static void Launch(string dataDirectory, Action<Scene> build)
    {
        using var world = new TestWorld(dataDirectory);
        world.Load(build);
        world.Step();
    }

    [Fact]
    public void The_welcome_counter_starts_at_1_and_counts_each_start()
    {
        var dir = Path.Combine(Path.GetTempPath(), "vantu-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            Launch(dir, s => s.CreateObject("Welcome").AddComponent<Welcome>());
            // Opened without a Welcome component, so looking at the count does not raise it. The
            // block closes this world before the next launch uses the same directory.
            using (var first = new TestWorld(dir))
            {
                Assert.Equal(1, first.Engine.Preferences.GetInt(PreferenceKeys.WELCOME));
            }
            Launch(dir, s => s.CreateObject("Welcome").AddComponent<Welcome>());
            // Disposed when the try block ends, and so before the directory is deleted.
            using var second = new TestWorld(dir);
            Assert.Equal(2, second.Engine.Preferences.GetInt(PreferenceKeys.WELCOME));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void The_start_counter_logs_its_first_start_and_both_counters_survive_scene_loads()
    {
        using var world = new TestWorld();
        world.Load(s =>
        {
            s.CreateObject("Ad Promo").AddComponent<AdPromo>();
            s.CreateObject("Welcome").AddComponent<Welcome>();
        });
        world.Step();
        var promo = world.Engine.Scenes.KeptAlive.FindComponent<AdPromo>()!;
        Assert.Equal(1, promo.m_startCount);
        Assert.True(world.Log.Contains("AdPromo"));

        // Loads an empty scene over the first one; objects that were not kept alive would be gone
        // after it.
        world.Load(_ => { }, 1);
        world.Step();
        Assert.NotNull(world.Engine.Scenes.KeptAlive.FindComponent<Welcome>());
        Assert.True(promo.IsAlive);
    }

    [Fact]
    public void A_later_start_adds_one_to_the_stored_count_without_logging()
    {
        using var world = new TestWorld();
        world.Engine.Preferences.SetInt(PreferenceKeys.START_COUNT, 7);
        world.Load(s => s.CreateObject("Ad Promo").AddComponent<AdPromo>());
        world.Step();

        // The stored 7 becomes 8, and because this is not a first start, no log line is written.
        Assert.Equal(8, world.Engine.Preferences.GetInt(PreferenceKeys.START_COUNT));
        Assert.False(world.Log.Contains("AdPromo"));
    }

    /// <summary>
    /// The count must be above zero and divisible by four. Both 0 and -4 leave no remainder, so the
    /// remainder alone would wrongly show the promotion for them.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(5, false)]
    [InlineData(7, false)]
    [InlineData(8, true)]
    [InlineData(12, true)]
    [InlineData(-4, false)]
    public void The_promotion_shows_on_every_fourth_start(int? startCount, bool shown)
    {
        using var world = new TestWorld();
        // Null leaves the preference unset, which is a different case from a stored 0.
        if (startCount is int n)
        {
            world.Engine.Preferences.SetInt(PreferenceKeys.START_COUNT, n);
        }
        GameObject? panel = null;
        world.Load(s =>
        {
            panel = s.CreateObject("Promo");
            // Starts hidden, so an active panel at the end can only have been switched on by
            // PromoReveal.
            panel.SetActive(false);
            s.CreateObject("Reveal").AddComponent<PromoReveal>(p => p.m_adPromoUI = panel);
        });
        world.Step();

        Assert.Equal(shown, panel!.ActiveSelf);
    }
}
