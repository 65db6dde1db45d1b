using Vantu.Platform;

namespace Vantu.Economy;

/// <summary>Places the economy's owners that a run scene needs.</summary>
public static class EconomyObjects
{
    /// <summary>
    /// The balances (lives too, so play-again can pay for the next run), the run's card counter and the statistics on one object; the run's gem counter on
    /// a root of its own, since it is kept alive across scene changes.
    /// </summary>
    public static void AddRunOwners(Scene scene)
    {
        var owners = scene.CreateObject("Balances");
        owners.AddComponent<LivesInfo>();
        owners.AddComponent<GemInfo>();
        owners.AddComponent<CardInfo>();
        owners.AddComponent<CardManager>();
        owners.AddComponent<Stats>();
        scene.CreateObject("Gem Manager").AddComponent<GemManager>();
    }
}
