using Vantu.Content;
using Vantu.Fight;
using Vantu.Platform;

namespace Vantu.Core;

/// <summary>Pauses the run and lays the duel scene over it; after a won duel, takes it away again.</summary>
public sealed class SceneControl : Component
{
    /// <summary>The wait between the resume and the unloading of a won duel.</summary>
    public const float UNLOAD_DELAY = 0.2f;

    private readonly EventManager.PauseScene _onPauseScene;
    private readonly TimedStep _loading;
    private readonly TimedStep _unloading;
    private int _loadingLevel;

    public SceneControl()
    {
        _onPauseScene = LoadFightScene;
        _loading = new TimedStep(this, LoadLevel);
        _unloading = new TimedStep(this, UnloadNow);
    }

    public static SceneControl? Instance => Singleton<SceneControl>.Instance;

    /// <summary>The run is paused for a duel: kites, rivals, the camera follower and the display stand still.</summary>
    public bool pauseScene;

    public bool returnedToPrevious;

    /// <summary>The screen-transition animation.</summary>
    public Animator? transition;

    public float transitionTime;

    /// <summary>Build index of the duel scene.</summary>
    public int levelID = VantuGame.DuelScene;

    protected override void Awake()
    {
        Singleton<SceneControl>.ClaimIfEmpty(this);
        // After a won duel the run's controller comes back a moment before the duel's has gone.
        EventManager.ReservePauseSceneListeners(2);
    }

    protected override void OnEnable() => EventManager.OnPauseScene += _onPauseScene;

    protected override void OnDisable() => EventManager.OnPauseScene -= _onPauseScene;

    protected override void OnDestroy() => Singleton<SceneControl>.Release(this);

    protected override void Update()
    {
        if (Scenes.ActiveSceneIndex == VantuGame.RunScene && FightManager.Instance is { IsAlive: true, hasWon: true } && pauseScene)
        {
            pauseScene = false;
        }
    }

    /// <summary>Handler of <see cref="EventManager.OnPauseScene"/>; a duel already up or on its way is the only one (the duel's own controller lays none).</summary>
    public void LoadFightScene()
    {
        if (_loading.IsWaiting || Scenes.IsLoaded(levelID))
        {
            return;
        }
        pauseScene = true;
        _loadingLevel = levelID;
        transition?.SetTrigger("Start");
        // A zero transition still waits a frame, as any timed step does.
        _loading.Start(transitionTime);
    }

    /// <summary>A control's way to take the duel away.</summary>
    public void UnLoadFightScene() => UnloadFight();

    /// <summary>Starts the unloading: a moment later the run resumes and the duel scene is unloaded.</summary>
    public void UnloadFight() => _unloading.Start(UNLOAD_DELAY);

    private void UnloadNow()
    {
        EventManager.OnResumeSceneM();
        Scenes.UnloadSceneAsync(VantuGame.DuelScene);
    }

    private void LoadLevel()
    {
        Scenes.LoadSceneAdditive(_loadingLevel);
        GameObject.SetActive(false);
    }
}
