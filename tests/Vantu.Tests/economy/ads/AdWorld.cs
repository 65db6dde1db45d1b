/*
 * Builds the worlds that the ad and analytics tests run in, with the local services installed from
 * chosen settings. Tests pick settings with Quick, pass them to Create, and then reach the
 * services and the sponsor break through the extension methods.
 */
using Vantu.Content.Ads;
using Vantu.Platform;
using Vantu.Platform.Ads;
using Vantu.Platform.Settings;
using Vantu.Tests.Platform;

namespace Vantu.Tests.Economy.Ads;

/// <summary>A test world with our advertising and analytics services installed from given settings.</summary>
internal static class AdWorld
{
    /// <summary>Placements ready at once, breaks of one real second.</summary>
    public static VantuSettings Quick(bool instant = false, bool failLoads = false, bool analyticsAvailable = true) => new()
    {
        GameId = "test-game",
        Advertising = new AdvertisingSettings { ReadyDelaySeconds = 0f, BreakSeconds = 1f, Instant = instant },
        AdUnits = new AdUnitSettings { LoadSeconds = 0f, FailLoads = failLoads },
        Analytics = new AnalyticsSettings { Available = analyticsAvailable },
    };

    /// <summary>
    /// Without settings the quick ones apply. The services go in before the world is returned, so
    /// components find them from the first scene load.
    /// </summary>
    public static TestWorld Create(VantuSettings? settings = null)
    {
        var world = new TestWorld();
        AdServicesContent.Install(world.Engine, settings ?? Quick());
        return world;
    }

    /// <summary>
    /// Looked up among the kept-alive objects, so it is found whichever scene is active.
    /// </summary>
    public static SponsorBreak Break(this TestWorld world) =>
        world.Engine.Scenes.KeptAlive.FindComponent<SponsorBreak>()!;

    public static IAdvertising Advertising(this TestWorld world) => world.Engine.Services.Get<IAdvertising>()!;

    public static IAdUnits AdUnits(this TestWorld world) => world.Engine.Services.Get<IAdUnits>()!;
}
