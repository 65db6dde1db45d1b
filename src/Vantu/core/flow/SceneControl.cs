using Vantu.Fight;
using Vantu.Platform;

namespace Vantu.Core;

/// <summary>Pauses the run and lays the duel scene over it; after a won duel, takes it away again.</summary>
public sealed class SceneControl : Component
{
    public const int RunSceneIndex = 2;
    public const int DuelSceneIndex = 3;

    private static SceneControl? instance;

    public static SceneControl? Instance => instance;

    /// <summary>The run is paused for a duel: kites, rivals, the camera follower and the display stand still.</summary>
    public bool pauseScene;

    public bool returnedToPrevious;

    /// <summary>The screen-transition animation.</summary>
    public Animator? transition;

    public float transitionTime;

    /// <summary>Build index of the duel scene.</summary>
    public int levelID = DuelSceneIndex;

    protected internal override void Awake() => Singleton.ClaimIfEmpty(ref instance, this);

    protected internal override void OnEnable() => EventManager.OnPauseScene += LoadFightScene;

    protected internal override void OnDisable() => EventManager.OnPauseScene -= LoadFightScene;

    protected internal override void OnDestroy() => Singleton.Release(ref instance, this);

    protected internal override void Update()
    {
        if (Scenes.ActiveSceneIndex == RunSceneIndex && FightManager.Instance is { IsAlive: true, hasWon: true } && pauseScene)
        {
            pauseScene = false;
        }
    }

    /// <summary>Handler of <see cref="EventManager.OnPauseScene"/>.</summary>
    public void LoadFightScene()
    {
        pauseScene = true;
        StartSequence(LoadLevel(levelID));
    }

    /// <summary>A control's way to take the duel away.</summary>
    public void UnLoadFightScene() => StartSequence(UnloadFight());

    /// <summary>Resumes the run and unloads the duel scene.</summary>
    public IEnumerator<Wait> UnloadFight()
    {
        yield return Wait.ForSeconds(0.2f);
        EventManager.OnResumeSceneM();
        Scenes.UnloadSceneAsync(DuelSceneIndex);
    }

    private IEnumerator<Wait> LoadLevel(int index)
    {
        transition?.SetTrigger("Start");
        // A zero transition still waits a frame, as any timed step does.
        yield return Wait.ForSeconds(transitionTime);
        Scenes.LoadSceneAdditive(index);
        GameObject.SetActive(false);
    }
}
