using Vantu.Content;
using Vantu.Core;
using Vantu.Platform;

namespace Vantu.Fight;

/// <summary>
/// The duel's record of a win. The first one survives scene loads, so the run can read that the duel
/// was won after the duel scene is gone. A new run clears the win, so every run can have its duel.
/// </summary>
public sealed class FightManager : Component
{
    private EventManager.HealthDepleted? _onHealthDepleted;
    private EventManager.FightOver? _onFightOver;

    public static FightManager? Instance => Singleton<FightManager>.Instance;

    public bool hasWon;

    /// <summary>Duels won since the game started.</summary>
    public int duelsWon;

    public bool HasWon => hasWon;

    protected override void Awake()
    {
        Singleton<FightManager>.ClaimOrDestroy(this);
        _onHealthDepleted = OnHealthDepleted;
        _onFightOver = OnFightOver;
    }

    protected override void Start() => Scenes.KeepAlive(GameObject);

    protected override void OnEnable()
    {
        EventManager.OnHealthDepleted += _onHealthDepleted;
        EventManager.OnFightOver += _onFightOver;
        Scenes.SceneLoaded += OnSceneLoaded;
    }

    protected override void OnDisable()
    {
        EventManager.OnHealthDepleted -= _onHealthDepleted;
        EventManager.OnFightOver -= _onFightOver;
        Scenes.SceneLoaded -= OnSceneLoaded;
    }

    protected override void OnDestroy() => Singleton<FightManager>.Release(this);

    /// <summary>Listens to the end of a fighter's health; the outcome itself is handled by the duel's game-over.</summary>
    public void OnHealthDepleted(bool isPlayer)
    {
    }

    private void OnFightOver()
    {
        // A later duel's copy lives until the end of its first frame; only the kept one counts.
        if (Instance == this)
        {
            duelsWon++;
        }
    }

    private void OnSceneLoaded(Scene scene)
    {
        if (scene.BuildIndex == VantuGame.RunScene)
        {
            hasWon = false;
        }
    }
}
