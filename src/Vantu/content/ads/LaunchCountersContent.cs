using Vantu.Economy.Ads;
using Vantu.Platform;

namespace Vantu.Content.Ads;

/// <summary>What the splash adds for advertising and analytics: the services, the launch counters and their start-up.</summary>
public static class LaunchCountersContent
{
    public static void Build(Scene scene)
    {
        AdServicesContent.EnsureInstalled(scene.Engine);
        scene.CreateObject("Welcome").AddComponent<Welcome>();
        scene.CreateObject("Ad Promo").AddComponent<AdPromo>();
        var services = scene.CreateObject("Ad Network Start");
        services.AddComponent<AdZepInit>();
        services.AddComponent<AdZepManager>();
        services.AddComponent<LumoraInit>();
        scene.Engine.Scenes.KeepAlive(services);
    }
}
