namespace Vantu.Platform.Ads;

/// <summary>Kept alive across scenes: gives the advertising services their main-thread frame.</summary>
public sealed class AdServiceDriver : Component
{
    public LocalAdvertising? advertising;

    public LocalAdUnits? adUnits;

    protected internal override void Update()
    {
        advertising?.Tick();
        adUnits?.Tick();
    }
}
