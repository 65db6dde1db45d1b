using System.Numerics;
using Vantu.Core;
using Vantu.Platform;

namespace Vantu.Fight;

/// <summary>
/// A kite struck by a shot flares up and its look jolts back, against its heading, then springs back. Only the
/// look moves: the kite itself, its collider and its flight are left exactly where the duel put them.
/// Counted in real time, so a hit during the final slow motion still snaps.
/// </summary>
public sealed class HitReaction : Component
{
    public const float KnockSeconds = 0.22f;
    public const float FlareSeconds = 0.09f;

    /// <summary>How far the look jolts, in the kite's own units.</summary>
    public float knock = 0.45f;

    public bool isPlayer;
    public Transform? visual;

    private readonly EventManager.TakeDmgEnemy _onEnemyHit;
    private readonly EventManager.TakeDmgPlayer _onPlayerHit;
    private MeshRenderer[] _renderers = [];
    private bool[] _wasUnlit = [];
    private Vector3 _rest;
    private Vector3 _away;
    private float _hitAt = -1f;

    public HitReaction()
    {
        _onEnemyHit = OnHit;
        _onPlayerHit = OnHit;
    }

    /// <summary>Hits felt since the kite was made.</summary>
    public int Count { get; private set; }

    protected override void Awake()
    {
        if (visual is null)
        {
            return;
        }
        var found = new List<MeshRenderer>();
        visual.GameObject.GetComponentsInChildren(found, includeInactive: true);
        _renderers = found.ToArray();
        _wasUnlit = new bool[_renderers.Length];
        _rest = visual.LocalPosition;
    }

    protected override void OnEnable()
    {
        if (isPlayer)
        {
            EventManager.OnPlayerTakeDamage += _onPlayerHit;
        }
        else
        {
            EventManager.OnEnemyTakeDamage += _onEnemyHit;
        }
    }

    protected override void OnDisable()
    {
        EventManager.OnPlayerTakeDamage -= _onPlayerHit;
        EventManager.OnEnemyTakeDamage -= _onEnemyHit;
        Settle();
    }

    public void OnHit(float damage)
    {
        if (visual is null || !IsActiveAndEnabled)
        {
            return;
        }
        Count++;
        var away = -Transform.Forward;
        away.Y = 0f;
        _away = away.LengthSquared() > 0.0001f ? Vector3.Normalize(away) : Vector3.UnitZ;
        if (_hitAt < 0f)
        {
            for (int i = 0; i < _renderers.Length; i++)
            {
                _wasUnlit[i] = _renderers[i].unlit;
            }
        }
        _hitAt = Time.RealTime;
        Flare(true);
    }

    protected override void Update()
    {
        if (_hitAt < 0f || visual is null)
        {
            return;
        }
        float t = Time.RealTime - _hitAt;
        if (t >= FlareSeconds)
        {
            Flare(false);
        }
        if (t >= KnockSeconds)
        {
            Settle();
            return;
        }
        float u = t / KnockSeconds;
        // Out fast, a small overshoot back, still.
        float swing = MathF.Sin(u * MathF.PI * 1.4f) * (1f - u);
        var scale = Transform.LocalScale;
        var turned = Vector3.Transform(_away, Quaternion.Inverse(Transform.Rotation));
        var local = turned / new Vector3(MathF.Max(scale.X, 0.001f), MathF.Max(scale.Y, 0.001f), MathF.Max(scale.Z, 0.001f));
        visual.LocalPosition = _rest + local * (knock * swing);
    }

    private void Flare(bool on)
    {
        for (int i = 0; i < _renderers.Length; i++)
        {
            _renderers[i].unlit = on || _wasUnlit[i];
        }
    }

    private void Settle()
    {
        if (_hitAt < 0f)
        {
            return;
        }
        Flare(false);
        _hitAt = -1f;
        if (visual is not null)
        {
            visual.LocalPosition = _rest;
        }
    }
}
