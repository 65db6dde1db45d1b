using System.Numerics;
using Vantu.Core;
using Vantu.Platform;

namespace Vantu.Run;

/// <summary>
/// Each card picked up sends a "+1" from where it was, on screen, to the card counter, which swells for
/// a blink as it lands. A streak shows on the flyers too: from the third card in a row each carries its
/// count ("+1 ×3"). The flyers are made with the scene and reused in turn, so a pickup creates nothing.
/// </summary>
public sealed class PickupFlyers : Component
{
    /// <summary>Seconds a flyer takes to reach the counter.</summary>
    public const float FlightSeconds = 0.6f;

    /// <summary>Seconds the counter takes to settle after a flyer lands.</summary>
    public const float PulseSeconds = 0.28f;

    /// <summary>How much bigger the counter's digits grow as a flyer lands.</summary>
    public const float PulseGrowth = 0.4f;

    /// <summary>From this streak length on, a flyer shows the streak's count.</summary>
    public const int StreakShownFrom = 3;

    public Camera? view;
    public UIText? counter;
    public UIText[] flyers = [];
    public Color color = Color.White;

    private readonly EventManager.PickUp _onPickUp;
    private readonly PickupStreak _streak = new();
    private Vector2[] _from = [];
    private float[] _started = [];
    private int _next;
    private float _counterSize = -1f;
    private float _pulseStart = -1f;

    public PickupFlyers() => _onPickUp = OnPickUp;

    /// <summary>The streak as this component counts it (same rule as the rising chime).</summary>
    public int StreakLength => _streak.Length;

    /// <summary>Flyers on their way now.</summary>
    public int Flying
    {
        get
        {
            int count = 0;
            for (int i = 0; i < _started.Length; i++)
            {
                count += _started[i] >= 0f ? 1 : 0;
            }
            return count;
        }
    }

    protected override void Awake()
    {
        _from = new Vector2[flyers.Length];
        _started = new float[flyers.Length];
        Array.Fill(_started, -1f);
        foreach (var flyer in flyers)
        {
            flyer.GameObject.SetActive(false);
        }
    }

    protected override void OnEnable() => EventManager.OnPickUp += _onPickUp;

    protected override void OnDisable() => EventManager.OnPickUp -= _onPickUp;

    public void OnPickUp(Vector3 cardPos)
    {
        int step = _streak.Next(Time.Time);
        if (flyers.Length == 0 || view is null)
        {
            return;
        }
        int slot = _next;
        _next = (_next + 1) % flyers.Length;
        var flyer = flyers[slot];
        var seen = view.WorldToViewportPoint(cardPos);
        _from[slot] = new Vector2(seen.X * Engine.UI.ScreenSize.X, (1f - seen.Y) * Engine.UI.ScreenSize.Y);
        _started[slot] = Time.Time;
        int length = step + 1;
        if (length >= StreakShownFrom)
        {
            flyer.SetNumber("+1  ×", length);
        }
        else
        {
            flyer.SetText("+1");
        }
        flyer.GameObject.SetActive(true);
        Move(slot, 0f);
    }

    protected override void Update()
    {
        for (int i = 0; i < flyers.Length; i++)
        {
            if (_started[i] < 0f)
            {
                continue;
            }
            float t = (Time.Time - _started[i]) / FlightSeconds;
            if (t >= 1f)
            {
                _started[i] = -1f;
                flyers[i].GameObject.SetActive(false);
                _pulseStart = Time.Time;
                continue;
            }
            Move(i, t);
        }
        Pulse();
    }

    /// <summary>Up and away from the card first, then quickly into the counter.</summary>
    private void Move(int slot, float t)
    {
        var flyer = flyers[slot];
        var to = counter is { IsAlive: true } c ? c.CanvasRect.Center : new Vector2(Canvas.ReferenceWidth * 0.4f, 120f);
        var from = _from[slot];
        float ease = t * t;
        var lift = new Vector2(0f, -140f * MathF.Sin(MathF.PI * t));
        var at = Vector2.Lerp(from, to, ease) + lift;
        float scale = flyer.CanvasScale;
        flyer.anchoredPosition = at / scale;
        flyer.fontSize = GameMath.Lerp(78f, 52f, ease);
        flyer.color = color.WithAlpha(t < 0.85f ? 1f : (1f - t) / 0.15f);
    }

    private void Pulse()
    {
        if (counter is null)
        {
            return;
        }
        if (_counterSize < 0f)
        {
            _counterSize = counter.fontSize;
        }
        if (_pulseStart < 0f)
        {
            return;
        }
        float t = (Time.Time - _pulseStart) / PulseSeconds;
        if (t >= 1f)
        {
            counter.fontSize = _counterSize;
            _pulseStart = -1f;
            return;
        }
        counter.fontSize = _counterSize * (1f + PulseGrowth * (1f - t) * (1f - t));
    }
}
