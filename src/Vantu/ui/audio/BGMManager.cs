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

    private EventManager.PauseScene? _onPauseScene;
    private EventManager.ResumeScene? _onResumeScene;

    protected internal override void Awake()
    {
        _onPauseScene = OnPauseScene;
        _onResumeScene = OnResumeScene;
    }

    protected internal override void OnEnable()
    {
        EventManager.OnPauseScene += _onPauseScene;
        EventManager.OnResumeScene += _onResumeScene;
    }

    protected internal override void OnDisable()
    {
        EventManager.OnPauseScene -= _onPauseScene;
        EventManager.OnResumeScene -= _onResumeScene;
    }

    protected internal override void Start()
    {
        AudioEventManager.MusicSettingsMethod();
        if (bgm is null)
        {
            return;
        }
        bgm.clip = flight;
        bgm.Play();
    }

    public void OnPauseScene() => StartSequence(WaitToPlay());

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

    public IEnumerator<Wait> WaitToPlay()
    {
        bgm?.Stop();
        yield return Wait.ForSeconds(FIGHT_DELAY);
        if (bgm is null)
        {
            yield break;
        }
        bgm.clip = fight;
        bgm.Play();
    }
}
