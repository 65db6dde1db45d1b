using Vantu.Platform;

namespace Vantu.Core;

/// <summary>The run's flags: whether a continue was granted, whether the run is over, and the crash count.</summary>
public sealed class GameManager : Component
{
    public static GameManager? Instance => Singleton<GameManager>.Instance;

    public bool IsContinuing;
    public bool ShowContinue;
    public bool IsGameOver;
    public bool HasGameStarted;

    /// <summary>Crashes in this load of the run scene.</summary>
    public int lifeTries;

    /// <summary>Raises <see cref="EventManager.OnReviveBtn"/>; the continue countdown calls it after asking for the advertisement.</summary>
    public void OnRevive() => EventManager.OnReviveBtnMethod();

    protected override void Awake() => Singleton<GameManager>.ClaimOrDestroy(this);

    protected override void OnEnable() => EventManager.OnDestroyed += OnDestroyed;

    protected override void OnDisable() => EventManager.OnDestroyed -= OnDestroyed;

    protected override void OnDestroy() => Singleton<GameManager>.Release(this);

    /// <summary>The second crash of a run ends it for good, whether or not the first was continued.</summary>
    private void OnDestroyed()
    {
        int before = lifeTries;
        lifeTries++;
        if (before == 1)
        {
            IsContinuing = false;
            IsGameOver = true;
        }
    }
}
