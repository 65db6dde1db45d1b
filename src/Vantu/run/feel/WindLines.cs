using Vantu.Core;
using Vantu.Platform;

namespace Vantu.Run;

/// <summary>
/// Streaks of wind rushing past the camera all through the run. Each speed-up adds more of them, and
/// thicker, longer and brighter ones, so the speed can be seen at a glance. They are particles of one
/// emitter, fed a few at a time ahead of the camera.
/// </summary>
public sealed class WindLines : Component
{
    public Camera? view;
    public ParticleEmitter? lines;

    /// <summary>Units ahead of the camera where the streaks start.</summary>
    public float ahead = 22f;

    /// <summary>Streaks a second at the first speed and added with each step after it.</summary>
    public float rateAtStart = 6f;
    public float ratePerStep = 7f;
    public float maxRate = 45f;

    public float thicknessAtStart = 0.035f;
    public float thicknessPerStep = 0.012f;
    public float maxThickness = 0.1f;

    private readonly EventManager.IncreaseSpeed _onSpeedIncrease;
    private float _owed;
    private float _baseAlpha = -1f;

    public WindLines() => _onSpeedIncrease = OnSpeedIncrease;

    /// <summary>Speed-ups heard, the first (raised as the count starts) included.</summary>
    public int Steps { get; private set; }

    public float Rate => MathF.Min(maxRate, rateAtStart + ratePerStep * Math.Max(0, Steps - 1));

    public float Thickness => MathF.Min(maxThickness, thicknessAtStart + thicknessPerStep * Math.Max(0, Steps - 1));

    protected override void OnEnable() => EventManager.OnSpeedIncrease += _onSpeedIncrease;

    protected override void OnDisable() => EventManager.OnSpeedIncrease -= _onSpeedIncrease;

    public void OnSpeedIncrease() => Steps++;

    protected override void Update()
    {
        if (lines is null || view is null || Steps == 0)
        {
            return;
        }
        if (_baseAlpha < 0f)
        {
            _baseAlpha = lines.startColor.a;
        }
        _owed += Rate * Time.DeltaTime;
        int due = (int)_owed;
        if (due == 0)
        {
            return;
        }
        _owed -= due;
        var eye = view.Transform.Position;
        lines.Transform.Position = eye with { Z = eye.Z + ahead };
        float thickness = Thickness;
        lines.sizeStart = thickness;
        lines.sizeEnd = thickness;
        lines.stretch = lines.stretch with { Z = 1.2f / thickness * (0.8f + 0.4f * Steps / 6f) };
        lines.startColor = lines.startColor.WithAlpha(MathF.Min(0.85f, _baseAlpha + 0.06f * Steps));
        lines.burstCount = due;
        lines.Play();
    }
}
