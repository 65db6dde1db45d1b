using System.Numerics;

namespace Vantu.Platform;

/// <summary>Runs tweens once per frame, after the timed sequences.</summary>
public sealed class TweenService
{
    private readonly GameTime _time;
    private readonly List<Tween> _running = new();
    private readonly List<Tween> _added = new();

    internal TweenService(GameTime time) => _time = time;

    public int RunningCount => _running.Count + _added.Count;

    public Tween Value(float from, float to, float duration, Action<float> apply) => Add(new Tween(from, to, duration, apply));

    /// <summary>Scales a transform from its current scale to <paramref name="to"/>.</summary>
    public Tween Scale(Transform target, Vector3 to, float duration)
    {
        var from = target.LocalScale;
        return Add(new Tween(0f, 1f, duration, t => target.LocalScale = Vector3.Lerp(from, to, t))).SetTarget(target.GameObject);
    }

    /// <summary>Scales only the horizontal axis, as button pulses do.</summary>
    public Tween ScaleX(Transform target, float to, float duration)
    {
        float from = target.LocalScale.X;
        return Add(new Tween(from, to, duration, x => target.LocalScale = target.LocalScale with { X = x })).SetTarget(target.GameObject);
    }

    /// <summary>Rotates a transform from its current local rotation to the given Euler angles.</summary>
    public Tween Rotate(Transform target, Vector3 toEulerDegrees, float duration)
    {
        var from = target.LocalRotation;
        var to = Euler.ToQuaternion(toEulerDegrees);
        return Add(new Tween(0f, 1f, duration, t => target.LocalRotation = Quaternion.Slerp(from, to, t))).SetTarget(target.GameObject);
    }

    internal void Tick()
    {
        if (_added.Count > 0)
        {
            _running.AddRange(_added);
            _added.Clear();
        }
        for (int i = 0; i < _running.Count; i++)
        {
            var tween = _running[i];
            tween.Advance(tween.UsesRealTime ? _time.UnscaledDeltaTime : _time.DeltaTime);
        }
        _running.RemoveAll(static t => !t.IsActive);
    }

    private Tween Add(Tween tween)
    {
        _added.Add(tween);
        return tween;
    }
}
