/*
 * Covers how AdZepManager loads, reloads and shows its ad units. Most tests replace the ad-unit
 * service with UnitScript, which records requests and raises events only when the test calls
 * Report, so each failure or success comes at a known moment. Start registers that script before
 * the manager's scene loads; ReloadDelays then measures the back-off in game time. One test runs
 * the local service instead, with every load failing.
 */
using Vantu.Economy.Ads;
using Vantu.Platform.Ads;
using Vantu.Tests.Platform;

namespace Vantu.Tests.Economy.Ads;

public sealed class AdZepManagerTests
{
    /// <summary>
    /// The delay is 2 to the power of the failure count, with the exponent held at 6: 5 failures
    /// give 32 seconds, 6 give 64, and 7 or 20 still give 64.
    /// </summary>
    [Theory]
    [InlineData(1, 2f)]
    [InlineData(2, 4f)]
    [InlineData(3, 8f)]
    [InlineData(5, 32f)]
    [InlineData(6, 64f)]
    [InlineData(7, 64f)]
    [InlineData(20, 64f)]
    public void The_reload_delay_doubles_up_to_64_seconds(int failures, float seconds) =>
        Assert.Equal(seconds, AdZepManager.RetryDelay(failures));

    /// <summary>Game seconds from each failed load of <paramref name="unit"/> to its next load request.</summary>
    private static List<float> ReloadDelays(TestWorld world, UnitScript units, string unit, int failures)
    {
        var delays = new List<float>();
        for (int i = 0; i < failures; i++)
        {
            // Counted before the failure is reported, so a reload issued immediately would be seen
            // as a delay of zero and not missed.
            int before = units.LoadsOf(unit);
            units.Report(unit, AdUnitEventType.LoadFailed);
            float started = world.Engine.Time.Time;
            // The bound makes a manager that never retries fail the test instead of hanging it.
            Assert.True(world.Host.StepUntil(() => units.LoadsOf(unit) > before, 10_000));
            delays.Add(world.Engine.Time.Time - started);
        }
        return delays;
    }

    private static (TestWorld World, UnitScript Units) Start()
    {
        var world = new TestWorld();
        var units = new UnitScript();
        // Has to come before the load, since the manager requests its first units while starting
        // up.
        world.Engine.Services.Register<IAdUnits>(units);
        world.Load(scene => scene.CreateObject("Ad Zep").AddComponent<AdZepManager>());
        world.Step();
        return (world, units);
    }

    [Theory]
    [InlineData("rewardedVideo")]
    [InlineData("video")]
    public void Failed_loads_back_off_and_a_success_resets_the_delay(string unit)
    {
        var (world, units) = Start();
        // Start hands over ownership of the world, so each caller disposes it here.
        using var _ = world;

        var delays = ReloadDelays(world, units, unit, 5);
        // A reload can only happen on a step, so the measured time lands slightly past the nominal
        // delay; rounding removes that, and the next check limits the lateness to 0.05 seconds.
        Assert.Equal(new[] { 2f, 4f, 8f, 16f, 32f }, delays.Select(d => MathF.Round(d)).ToArray());
        Assert.All(delays, d => Assert.InRange(d, 0f, MathF.Round(d) + 0.05f));

        units.Report(unit, AdUnitEventType.Loaded);
        var manager = AdZepManager.Instance!;
        // The two units keep separate failure counts: retryAttempt for "video" and rA1 for
        // "rewardedVideo".
        Assert.Equal(0, unit == "video" ? manager.retryAttempt : manager.rA1);
        // Without the reset this sixth failure would wait 64 seconds instead of 2.
        Assert.Equal(2f, MathF.Round(ReloadDelays(world, units, unit, 1)[0]));
    }

    [Theory]
    [InlineData("rewardedVideo", AdUnitEventType.DisplayFailed, 1)]
    [InlineData("rewardedVideo", AdUnitEventType.Hidden, 1)]
    [InlineData("rewardedVideo", AdUnitEventType.Clicked, 0)]
    [InlineData("rewardedVideo", AdUnitEventType.RewardReceived, 0)]
    [InlineData("video", AdUnitEventType.Hidden, 1)]
    [InlineData("video", AdUnitEventType.Displayed, 0)]
    public void A_closed_or_undisplayable_unit_reloads_at_once(string unit, AdUnitEventType report, int reloads)
    {
        var (world, units) = Start();
        using var _ = world;
        // Start-up has already requested each unit once, so only the difference counts.
        int before = units.LoadsOf(unit);

        units.Report(unit, report);

        // No step is taken after the report: the reload must be requested inside the event
        // handler, without any back-off.
        Assert.Equal(reloads, units.LoadsOf(unit) - before);
    }

    [Fact]
    public void Start_up_loads_both_units_and_shows_only_ready_ones()
    {
        var (world, units) = Start();
        using var _ = world;
        Assert.Equal(1, units.LoadsOf("video"));
        Assert.Equal(1, units.LoadsOf("rewardedVideo"));

        AdZepManager.Instance!.ShowLuckyWheel();
        Assert.Empty(units.Shown);
        units.ReadyUnits.Add("luckyWheel");
        AdZepManager.Instance!.ShowLuckyWheel();
        Assert.Equal(["luckyWheel"], units.Shown);
    }

    [Fact]
    public void The_local_service_failing_every_load_keeps_the_back_off_going()
    {
        using var world = AdWorld.Create(AdWorld.Quick(failLoads: true));
        world.Load(scene => scene.CreateObject("Ad Zep").AddComponent<AdZepManager>());

        // Loads fail at about 0, 2 and 6 seconds, so 7 seconds hold exactly three failures; the
        // fourth would come 8 seconds after the third, at about 14.
        world.Host.StepSeconds(2f + 4f + 1f);

        Assert.Equal(3, AdZepManager.Instance!.rA1);
        Assert.Equal(3, AdZepManager.Instance!.retryAttempt);
    }

    /// <summary>An ad-unit service driven by the test.</summary>
    private sealed class UnitScript : IAdUnits
    {
        public List<string> Loads { get; } = new();

        public List<string> Shown { get; } = new();

        public HashSet<string> ReadyUnits { get; } = new();

        public bool IsInitialized => true;

        public bool IsMuted => false;

        public event Action<AdUnitEvent>? Reported;

        public int LoadsOf(string unit) => Loads.Count(l => l == unit);

        /// <summary>
        /// The kind follows from the name: "video" is reported as an interstitial and any other
        /// unit as rewarded.
        /// </summary>
        public void Report(string unit, AdUnitEventType type) =>
            Reported?.Invoke(new AdUnitEvent(unit, unit == "video" ? AdUnitKind.Interstitial : AdUnitKind.Rewarded, type));

        /// <summary>
        /// Calls back immediately, so the first loads are already recorded when Start returns.
        /// </summary>
        public void Initialize(Action onInitialized) => onInitialized();

        public void SetMuted(bool muted)
        {
        }

        /// <summary>
        /// Only notes the request. No result follows until the test reports one, which leaves a
        /// load pending as long as needed.
        /// </summary>
        public void Load(string unitId, AdUnitKind kind) => Loads.Add(unitId);

        public bool IsReady(string unitId, AdUnitKind kind) => ReadyUnits.Contains(unitId);

        public void Show(string unitId, AdUnitKind kind) => Shown.Add(unitId);
    }
}
