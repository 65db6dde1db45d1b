using Vantu.Fight;
using Vantu.Platform;

namespace Vantu.Core;

/// <summary>Brings the run's scene controller back after a won duel.</summary>
public sealed class MainGameManager : Component
{
    private static MainGameManager? instance;

    public static MainGameManager? Instance => instance;

    /// <summary>The scene controller has been reactivated after the won duel.</summary>
    public bool check;

    /// <summary>The object that carries the run's <see cref="SceneControl"/>.</summary>
    public GameObject? sceneCtrl;

    public bool checkOnce;

    protected internal override void Awake() => Singleton.ClaimOrDestroy(ref instance, this);

    protected internal override void OnDestroy() => Singleton.Release(ref instance, this);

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
