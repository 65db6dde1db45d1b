using Vantu.Core;
using Vantu.Platform;

namespace Vantu.UI;

/// <summary>
/// A percussion layer that rides on the run's track, sample for sample, and grows louder with every
/// speed-up after the first, so the music lifts as the wind gets faster. It sounds only while the track
/// plays the flight music, and falls silent with it (a duel, a pause of the scene, the music switch).
/// </summary>
public sealed class MusicLift : Component
{
    /// <summary>Share of full volume the layer gains with each speed-up after the first.</summary>
    public const float StepShare = 0.3f;

    /// <summary>Volume per second the layer eases towards its level.</summary>
    public const float EaseRate = 0.4f;

    public AudioSource? track;
    public AudioClip? flight;
    public AudioSource? lift;
    public float fullVolume = 0.8f;

    private readonly EventManager.IncreaseSpeed _onSpeedIncrease;
    private int _speedUps;

    public MusicLift() => _onSpeedIncrease = OnSpeedIncrease;

    /// <summary>The volume the layer is easing towards.</summary>
    public float TargetVolume => fullVolume * MathF.Min(1f, StepShare * Math.Max(0, _speedUps - 1));

    protected override void OnEnable() => EventManager.OnSpeedIncrease += _onSpeedIncrease;

    protected override void OnDisable() => EventManager.OnSpeedIncrease -= _onSpeedIncrease;

    public void OnSpeedIncrease() => _speedUps++;

    protected override void Update()
    {
        if (lift is null || track is null)
        {
            return;
        }
        bool flying = track.IsPlaying && flight is not null && track.clip == flight;
        if (!flying)
        {
            lift.Stop();
            lift.volume = 0f;
            return;
        }
        if (!lift.IsPlaying)
        {
            lift.PlayFrom(track.SamplePosition);
        }
        lift.volume = GameMath.MoveTowards(lift.volume, TargetVolume, EaseRate * Time.UnscaledDeltaTime);
    }
}
