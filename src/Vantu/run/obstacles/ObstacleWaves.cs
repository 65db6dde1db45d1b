using Vantu.Platform;

namespace Vantu.Run;

/// <summary>
/// Makes the run harder as it goes: its child spawners start inactive and each one is switched on
/// when the kite has flown past its distance, so more and more obstacle series overlap. Every
/// wave's obstacles are built as the scene loads, so switching a wave on mid-run creates nothing.
/// </summary>
public sealed class ObstacleWaves : Component
{
    private readonly KiteLocator _locator = new();
    private int _started;

    /// <summary>Kite z at which the child spawner of the same index is switched on, in increasing order.</summary>
    public float[] startDistances = [];

    public int StartedWaves => _started;

    protected override void Awake()
    {
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.GetComponent<ObstacleSpawner>()?.Prepare();
        }
    }

    protected override void Update()
    {
        int waves = Math.Min(startDistances.Length, Transform.ChildCount);
        if (_started >= waves)
        {
            return;
        }
        var kite = _locator.Find(GameObject.Scene, Time.RealTime);
        if (kite is null)
        {
            return;
        }
        float z = kite.Position.Z;
        while (_started < waves && z >= startDistances[_started])
        {
            Transform.GetChild(_started).GameObject.SetActive(true);
            _started++;
        }
    }
}
