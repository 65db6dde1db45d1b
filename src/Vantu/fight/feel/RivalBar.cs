using Vantu.Platform;

namespace Vantu.Fight;

/// <summary>
/// The opponent's health as a large bar at the top of the screen. A pale strip behind the fill shows the
/// damage of the latest hits for a moment before it drains away, so each hit reads as a bite out of the bar.
/// </summary>
public sealed class RivalBar : Component
{
    /// <summary>Share of the bar per second the damage strip drains once it starts.</summary>
    public const float DrainRate = 0.6f;

    /// <summary>Seconds the damage strip waits after a hit before draining.</summary>
    public const float DrainDelay = 0.35f;

    public UIImage? fill;
    public UIImage? damage;

    private float _shown = 1f;
    private float _lastDrop = -1f;

    /// <summary>The share of health the bar shows now.</summary>
    public float Shown => _shown;

    protected override void Update()
    {
        if (VantuFightAISelectManager.Instance is not { IsAlive: true, ActiveAI: { } rival } || rival.GetComponent<VantuHealth>() is not { } health)
        {
            return;
        }
        float now = health.Fraction;
        if (now < _shown)
        {
            _lastDrop = Time.RealTime;
        }
        _shown = now;
        if (fill is not null)
        {
            fill.fillAmount = now;
        }
        if (damage is null)
        {
            return;
        }
        if (damage.fillAmount < now)
        {
            damage.fillAmount = now;
        }
        else if (Time.RealTime - _lastDrop > DrainDelay)
        {
            damage.fillAmount = MathF.Max(now, damage.fillAmount - DrainRate * Time.UnscaledDeltaTime);
        }
    }
}
