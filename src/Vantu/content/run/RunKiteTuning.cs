using Vantu.Run;

namespace Vantu.Content;

/// <summary>
/// The run's designer values for the kite and the distance counter. The first speed-up comes as the
/// count starts; each later one, every 60 units, raises the forward ceiling until it reaches the
/// limit, so the kite starts at about 8 units per second and ends near 19 after two minutes.
/// </summary>
public static class RunKiteTuning
{
    /// <summary>Distance per second: a speed-up every 12 seconds.</summary>
    public const float DistancePerSecond = 5f;

    public const float TrailSeconds = 0.35f;

    /// <summary>The kite's size: its overlap box is this times 0.7 on each side.</summary>
    public const float KiteScale = 0.85f;

    public static void Apply(KiteFlight kite)
    {
        kite.zForce = 8f;
        kite.maxSpeed = 2.7f;
        kite.amountToAdd = 0.2f;
        kite.horSpeed = 12f;
        // Quicker than the default blend, so the kite answers the stick within about an eighth of a second.
        kite.smoothTime = 8f;
    }

    public static void Apply(KiteUtil visual)
    {
        // A gentle bank and bob; the defaults throw the kite almost on its side.
        visual.rotSpeed = 6f;
        visual.oscillateSpeed = 3f;
    }

    public static void Apply(DistanceManager distance) => distance.amountToAdd = DistancePerSecond;
}
