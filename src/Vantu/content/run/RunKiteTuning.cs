using Vantu.Run;

namespace Vantu.Content;

/// <summary>
/// The run's designer values for the kite and the distance counter. The first speed-up comes as the
/// count starts; each later one, every 60 units, raises the forward ceiling until it reaches the
/// limit, so the kite starts at about 10 units per second and ends near 19.
/// </summary>
public static class RunKiteTuning
{
    /// <summary>Distance per second: a speed-up every 12 seconds.</summary>
    public const float DistancePerSecond = 5f;

    public const float TrailSeconds = 0.35f;

    public static void Apply(KiteMove kite)
    {
        kite.zForce = 8f;
        kite.maxSpeed = 3f;
        kite.amountToAdd = 0.2f;
        kite.horSpeed = 9f;
        // Quicker than the default blend, so the kite answers the stick within about a third of a second.
        kite.smoothTime = 3f;
    }

    public static void Apply(KiteUtil visual)
    {
        // A gentle bank and bob; the defaults throw the kite almost on its side.
        visual.rotSpeed = 12f;
        visual.oscillateSpeed = 3f;
    }

    public static void Apply(DistanceManager distance) => distance.amountToAdd = DistancePerSecond;
}
