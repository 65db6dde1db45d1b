using System.Numerics;
using Vantu.Content;
using Vantu.Core;
using Vantu.Core.Save;
using Vantu.Core.Save.Records;
using Vantu.Platform;

namespace Vantu.Run;

/// <summary>
/// Counts the run's distance at a steady rate of game time, raises a speed-up at every 60 units and
/// keeps the best distance. One per game: it survives scene loads.
/// </summary>
public sealed class DistanceManager : Component
{
    public const int SPEED_UP_EVERY = 60;

    public static DistanceManager? Instance => Singleton<DistanceManager>.Instance;

    public float distance;

    // Filled and written at each save: saving creates no record.
    private readonly DistStats _saved = new();
    public float bestDist;

    /// <summary>Distance added per second of game time while counting.</summary>
    public float amountToAdd;

    public bool run;
    public bool onDestroy;
    public bool speedI;
    public bool once;
    public bool twice;

    private EventManager.Destroyed? _onDestroyed;
    private EventManager.KiteDestroyed? _onKiteDestroyed;
    private EventManager.ReviveBtn? _onRevived;
    private EventManager.ResumeScene? _onResumeScene;
    private EventManager.ResetScene? _onResetScene;
    private Action<Scene>? _onSceneLoaded;

    // The wait after a revive (scaled game time), made with the manager so a revive starts nothing new.
    private readonly TimedStep _resume;

    public DistanceManager() => _resume = new TimedStep(this, Resume);

    public float Distance
    {
        get => distance;
        set => distance = value;
    }

    public float BestDist
    {
        get => bestDist;
        set => bestDist = value;
    }

    public bool RunDist
    {
        get => run;
        set => run = value;
    }

    /// <summary>The diagnostic line of a new best distance.</summary>
    public const string SET_BEST_DIST_LINE = "Set Best Dist";

    protected override void Awake()
    {
        if (!Singleton<DistanceManager>.ClaimOrDestroy(this))
        {
            return;
        }
        Log.PrepareDiagnostic(SET_BEST_DIST_LINE);
        _onDestroyed = OnDestroyed;
        _onKiteDestroyed = OnDestroyed;
        _onRevived = OnRevived;
        _onResumeScene = OnResumeScene;
        _onResetScene = OnResetScene;
        _onSceneLoaded = OnSceneLoaded;
    }

    protected override void OnEnable()
    {
        if (Instance != this)
        {
            return;
        }
        EventManager.OnDestroyed += _onDestroyed;
        EventManager.OnKiteDestroyed += _onKiteDestroyed;
        EventManager.OnReviveBtn += _onRevived;
        EventManager.OnResumeScene += _onResumeScene;
        EventManager.OnResetScene += _onResetScene;
        Scenes.SceneLoaded += _onSceneLoaded;
    }

    protected override void OnDisable()
    {
        EventManager.OnDestroyed -= _onDestroyed;
        EventManager.OnKiteDestroyed -= _onKiteDestroyed;
        EventManager.OnReviveBtn -= _onRevived;
        EventManager.OnResumeScene -= _onResumeScene;
        EventManager.OnResetScene -= _onResetScene;
        Scenes.SceneLoaded -= _onSceneLoaded;
    }

    protected override void OnDestroy() => Singleton<DistanceManager>.Release(this);

    protected override void Start()
    {
        // Kept alive from here, not while its scene is still waking up.
        Scenes.KeepAlive(GameObject);
        once = false;
        run = true;
        bestDist = Prefs.GetFloat(PreferenceKeys.HIGHSCORE_DIST);
    }

    protected override void Update()
    {
        if (!run)
        {
            return;
        }
        distance += amountToAdd * Time.DeltaTime;
        bool onMultiple = GameMath.RoundToInt(distance) % SPEED_UP_EVERY == 0;
        if (distance != 0f && onMultiple && !speedI)
        {
            EventManager.IncreaseSpeedMethod();
            speedI = true;
        }
        else if (!onMultiple && speedI)
        {
            speedI = false;
        }
    }

    /// <summary>Marks the crash position when the run reached the best distance.</summary>
    public void MarkHighScoreDist(Vector3 pos)
    {
        if (distance >= bestDist)
        {
            EventManager.MarkHighScoreMethod(pos);
        }
    }

    public void ResetDistance() => distance = 0f;

    public void Save()
    {
        _saved.dist = distance;
        Store().Save(SaveFileNames.DIST_STAT_FILENAME, _saved);
    }

    public void Load() => distance = Store().Load<DistStats>(SaveFileNames.DIST_STAT_FILENAME)?.dist ?? 0f;

    public void Delete() => Store().Delete(SaveFileNames.DIST_STAT_FILENAME);

    /// <summary>A crash, or a destroyed duel kite: counting stops and a new best is kept.</summary>
    public void OnDestroyed()
    {
        run = false;
        onDestroy = true;
        if (distance > bestDist)
        {
            bestDist = distance;
            Prefs.SetFloat(PreferenceKeys.HIGHSCORE_DIST, bestDist);
            Log.Diagnostic(SET_BEST_DIST_LINE);
        }
    }

    public void OnResumeScene() => run = true;

    public void OnResetScene() => StartRun();

    private void StartRun()
    {
        distance = 0f;
        onDestroy = false;
        speedI = false;
        run = true;
    }

    /// <summary>Seconds (scaled game time) after a revive before the count goes on.</summary>
    public const float RESUME_AFTER_REVIVE_SECONDS = 2f;

    /// <summary>After a revive the count waits for the kite to be back before it goes on.</summary>
    public void OnRevived() => _resume.Start(RESUME_AFTER_REVIVE_SECONDS);

    private void Resume()
    {
        // A revive in a duel laid over the run: the run itself is still paused, and resumes with it.
        if (SceneControl.Instance is { IsAlive: true, pauseScene: true })
        {
            return;
        }
        run = true;
    }

    private void OnSceneLoaded(Scene scene)
    {
        switch (scene.BuildIndex)
        {
            case VantuGame.DuelScene:
                run = false;
                break;
            case VantuGame.RunScene:
                // Every run starts at 0, whichever panel started it: the counter outlives the run scene.
                StartRun();
                break;
            case VantuGame.MenuScene:
                run = false;
                distance = 0f;
                break;
        }
    }

    private SaveStore Store() => Engine.Saves();
}
