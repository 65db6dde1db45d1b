using Vantu.Core;
using Vantu.Platform;

namespace Vantu.Run;

/// <summary>
/// Each speed-up after the first puts a short "FASTER" banner over the corridor: it pops in large,
/// settles, and fades as it rises. The first speed-up is raised as the count starts, so it has no banner.
/// </summary>
public sealed class SpeedUpCue : Component
{
    public const float ShowSeconds = 1.2f;

    public UIText? banner;

    /// <summary>Canvas units the banner rises over its life.</summary>
    public float rise = 120f;

    private readonly EventManager.IncreaseSpeed _onSpeedIncrease;
    private float _started = -1f;
    private float _size;
    private float _y;

    public SpeedUpCue() => _onSpeedIncrease = OnSpeedIncrease;

    /// <summary>Speed-ups heard in this run scene, the first included.</summary>
    public int Count { get; private set; }

    public bool Showing => _started >= 0f;

    protected override void Awake()
    {
        if (banner is not null)
        {
            _size = banner.fontSize;
            _y = banner.anchoredPosition.Y;
            banner.GameObject.SetActive(false);
        }
    }

    protected override void OnEnable() => EventManager.OnSpeedIncrease += _onSpeedIncrease;

    protected override void OnDisable() => EventManager.OnSpeedIncrease -= _onSpeedIncrease;

    public void OnSpeedIncrease()
    {
        if (++Count < 2 || banner is null)
        {
            return;
        }
        _started = Time.Time;
        banner.GameObject.SetActive(true);
        Show(0f);
    }

    protected override void Update()
    {
        if (_started < 0f || banner is null)
        {
            return;
        }
        float t = (Time.Time - _started) / ShowSeconds;
        if (t >= 1f)
        {
            banner.GameObject.SetActive(false);
            _started = -1f;
            return;
        }
        Show(t);
    }

    private void Show(float t)
    {
        var b = banner!;
        // A quick overshoot, then steady.
        float pop = t < 0.15f ? 1.6f - 0.6f * (t / 0.15f) : 1f;
        b.fontSize = _size * pop;
        b.anchoredPosition = b.anchoredPosition with { Y = _y - rise * t };
        var c = b.color;
        b.color = c.WithAlpha(t < 0.7f ? 1f : (1f - t) / 0.3f);
    }
}
