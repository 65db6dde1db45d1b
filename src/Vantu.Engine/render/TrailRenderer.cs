using System.Numerics;

namespace Vantu.Platform;

/// <summary>
/// A ribbon left behind a moving object: it records its world position each frame and forgets points
/// older than <see cref="time"/> seconds. Points live in a fixed ring, so a trail never allocates.
/// </summary>
public sealed class TrailRenderer : Component
{
    public const int Capacity = 128;

    private readonly Vector3[] _points = new Vector3[Capacity];
    private readonly float[] _stamps = new float[Capacity];
    private int _start;
    private int _count;

    /// <summary>How long a point stays, in seconds.</summary>
    public float time = 0.5f;

    public float startWidth = 0.2f;

    public float endWidth;

    public Color startColor = Color.White;

    public Color endColor = Color.White.WithAlpha(0f);

    /// <summary>A new point is recorded once the object has moved this far.</summary>
    public float minVertexDistance = 0.1f;

    public bool emitting = true;

    public int PointCount => _count;

    /// <summary>The i-th point from the oldest.</summary>
    public Vector3 GetPoint(int index) => _points[(_start + index) % Capacity];

    /// <summary>The age of the i-th point, as a fraction of <see cref="time"/> (0 new, 1 about to go).</summary>
    public float GetAge(int index) => time <= 0f ? 1f : Math.Clamp((Time.Time - _stamps[(_start + index) % Capacity]) / time, 0f, 1f);

    public void Clear()
    {
        _start = 0;
        _count = 0;
    }

    protected internal override void OnEnable() => Clear();

    protected internal override void LateUpdate()
    {
        float now = Time.Time;
        while (_count > 0 && now - _stamps[_start] > time)
        {
            _start = (_start + 1) % Capacity;
            _count--;
        }
        if (!emitting)
        {
            return;
        }
        var position = Transform.Position;
        if (_count > 0 && Vector3.DistanceSquared(GetPoint(_count - 1), position) < minVertexDistance * minVertexDistance)
        {
            _stamps[(_start + _count - 1) % Capacity] = now;
            _points[(_start + _count - 1) % Capacity] = position;
            if (_count > 1)
            {
                return;
            }
        }
        if (_count == Capacity)
        {
            _start = (_start + 1) % Capacity;
            _count--;
        }
        int slot = (_start + _count) % Capacity;
        _points[slot] = position;
        _stamps[slot] = now;
        _count++;
    }
}
