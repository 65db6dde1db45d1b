using Vantu.Core;
using Vantu.Platform;

namespace Vantu.UI;

/// <summary>The run's music: the flight track, swapped for the duel track two seconds into a duel and back after it.</summary>
public sealed class BGMManager : Component
{
    public const float FIGHT_DELAY = 2f;

    public AudioSource? bgm;
    public AudioClip? flight;
    public AudioClip? fight;

    private readonly EventManager.PauseScene _onPauseScene;
    private readonly EventManager.ResumeScene _onResumeScene;
    private readonly TimedStep _playFight;

    public BGMManager()
    {
        _onPauseScene = OnPauseScene;
        _onResumeScene = OnResumeScene;
        _playFight = new TimedStep(this, PlayFight);
    }

    protected override void OnEnable()
    {
        EventManager.OnPauseScene += _onPauseScene;
        EventManager.OnResumeScene += _onResumeScene;
    }

    protected override void OnDisable()
    {
        EventManager.OnPauseScene -= _onPauseScene;
        EventManager.OnResumeScene -= _onResumeScene;
    }

    protected override void Start()
    {
        AudioEventManager.MusicSettingsMethod();
        if (bgm is null)
        {
            return;
        }
        bgm.clip = flight;
        bgm.Play();
    }

    /// <summary>The flight track stops at once; the duel track starts a moment later.</summary>
    public void OnPauseScene()
    {
        bgm?.Stop();
        _playFight.Start(FIGHT_DELAY);
    }

    public void OnResumeScene()
    {
        if (bgm is null)
        {
            return;
        }
        bgm.Stop();
        bgm.clip = flight;
        bgm.Play();
    }

    private void PlayFight()
    {
        if (bgm is null)
        {
            return;
        }
        bgm.clip = fight;
        bgm.Play();
    }
}
