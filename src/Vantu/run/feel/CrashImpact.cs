using System.Numerics;
using Vantu.Core;
using Vantu.Platform;

namespace Vantu.Run;

/// <summary>
/// A crash lands: the game all but stops for a blink (a hit-stop) and the camera is knocked back and
/// settles. The hit-stop is taken only from full speed and handed back only if nothing else changed the
/// time scale meanwhile, so it never fights the pause or the duel's slow motion. The kick is an offset on
/// the camera's eye, layered over whatever places the camera, and the camera-shake setting turns it off.
/// </summary>
public sealed class CrashImpact : Component
{
    public const float HitStopScale = 0.05f;

    /// <summary>Real seconds of the hit-stop.</summary>
    public const float HitStopSeconds = 0.09f;

    /// <summary>Real seconds the camera takes to settle after the kick.</summary>
    public const float KickSeconds = 0.45f;

    public Camera? view;

    /// <summary>The eye's first jolt: up and back, away from the crash.</summary>
    public Vector3 kick = new(0f, 0.45f, -0.7f);

    private EventManager.Destroyed? _onDestroyed;
    private float _hitStopEnds = -1f;
    private float _kickStart = -1f;

    /// <summary>Crashes felt in this run scene.</summary>
    public int Count { get; private set; }

    public bool HoldingTime => _hitStopEnds >= 0f;

    public static bool ShakeAllowed(Preferences prefs) => prefs.GetInt(PreferenceKeys.CAMERA_SHAKE, 1) != 0;

    protected override void Awake() => _onDestroyed = OnDestroyed;

    protected override void OnEnable() => EventManager.OnDestroyed += _onDestroyed;

    protected override void OnDisable()
    {
        EventManager.OnDestroyed -= _onDestroyed;
        ReleaseTime();
        StopKick();
    }

    public void OnDestroyed()
    {
        Count++;
        if (Time.TimeScale == 1f && !HoldingTime)
        {
            Time.TimeScale = HitStopScale;
            _hitStopEnds = Time.RealTime + HitStopSeconds;
        }
        if (view is not null && ShakeAllowed(Prefs))
        {
            _kickStart = Time.RealTime;
        }
    }

    protected override void Update()
    {
        if (HoldingTime && Time.RealTime >= _hitStopEnds)
        {
            ReleaseTime();
        }
        if (_kickStart < 0f || view is null)
        {
            return;
        }
        float t = Time.RealTime - _kickStart;
        if (t >= KickSeconds)
        {
            StopKick();
            return;
        }
        // A damped swing: the jolt, a small rebound, still.
        float settle = 1f - t / KickSeconds;
        view.viewOffset = kick * (MathF.Cos(t * 22f) * settle * settle);
    }

    private void ReleaseTime()
    {
        if (HoldingTime && Time.TimeScale == HitStopScale)
        {
            Time.TimeScale = 1f;
        }
        _hitStopEnds = -1f;
    }

    private void StopKick()
    {
        _kickStart = -1f;
        if (view is not null)
        {
            view.viewOffset = Vector3.Zero;
        }
    }
}
