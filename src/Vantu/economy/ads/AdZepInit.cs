using Vantu.Platform;
using Vantu.Platform.Ads;

namespace Vantu.Economy.Ads;

/// <summary>Starts the second advertising service, with its ads muted.</summary>
public sealed class AdZepInit : Component
{
    protected override void Start()
    {
        var service = Engine.Services.Get<IAdUnits>();
        if (service is null)
        {
            return;
        }
        service.Initialize(OnInitialized);
        service.SetMuted(true);
    }

    // The units are loaded by AdZepManager; nothing waits for this.
    private static void OnInitialized()
    {
    }
}
