/*
 * Keeps the distance text current on each unpaused frame, while the card text changes only when a
 * pick-up event arrives. The pause event hides both HUD groups and clears checkOnce; Update shows
 * them again once the run is unpaused and the fight reports a win. Awake has to build the listener
 * delegates before OnEnable subscribes them.
 */
using System.Numerics;
using Vantu.Core;
using Vantu.Economy;
using Vantu.Fight;
using Vantu.Platform;

namespace Vantu.Run;

/// <summary>The run's heads-up display: distance and cards, hidden while a duel is laid over the run.</summary>
public sealed class UIManager : Component
{
    public const string DistanceSuffix = "M";

    public static UIManager? Instance => Singleton<UIManager>.Instance;

    public UIText? cardCountText;
    public UIText? distanceText;
    public GameObject? statsUI;
    public GameObject? pauseUI;
    /// <summary>
    /// Latch for the return after a win: while false, Update may call EnableUI; true stops it
    /// repeating on later frames where hasWon still holds.
    /// </summary>
    public bool checkOnce;

    /// <summary>
    /// Built once in Awake, so OnEnable and OnDisable hand over the same delegate objects without
    /// creating new ones.
    /// </summary>
    private EventManager.PickUp? _onPickUp;
    private EventManager.PauseScene? _onPauseScene;

    protected override void Awake()
    {
        if (!Singleton<UIManager>.ClaimOrDestroy(this))
        {
            return;
        }
        _onPickUp = UpdateCardCountText;
        _onPauseScene = DisableUI;
        cardCountText?.SetText("0");
        distanceText?.SetNumber(default, 0, DistanceSuffix);
    }

    protected override void OnEnable()
    {
        EventManager.OnPickUp += _onPickUp;
        EventManager.OnPauseScene += _onPauseScene;
    }

    protected override void OnDisable()
    {
        EventManager.OnPickUp -= _onPickUp;
        EventManager.OnPauseScene -= _onPauseScene;
    }

    protected override void OnDestroy() => Singleton<UIManager>.Release(this);

    protected override void Update()
    {
        // A missing or dead scene control counts as paused, so the win check and the distance both
        // wait.
        if (SceneControl.Instance is not { IsAlive: true } control || control.pauseScene)
        {
            return;
        }
        if (!checkOnce && FightManager.Instance is { IsAlive: true, hasWon: true })
        {
            EnableUI();
            checkOnce = true;
        }
        if (DistanceManager.Instance is { IsAlive: true } distance)
        {
            ShowDistance(distanceText, distance.distance);
        }
    }

    /// <summary>Listener of a card pick-up: the card manager has already counted it.</summary>
    public void UpdateCardCountText(Vector3 pos)
    {
        if (CardManager.Instance is { IsAlive: true } cards)
        {
            cardCountText?.SetNumber(cards.CardCount);
        }
    }

    public void DisableUI()
    {
        statsUI?.SetActive(false);
        pauseUI?.SetActive(false);
        // Rearms the win check in Update; left true, it would keep the HUD hidden after the next
        // win.
        checkOnce = false;
    }

    public void EnableUI()
    {
        statsUI?.SetActive(true);
        pauseUI?.SetActive(true);
    }

    /// <summary>A distance in whole metres, as every screen shows it, followed by "M".</summary>
    public static void ShowDistance(UIText? text, float distance) =>
        text?.SetNumber(default, WholeMetres.Of(distance), DistanceSuffix);
}
