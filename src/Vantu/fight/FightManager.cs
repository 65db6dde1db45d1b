using Vantu.Core;
using Vantu.Platform;

namespace Vantu.Fight;

/// <summary>
/// The duel's record of a win. The first one survives scene loads, so the run can read that the duel
/// was won after the duel scene is gone. A new run clears the win, so every run can have its duel.
/// </summary>
public sealed class FightManager : Component
{
    public const int RunSceneIndex = 2;

    private static FightManager? instance;

    public static FightManager? Instance => instance;

    public bool hasWon;

    protected internal override void Awake() => Singleton.ClaimOrDestroy(ref instance, this);

    protected internal override void Start() => Scenes.KeepAlive(GameObject);

    protected internal override void OnEnable()
    {
        EventManager.OnHealthDepleted += OnHealthDepleted;
        Scenes.SceneLoaded += OnSceneLoaded;
    }

    protected internal override void OnDisable()
    {
        EventManager.OnHealthDepleted -= OnHealthDepleted;
        Scenes.SceneLoaded -= OnSceneLoaded;
    }

    protected internal override void OnDestroy() => Singleton.Release(ref instance, this);

    /// <summary>Listens to the end of a fighter's health; the outcome itself is handled by the duel's game-over.</summary>
    public void OnHealthDepleted(bool isPlayer)
    {
    }

    private void OnSceneLoaded(Scene scene)
    {
        if (scene.BuildIndex == RunSceneIndex)
        {
            hasWon = false;
        }
    }
}
