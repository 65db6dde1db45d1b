using Vantu.Platform;

namespace Vantu.Tutorial;

/// <summary>
/// The tutorial's music. <see cref="bgm"/> is what starts the track; until the sound layer hands the
/// tutorial one, the tutorial stays silent and only records when its music was due.
/// </summary>
public sealed class TutorialAudioBGM : Component
{
    public static TutorialAudioBGM? Instance => Singleton<TutorialAudioBGM>.Instance;

    /// <summary>Starts the tutorial's track; null plays nothing.</summary>
    public Action? bgm;

    /// <summary>Game time at which the music was asked to start, or null before.</summary>
    public float? StartedAt { get; private set; }

    protected override void Awake() => Singleton<TutorialAudioBGM>.ClaimOrDestroy(this);

    protected override void OnDestroy() => Singleton<TutorialAudioBGM>.Release(this);

    public void PlayBGM()
    {
        StartedAt ??= Time.Time;
        bgm?.Invoke();
    }
}
