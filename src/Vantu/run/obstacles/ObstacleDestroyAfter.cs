using Vantu.Platform;

namespace Vantu.Run;

/// <summary>
/// Retires a released flying obstacle <see cref="timer"/> seconds (game time) after it first became
/// active; it does not come back. The wait is a plain deadline rather than a timed sequence, so the
/// hundreds released in a run cost nothing to retire; like a sequence it is dropped when the
/// obstacle is deactivated first.
/// </summary>
public sealed class ObstacleDestroyAfter : Component
{
    private float _retireAt;
    private long _armedFrame;
    private bool _armed;

    public float timer = 10f;

    protected internal override void Start()
    {
        _retireAt = Time.Time + timer;
        _armedFrame = Time.FrameCount;
        _armed = true;
    }

    protected internal override void LateUpdate()
    {
        if (_armed && Time.Time >= _retireAt && Time.FrameCount > _armedFrame)
        {
            _armed = false;
            GameObject.SetActive(false);
        }
    }

    protected internal override void OnDisable() => _armed = false;
}
