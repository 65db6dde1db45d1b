using Vantu.Core;
using Vantu.Platform;

namespace Vantu.Run;

/// <summary>
/// Each speed-up blows a short gust past the camera and widens the view a little, so every step of
/// speed is felt. The widening is an offset on the camera's own field of view and grows with the
/// steps after the first (raised as the count starts), up to a ceiling.
/// </summary>
public sealed class SpeedUpGust : Component
{
    public Camera? view;
    public ParticleEmitter? gust;

    /// <summary>Degrees of widening for each speed-up after the first.</summary>
    public float widenPerStep = 1.2f;

    public float maxWiden = 7f;

    /// <summary>Degrees per second the view eases towards its widening.</summary>
    public float widenRate = 2.5f;

    /// <summary>Units ahead of the camera, along the corridor, where the gust starts.</summary>
    public float gustAhead = 26f;

    private EventManager.IncreaseSpeed? _onSpeedIncrease;

    /// <summary>Speed-ups felt in this run scene.</summary>
    public int Count { get; private set; }

    /// <summary>The widening the view is easing towards, in degrees.</summary>
    public float TargetWiden => MathF.Min(maxWiden, widenPerStep * Math.Max(0, Count - 1));

    protected override void Awake() => _onSpeedIncrease = OnSpeedIncrease;

    protected override void OnEnable() => EventManager.OnSpeedIncrease += _onSpeedIncrease;

    protected override void OnDisable() => EventManager.OnSpeedIncrease -= _onSpeedIncrease;

    public void OnSpeedIncrease()
    {
        Count++;
        if (gust is null || view is null)
        {
            return;
        }
        var eye = view.Transform.Position;
        gust.Transform.Position = eye with { Y = RunDimensions.KITE_FLIGHT_Y + 1f, Z = eye.Z + gustAhead };
        gust.Play();
    }

    protected override void Update()
    {
        if (view is null)
        {
            return;
        }
        view.fieldOfViewOffset = GameMath.MoveTowards(view.fieldOfViewOffset, TargetWiden, widenRate * Time.DeltaTime);
    }
}
