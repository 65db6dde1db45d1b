using Vantu.Core;
using Vantu.Platform;
using Vantu.Platform.Ads;
using Vantu.Platform.Analytics;
using Vantu.Platform.Settings;

namespace Vantu.Content.Ads;

/// <summary>
/// Puts our advertising and analytics services in the engine's registry, once per engine, from the
/// settings file; a host that registered its own keeps them. The settings give the advertising game identifier.
/// </summary>
public static class AdServicesContent
{
    public static void EnsureInstalled(Engine engine)
    {
        if (engine.Services.Get<VantuSettings>() is not null)
        {
            return;
        }
        Install(engine, SettingsFile.Load(engine));
    }

    /// <summary>Installs the services with the given settings (tests and hosts that read their own).</summary>
    public static void Install(Engine engine, VantuSettings settings)
    {
        engine.Services.Register(settings);
        if (engine.Services.Get<IAdvertising>() is null || engine.Services.Get<IAdUnits>() is null)
        {
            var presenter = SponsorBreakView.Build(engine.Scenes.KeptAlive);
            var driver = engine.Scenes.KeptAlive.CreateObject("Ad Services").AddComponent<AdServiceDriver>();
            if (engine.Services.Get<IAdvertising>() is null)
            {
                var advertising = new LocalAdvertising(settings.Advertising, presenter, engine.Time);
                engine.Services.Register<IAdvertising>(advertising);
                driver.advertising = advertising;
            }
            if (engine.Services.Get<IAdUnits>() is null)
            {
                var adUnits = new LocalAdUnits(settings.AdUnits, settings.Advertising, presenter, engine.Time);
                engine.Services.Register<IAdUnits>(adUnits);
                driver.adUnits = adUnits;
            }
        }
        if (engine.Services.Get<IAnalytics>() is null)
        {
            engine.Services.Register<IAnalytics>(new LocalAnalytics(engine.DataDirectory, settings.Analytics, engine.Clock, engine.Log));
        }
    }
}
