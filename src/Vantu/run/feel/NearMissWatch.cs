using System.Numerics;
using Vantu.Core;
using Vantu.Economy;
using Vantu.Platform;

namespace Vantu.Run;

/// <summary>
/// Notices the kite slipping past an obstacle without touching it: the obstacle came within a short
/// reach of the kite's sides, the kite never touched it, and it is now behind. Then the near-miss cue is
/// raised (a whoosh) and a "Close!" shows by the kite for a moment. It only looks; the crash test stays
/// the kite's own.
/// </summary>
public sealed class NearMissWatch : Component
{
    public const float LabelSeconds = 0.7f;

    /// <summary>How far past the kite's own box an obstacle still counts as close, per axis.</summary>
    public Vector3 reach = new(0.9f, 0.7f, 0.5f);

    /// <summary>Game seconds after a near miss in which the next one passes unremarked, so a slalom is not a barrage.</summary>
    public float quietSeconds = 1f;

    public Camera? view;
    public UIText? label;

    private readonly Collider[] _found = new Collider[16];
    private Collider? _near;
    private bool _touched;
    private float _labelStart = -1f;
    private float _lastFired = float.NegativeInfinity;
    private float _labelSize;
    private Vector2 _labelAt;

    /// <summary>Near misses in this run scene.</summary>
    public int Count { get; private set; }

    protected override void Awake()
    {
        if (label is not null)
        {
            _labelSize = label.fontSize;
            label.GameObject.SetActive(false);
        }
    }

    protected override void Update()
    {
        MoveLabel();
        if (Time.TimeScale == 0f || KiteSkinSelectManager.Instance is not { IsAlive: true, currentKiteSkin: { ActiveInHierarchy: true } kite })
        {
            _near = null;
            _touched = false;
            return;
        }
        var at = kite.Transform.Position;
        var own = kite.Transform.LocalScale * 0.7f;
        var ownBox = new Bounds(at, own);
        Collider? close = null;
        int count = Physics.OverlapBox(at, own + reach, _found);
        for (int i = 0; i < count; i++)
        {
            var collider = _found[i];
            if (collider.GameObject.CompareTag(RunTags.Obstacle))
            {
                close = collider;
                _touched |= collider.WorldBounds.Intersects(ownBox);
                break;
            }
        }
        if (close is not null)
        {
            _near = close;
            return;
        }
        if (_near is not null && !_touched && _near.WorldBounds.Max.Z < at.Z && Time.Time - _lastFired >= quietSeconds)
        {
            Fire(at);
        }
        _near = null;
        _touched = false;
    }

    private void Fire(Vector3 kite)
    {
        Count++;
        _lastFired = Time.Time;
        MomentEvents.NearMissMethod();
        if (label is null || view is null)
        {
            return;
        }
        var seen = view.WorldToViewportPoint(kite + new Vector3(0f, 1.2f, 0f));
        _labelAt = new Vector2(seen.X * Engine.UI.ScreenSize.X, (1f - seen.Y) * Engine.UI.ScreenSize.Y);
        _labelStart = Time.Time;
        label.GameObject.SetActive(true);
        MoveLabel();
    }

    private void MoveLabel()
    {
        if (label is null || _labelStart < 0f)
        {
            return;
        }
        float t = (Time.Time - _labelStart) / LabelSeconds;
        if (t >= 1f)
        {
            label.GameObject.SetActive(false);
            _labelStart = -1f;
            return;
        }
        label.anchoredPosition = (_labelAt + new Vector2(0f, -90f * t)) / label.CanvasScale;
        label.fontSize = _labelSize * (t < 0.12f ? 1.4f - 0.4f * t / 0.12f : 1f);
        label.color = label.color.WithAlpha(t < 0.6f ? 1f : (1f - t) / 0.4f);
    }
}
