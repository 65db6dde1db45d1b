using System.Numerics;
using Vantu.Platform;

namespace Vantu.Run;

/// <summary>Keeps the flying obstacles' release area a fixed distance ahead of the kite, on the corridor's axis.</summary>
public sealed class SpawnAreaFollower : Component
{
    private readonly KiteLocator _locator = new();

    /// <summary>How far ahead of the kite, along z, the area stands.</summary>
    public float lead = 75f;

    public float height = RunDimensions.KITE_FLIGHT_Y;

    protected override void LateUpdate()
    {
        var kite = _locator.Find(GameObject.Scene, Time.RealTime);
        if (kite is null)
        {
            return;
        }
        Transform.Position = new Vector3(0f, height, kite.Position.Z + lead);
    }
}
