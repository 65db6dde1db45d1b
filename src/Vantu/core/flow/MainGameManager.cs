using Vantu.Fight;
using Vantu.Platform;

namespace Vantu.Core;

/// <summary>Brings the run's scene controller back after a won duel.</summary>
public sealed class MainGameManager : Component
{
    public static MainGameManager? Instance { get; private set; }

    /// <summary>The scene controller has been reactivated after the won duel.</summary>
    public bool check;

    /// <summary>The object that carries the run's <see cref="SceneControl"/>.</summary>
    public GameObject? sceneCtrl;

    public bool checkOnce;

    protected internal override void Awake()
    {
        if (Instance is { IsAlive: true } && Instance != this)
        {
            GameObject.Destroy();
            return;
        }
        Instance = this;
    }

    protected internal override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected internal override void Update()
    {
        if (FightManager.Instance is { IsAlive: true, hasWon: true } && !check)
        {
            StartSequence(ReactivateController());
        }
    }

    private IEnumerator<Wait> ReactivateController()
    {
        yield return Wait.ForSeconds(0.2f);
        if (sceneCtrl is { ActiveSelf: false, IsDestroyed: false })
        {
            sceneCtrl.SetActive(true);
            check = true;
        }
    }
}
