using Vantu.Fight;
using Vantu.Platform;

namespace Vantu.Core;

/// <summary>Brings the run's scene controller back after a won duel.</summary>
public sealed class MainGameManager : Component
{
    /// <summary>The wait before the controller comes back.</summary>
    public const float REACTIVATE_DELAY = 0.2f;

    private readonly TimedStep _reactivate;

    public MainGameManager() => _reactivate = new TimedStep(this, ReactivateController);

    public static MainGameManager? Instance => Singleton<MainGameManager>.Instance;

    /// <summary>The scene controller has been reactivated after the won duel.</summary>
    public bool check;

    /// <summary>The object that carries the run's <see cref="SceneControl"/>.</summary>
    public GameObject? sceneCtrl;

    public bool checkOnce;

    protected override void Awake() => Singleton<MainGameManager>.ClaimOrDestroy(this);

    protected override void OnDestroy() => Singleton<MainGameManager>.Release(this);

    protected override void Update()
    {
        // One wait at a time: of the waits begun frame after frame only the first to end could act.
        if (FightManager.Instance is { IsAlive: true, hasWon: true } && !check && !_reactivate.IsWaiting)
        {
            _reactivate.Start(REACTIVATE_DELAY);
        }
    }

    private void ReactivateController()
    {
        if (sceneCtrl is { ActiveSelf: false, IsDestroyed: false })
        {
            sceneCtrl.SetActive(true);
            check = true;
        }
    }
}
